using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>A lamp button that steps the showroom's accent lights through their moods: cyan and amber, colours drifting
/// round the hue circle, and off. It stands just left of the top of the right-hand column: under the top bar's buttons
/// it ran into the column's cards and panels.</summary>
internal static class ShowroomMoods
{
    public static void Build(GarageScreen s, SceneObject[] moods)
    {
        var button = IconButton(s.Canvas, "Lights", TopRight(RightPanels.Place.X - RightPanels.Width - 12f, RightPanels.Place.Y, 48f, 30f), Icons.Lamp, tint: GarazhColors.Amber);
        var cycle = button.Object.Add(new activeNextCamandobJ { objects = moods });
        button.OnClick.AddListener(cycle.OnNextObjectButtonClick);
    }
}
