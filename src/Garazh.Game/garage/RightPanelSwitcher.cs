using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>
/// The garage's right-hand column: at most one registered panel shows at a time, and the bundle offers show only
/// while none does. A panel may name the panel its back button returns to (none: back to the offers) and what
/// leaving it does — for another panel, for none, or by its back button: a paint menu takes back its unbought
/// colour, a part menu withdraws its offer. Leaving runs before the next panel shows.
/// </summary>
public sealed class RightPanelSwitcher : Component
{
    /// <summary>Shown while no panel is.</summary>
    public SceneObject? offers;

    readonly List<SceneObject> panels = new();
    readonly Dictionary<SceneObject, (SceneObject? Back, Action? Leave)> registered = new();

    /// <summary>The panels in the order they were registered.</summary>
    public IReadOnlyList<SceneObject> Panels => panels;

    /// <summary>The panel that shows now, or null.</summary>
    public SceneObject? Current
    {
        get
        {
            foreach (var p in panels)
                if (p.ActiveSelf) return p;
            return null;
        }
    }

    /// <summary>Adds a panel to the column (registering it again replaces its back target and leave step).</summary>
    public void Register(SceneObject panel, SceneObject? back = null, Action? leave = null)
    {
        if (!registered.ContainsKey(panel)) panels.Add(panel);
        registered[panel] = (back, leave);
    }

    /// <summary>Shows <paramref name="panel"/> (null: none, and the offers) after the panel being left has done its leave step.
    /// A panel that is not registered shows nothing but the offers.</summary>
    public void Show(SceneObject? panel)
    {
        foreach (var p in panels)
            if (p != panel && p.ActiveSelf && registered[p].Leave is { } leave) leave();
        foreach (var p in panels) p.SetActive(p == panel);
        offers?.SetActive(panel == null || !registered.ContainsKey(panel));
    }

    /// <summary>The back button of <paramref name="panel"/>: shows the panel it returns to.</summary>
    public void Back(SceneObject panel) => Show(registered.TryGetValue(panel, out var r) ? r.Back : null);
}
