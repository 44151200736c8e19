using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>What the garage's builders share while the scene is made: the canvas, the garage they wire to, and the
/// right-hand column's switcher (on the canvas, known to the garage as <see cref="GarageManager.rightPanels"/>).</summary>
internal sealed class GarageScreen
{
    public GarageScreen(SceneObject canvas, GarageManager garage)
    {
        Canvas = canvas;
        Garage = garage;
        Panels = canvas.Add(new RightPanelSwitcher());
        garage.rightPanels = Panels;
    }

    public SceneObject Canvas { get; }
    public GarageManager Garage { get; }
    public RightPanelSwitcher Panels { get; }
}
