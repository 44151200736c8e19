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
        var fps = canvas != null ? FrameRateLabel(canvas, layout ?? Widgets.TopLeft(24f, 96f, 140f, 28f)) : null;
        return scene.Create(ObjectName).Add(new bl_ApplySettings { FPSObject = fps != null ? [fps] : [] });
    }

    /// <summary>"60FPS" in small amber figures, hidden until the applier shows it.</summary>
    public static SceneObject FrameRateLabel(SceneObject canvas, RectLayout layout)
    {
        var label = Widgets.Text(canvas, LabelName, layout, "", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Amber);
        label.Object.Add(new fps_c { FPSTXT = label });
        label.Object.SetActive(false);
        return label.Object;
    }
}
