using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Settings;

namespace Garazh.Content.Scenes.Options;

/// <summary>What every scene of the build carries for the stored options: the applier that re-applies them as the scene
/// starts, and (in scenes with a canvas) the frame-rate label it shows when the player asked for it.</summary>
public static class SceneSettings
{
    public const string ObjectName = "Settings", LabelName = "FrameRate";

    /// <summary>Adds the applier; <paramref name="canvas"/>, when given, gets the frame-rate label at <paramref name="layout"/>.</summary>
    public static bl_ApplySettings Add(SceneBuilder scene, SceneObject? canvas = null, RectLayout? layout = null)
    {
        // Top right, left of the minimap: the top-left corner holds the pause, reset, name and walking buttons.
        var fps = canvas != null ? FrameRateLabel(canvas, layout ?? Widgets.TopRight(-260f, 30f, 110f, 28f)) : null;
        return scene.Create(ObjectName).Add(new bl_ApplySettings { FPSObject = fps != null ? [fps] : [] });
    }

    /// <summary>"60FPS" in small amber figures, hidden until the applier shows it.</summary>
    public static SceneObject FrameRateLabel(SceneObject canvas, RectLayout layout)
    {
        var label = Widgets.Text(canvas, LabelName, layout, "", FontSizes.Small, layout.AnchorMin.X > 0.5f ? TextAlign.MiddleRight : TextAlign.MiddleLeft, GarazhColors.Amber);
        label.Object.Add(new fps_c { FPSTXT = label });
        label.Object.SetActive(false);
        return label.Object;
    }
}
