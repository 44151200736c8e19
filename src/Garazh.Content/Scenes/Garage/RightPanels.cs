using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The panels of the right-hand column: one look for all of them, the place their controls go, and the view
/// the showroom takes while each shows.</summary>
internal static class RightPanels
{
    public const float Width = 360f, Height = 430f;
    public static readonly Vector2 Place = new(-24f, 92f);

    /// <summary>A right-hand panel, hidden at first and registered with the column's switcher: title on the child "Title",
    /// a back button ("Back") that shows <paramref name="back"/> (or no panel), and an empty "Options" area for its
    /// controls. <paramref name="leave"/> runs whenever the player leaves the panel, by its back button or for another.
    /// A panel with no purchase buttons under it may be taller (<paramref name="height"/>).</summary>
    public static SceneObject Panel(GarageScreen s, SceneObject parent, string name, string title, SceneObject? back, Action? leave = null, float height = Height)
    {
        var panel = UiFactory.Child(parent, name, TopRight(Place.X, Place.Y, Width, height));
        panel.Add(new Image { Sprite = PanelTextures.Panel(Width, height, 18f) });
        Text(panel, "Title", TopRight(-20f, 12f, 260f, 38f), title, FontSizes.Title, TextAlign.MiddleRight, GarazhColors.Amber);
        var backButton = IconButton(panel, "Back", RectLayout.At(Anchors.TopLeft, new Vector2(34f, 32f), new Vector2(40f, 40f), pivot: Anchors.Center), Icons.Arrow);
        backButton.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        backButton.OnClick.AddListener(() => s.Panels.Back(panel));
        UiFactory.Image(panel, "Rule", TopLeft(20f, 60f, Width - 40f, 1f), null, new Color(1f, 1f, 1f, 0.12f));
        Group(panel, "Options", RectLayout.Stretch(16f, 72f, 16f, 16f));
        panel.SetActive(false);
        s.Panels.Register(panel, back, leave);
        return panel;
    }

    /// <summary>Where a panel's controls go.</summary>
    public static SceneObject OptionsOf(SceneObject panel) => panel.Transform.FindChild("Options")!.Object;

    /// <summary>While <paramref name="panel"/> shows, the showroom presents the car from <paramref name="view"/>, turned to
    /// <paramref name="heading"/>. The side view stands close to the car: it backs off so the whole car shows beside the panel.</summary>
    public static void Present(SceneObject panel, GarageView view, float heading) =>
        panel.Add(new MenuView { view = view, heading = heading, pullBack = view switch { GarageView.Side => 1.8f, GarageView.Top => 0f, _ => 1.2f } });
}
