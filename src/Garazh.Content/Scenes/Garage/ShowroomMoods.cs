using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>A lamp button in the top bar that steps the showroom's accent lights through their moods: cyan and amber,
/// colours drifting round the hue circle, and off.</summary>
internal static class ShowroomMoods
{
    public static void Build(GarageScreen s, SceneObject[] moods)
    {
        var button = IconButton(s.Canvas, "Lights", TopLeft(458f, 16f, 44f, 44f), Icons.Lamp, tint: GarazhColors.Amber);
        var cycle = button.Object.Add(new activeNextCamandobJ { objects = moods });
        button.OnClick.AddListener(cycle.OnNextObjectButtonClick);
    }
}
