using Garazh.Engine.Rendering;

namespace Garazh.Game.Platform;

/// <summary>The desktop RTL label: a world-space label on the car that shapes its text for display.</summary>
public sealed class WorldRtlTextLabel : RtlTextLabel
{
    public WorldLabel? Label;

    public override string text
    {
        get => (Label ??= Find<WorldLabel>())?.Text ?? "";
        set
        {
            Label ??= Find<WorldLabel>();
            if (Label == null) return;
            Label.RightToLeft = true;
            Label.Text = value ?? "";
        }
    }
}
