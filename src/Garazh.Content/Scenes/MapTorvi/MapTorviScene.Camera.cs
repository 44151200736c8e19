/*
 * Builds four sliders that drive one CameraSetting component on the pause canvas. Each slider
 * starts at the matching default of a new VehicleCameraSettings, not at a value read from the
 * camera in use, and gets its listener only after it is built, so setting the start value calls no
 * handler.
 */
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

// The camera page of the pause panel: the chase view's field of view, height, pitch and swing.
public static partial class MapTorviScene
{
    static void AddCameraPage(PausePanel pause)
    {
        var page = pause.AddPage("Camera", Widgets.Fa("دوربین"));
        var setting = pause.Canvas.Add(new CameraSetting());
        var d = new VehicleCameraSettings();
        Slider(page, "ViewAngle", 0, "زاویه دید", 40f, 90f, d.MinFieldOfView).OnValueChanged.AddListener(setting.ChangeCameraFOVZel);
        Slider(page, "Height", 1, "ارتفاع", 0.3f, 4f, d.HeightOffset).OnValueChanged.AddListener(setting.ChangeCameraertefahZel);
        Slider(page, "Pitch", 2, "شیب", 0f, 30f, d.PitchAngle).OnValueChanged.AddListener(setting.ChangeCameraGAMZel);
        Slider(page, "Swing", 3, "چرخش", -60f, 60f, d.YawAngle).OnValueChanged.AddListener(setting.ChangeCameraCharkheshZel);
    }

    /// <summary>
    /// Runs the caption through Fa itself, so callers pass plain text, unlike AddPage above.
    /// </summary>
    static Slider Slider(SceneObject page, string name, int row, string caption, float min, float max, float value) =>
        UiFactory.Slider(PageRows.Row(page, name, row, Widgets.Fa(caption)), "Slider", PageRows.Slot(0, 460f), min, max, value);
}
