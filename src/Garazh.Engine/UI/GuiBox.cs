using Garazh.Engine.Input;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>A help box of the immediate-mode GUI: a translucent box with lines of text at a fixed place in window
/// pixels, shown or hidden with <see cref="ToggleKey"/>.</summary>
public sealed class GuiBox : Core.Component
{
    public RectF Rect { get; set; } = new(0f, 0f, 300f, 80f);
    /// <summary>The text, one line per "\n".</summary>
    public string Text { get; set; } = "";
    public Key ToggleKey { get; set; } = Key.None;
    public bool Hidden { get; set; }

    public override void OnFrame()
    {
        if (ToggleKey != Key.None && Input.GetKeyDown(ToggleKey) && !Runtime.Ui.IsEditingText) Hidden = !Hidden;
    }

    public override void OnGui(ImmediateGui gui)
    {
        if (!Hidden) gui.Box(Rect, Text);
    }
}
