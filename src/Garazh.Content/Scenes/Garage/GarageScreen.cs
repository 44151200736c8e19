using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>What the garage's builders share while the scene is made: the canvas, the garage they wire to, the panels
/// of the right-hand column and the bundle offers that show while none of them does.</summary>
internal sealed class GarageScreen(SceneObject canvas, GarageManager garage)
{
    public SceneObject Canvas { get; } = canvas;
    public GarageManager Garage { get; } = garage;
    /// <summary>The panels of the right-hand column: at most one of them shows at a time.</summary>
    public List<SceneObject> RightPanels { get; } = new();
    public SceneObject? Offers { get; set; }

    /// <summary>What a panel does when the player leaves it for another (or none): a paint menu takes back its
    /// unbought colour, a part menu withdraws its offer.</summary>
    public Dictionary<SceneObject, Action> OnLeave { get; } = new();

    /// <summary>Shows one right-hand panel (or none), and the bundle offers only when none shows.</summary>
    public void ShowRight(SceneObject? panel)
    {
        foreach (var p in RightPanels)
            if (p != panel && p.ActiveSelf && OnLeave.TryGetValue(p, out var leave)) leave();
        foreach (var p in RightPanels) p.SetActive(p == panel);
        Offers?.SetActive(panel == null);
    }
}
