using System.Text.RegularExpressions;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Settings;

/// <summary>A label that names the player's own keys: each "{Action}" of <see cref="template"/> (a driving action's name,
/// "Nitro", "Headlights", "Camera" …) becomes the first key bound to it, and the line is shaped to read right to left.
/// The template is written in logical order.</summary>
public sealed partial class BoundKeysText : Component
{
    public Label? label;
    public string template = "";

    public override void OnStart()
    {
        if (label == null) return;
        var bindings = GameSettings.Of(Runtime).Controls;
        string text = Placeholder().Replace(template, m =>
        {
            var action = m.Groups[1].Value;
            var key = bindings.KeyOf(action, 0);
            if (key == Engine.Input.Key.None) key = bindings.KeyOf(action, 1);
            return ControlBindings.KeyName(key);
        });
        label.Text = RtlText.Shape(text, TextDirection.RightToLeft);
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Placeholder();
}
