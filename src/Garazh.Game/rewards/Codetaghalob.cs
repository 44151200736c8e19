using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;

namespace Garazh.Game.Rewards;

/// <summary>
/// Cheat codes: the text typed in <see cref="input"/> reveals the hidden scene objects of every record whose code
/// it matches exactly (same letters, same case, nothing trimmed), each with its confirmation panel. Nothing is
/// charged or stored; what is revealed stays until the scene is left.
/// </summary>
public sealed class Codetaghalob : Component
{
    /// <summary>One cheat: its code, the object it reveals and the panel that confirms it.</summary>
    public sealed class CodeTaghalob
    {
        public string code = "";
        public SceneObject? TAGHALOB;
        public SceneObject? paneldorost;
    }

    /// <summary>The prefix of a key that, when present, keeps a cheat's object hidden.</summary>
    public const string BlockedPrefix = PrefKeys.CheatCodePrefix;

    public InputField? input;
    public List<CodeTaghalob> Codetaghaloob = new();

    bool saidNoInput;
    readonly HashSet<CodeTaghalob> saidNoObject = new();

    /// <summary>The submit button's click.</summary>
    public void CheckCode()
    {
        if (input == null)
        {
            if (!saidNoInput) Log.Warning($"The cheat codes on '{Name}' have no input field to read.");
            saidNoInput = true;
            return;
        }
        var typed = input.Text;
        // An empty field is no code, even against a record authored with an empty code.
        if (string.IsNullOrEmpty(typed)) return;
        foreach (var record in Codetaghaloob)
        {
            if (record == null || !string.Equals(record.code, typed, StringComparison.Ordinal)) continue;
            if (record.TAGHALOB == null)
            {
                if (saidNoObject.Add(record)) Log.Warning($"The cheat code '{record.code}' has nothing to reveal; it is skipped.");
                continue;
            }
            // The key is made from the authored code, which the typed text has matched exactly.
            if (Prefs.HasKey(BlockedPrefix + record.code)) continue;
            record.TAGHALOB.SetActive(true);
            record.paneldorost?.SetActive(true);
        }
    }
}
