using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Switches between panels by name: the panel named as asked shows and every other hides. Names are compared
/// exactly (case and all), so two panels of one name show together and a name no panel has hides them all.</summary>
public sealed class PanelManager : Component
{
    public SceneObject?[] Panels = [];

    public void Manager(string TargetPanel)
    {
        foreach (var p in Panels)
            if (p is { Destroyed: false }) p.SetActive(string.Equals(p.Name, TargetPanel, StringComparison.Ordinal));
    }

    /// <summary>Hides every panel.</summary>
    public void BackButtom()
    {
        foreach (var p in Panels)
            if (p is { Destroyed: false }) p.SetActive(false);
    }
}
