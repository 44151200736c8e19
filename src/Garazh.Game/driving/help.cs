using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Game.Driving;

/// <summary>The help box in the top-left corner; H (or the pad's d-pad down) hides and shows it. It starts shown. While
/// <see cref="stepsAsideFor"/> is open (the pause panel, which lists the same keys) it is not drawn: it would cover the
/// panel's top corner in a small window.</summary>
public sealed class help : Component
{
    public const string Text = "Press 'C' to switch cameras \nPress 'H' to hide help\nfor driving switch button 'controlled' \n on the car script ";
    public static readonly RectF Box = new(0f, 0f, 300f, 80f);

    public SceneObject? stepsAsideFor;

    bool hide;

    public bool Hidden => hide;

    /// <summary>Whether the box is on the screen this frame.</summary>
    public bool Shown => !hide && stepsAsideFor is not { ActiveInHierarchy: true };

    // Read once per frame: a press read in the physics steps is missed by a frame without a step and counted
    // twice by a frame with two.
    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.H) || Input.GetPadButtonDown(PadButton.DpadDown)) hide = !hide;
    }

    public override void OnGui(ImmediateGui gui)
    {
        if (Shown) gui.Box(Box, Text);
    }
}
