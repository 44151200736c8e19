using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Game.Flow;

/// <summary>
/// Pages of a panel behind a row of tabs: one page shows at a time and its tab is lit. The page last shown
/// stays chosen while the scene lasts, so a panel opened again comes back where the player left it.
/// </summary>
public sealed class PanelTabs : Component
{
    public List<SceneObject> pages = new();
    /// <summary>The tab of each page, in the same order; its image is tinted to show the choice.</summary>
    public List<Image> tabs = new();
    public Color selectedTint = Color.White, idleTint = new(0.55f, 0.6f, 0.7f);

    public int Selected { get; private set; } = -1;

    public override void OnStart()
    {
        if (Selected < 0 && pages.Count > 0) Show(0);
    }

    /// <summary>Shows page <paramref name="index"/> alone; an index outside the pages changes nothing.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= pages.Count) return;
        Selected = index;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabs.Count; i++) tabs[i].Color = i == index ? selectedTint : idleTint;
    }
}
