/*
 * Builds the reward button for a race's result card and puts an AdOffer component on the button's
 * own object, so that a click on that button starts that offer.
 */
using System.Numerics;
using Garazh.Content.Adverts;
using Garazh.Content.Rewards;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;

namespace Garazh.Content.Scenes;

/// <summary>The "watch for a reward" button of a race's result card, under its button row.</summary>
public static class RaceAdverts
{
    public const string Name = "Watch";

    public static Button Watch(SceneObject card)
    {
        var size = new Vector2(280f, 46f);
        var button = Widgets.Button(card, Name, RectLayout.At(Anchors.Bottom, new Vector2(0f, -22f), size, pivot: Anchors.Bottom),
            RewardTexts.Watch, ButtonLook.Primary, AdIcons.Video, FontSizes.Body, size);
        // The offer must exist before the listener is added, because the listener is bound to this
        // instance.
        var offer = button.Object.Add(new AdOffer());
        button.OnClick.AddListener(offer.Watch);
        return button;
    }
}
