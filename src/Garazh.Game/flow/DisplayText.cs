using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;

namespace Garazh.Game.Flow;

/// <summary>
/// The player's name: <see cref="obj_text"/> shows the stored "user_name", and <see cref="Create"/> takes what the
/// player typed into <see cref="display"/>, shows it and stores it, saved to disk at once. Without a field it only
/// shows the name (the driving HUD). Names are kept to <see cref="MaxLength"/> characters on one line.
/// <see cref="shownWithName"/>, when set, shows only while there is a name: no empty plate with a lone icon.
/// </summary>
public sealed class DisplayText : Component
{
    /// <summary>Longest name kept, in characters: it fits the garage's corner and the HUD.</summary>
    public const int MaxLength = 20;

    public Label? obj_text;
    public InputField? display;
    public SceneObject? shownWithName;

    /// <summary>Heard after a name typed into the field was kept (Enter, or leaving the field with a name in it).</summary>
    public event Action? Saved;

    public override void OnCreate()
    {
        if (display == null) return;
        if (display.CharacterLimit <= 0 || display.CharacterLimit > MaxLength) display.CharacterLimit = MaxLength;
        // Enter keeps the name as the save button does; an empty field keeps the stored one (Escape puts back the
        // name the edit began with, so it is kept as it was).
        display.OnEndEdit.AddListener(typed =>
        {
            if (Clean(typed).Length == 0) return;
            Create();
            Saved?.Invoke();
        });
    }

    /// <summary>Opens the field for typing: it holds the stored name, all of it selected, so typing replaces it.</summary>
    public void Edit()
    {
        if (display == null || !display.IsLive) return;
        display.SetTextWithoutNotify(Clean(Prefs.GetString(PrefKeys.UserName)));
        Runtime.Ui.Focus(display);
    }

    public override void OnStart()
    {
        if (obj_text != null) obj_text.Text = Clean(Prefs.GetString(PrefKeys.UserName));
        ShowPlate();
    }

    public void Create()
    {
        if (obj_text == null || display == null) return;
        obj_text.Text = Clean(display.Text);
        Prefs.SetString(PrefKeys.UserName, obj_text.Text);
        Prefs.Save();
        ShowPlate();
    }

    void ShowPlate() => shownWithName?.SetActive(obj_text is { Text.Length: > 0 });

    /// <summary>One line of at most <see cref="MaxLength"/> characters, without control characters or outer spaces.</summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var chars = new System.Text.StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (var c in name.Trim())
        {
            if (char.IsControl(c)) continue;
            if (chars.Length == MaxLength) break;
            chars.Append(c);
        }
        // A cut must not leave half of a surrogate pair at the end.
        if (chars.Length > 0 && char.IsHighSurrogate(chars[^1])) chars.Length--;
        return chars.ToString().TrimEnd();
    }
}
