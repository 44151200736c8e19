using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>The bundle offers stacked down the column: the cards still on sale close up from <see cref="top"/>, one
/// every <see cref="step"/> reference pixels, so a bought one leaves no gap; the <see cref="title"/> goes with the last.</summary>
public sealed class OfferColumn : Component
{
    public SceneObject?[] cards = [];
    public SceneObject? title;
    public float top, step;

    public override void OnFrame()
    {
        float y = top;
        foreach (var card in cards)
        {
            if (card is not { ActiveSelf: true } || card.Find<RectLayout>() is not { } layout) continue;
            if (layout.AnchoredPosition.Y != y) layout.AnchoredPosition = layout.AnchoredPosition with { Y = y };
            y += step;
        }
        bool any = y > top;
        if (title != null && title.ActiveSelf != any) title.SetActive(any);
    }
}
