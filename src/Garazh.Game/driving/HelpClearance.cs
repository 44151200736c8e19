using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Driving;

/// <summary>
/// Keeps the controls of <see cref="under"/> clear below the help box while it shows, and puts them back at their own
/// place when it goes. The box is sized in window pixels and the controls in the canvas's reference pixels, so the
/// drop is worked out from the controls' drawn size each frame: in a small window the box covers more of the canvas.
/// </summary>
public sealed class HelpClearance : Component
{
    public help? box;
    public RectLayout?[] under = [];
    /// <summary>Room left between the box and the controls, window pixels.</summary>
    public float gap = 8f;

    float[] drop = [];

    public override void OnFrame()
    {
        if (drop.Length != under.Length) drop = new float[under.Length];
        for (int i = 0; i < under.Length; i++)
        {
            if (under[i] is not { } layout) continue;
            var rect = layout.ScreenRect;
            if (rect.Height <= 0f || layout.Size.Y <= 0f) continue;
            float scale = rect.Height / layout.Size.Y;
            float homeTop = rect.Y - drop[i] * scale;
            float wanted = box is { Shown: true } ? MathF.Max(0f, help.Box.Bottom + gap - homeTop) / scale : 0f;
            if (MathF.Abs(wanted - drop[i]) < 0.01f) continue;
            layout.AnchoredPosition += new Vector2(0f, wanted - drop[i]);
            drop[i] = wanted;
        }
    }
}
