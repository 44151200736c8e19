using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>A lamp button under the web link that steps the showroom's accent lights through their moods: cyan and amber,
/// colours drifting round the hue circle, and off.</summary>
internal static class ShowroomMoods
{
    public static void Build(GarageScreen s, SceneObject[] moods)
    {
        var button = IconButton(s.Canvas, "Lights", TopLeft(1156f, 66f, 48f, 30f), Icons.Lamp, tint: GarazhColors.Amber);
        var cycle = button.Object.Add(new activeNextCamandobJ { objects = moods });
        button.OnClick.AddListener(cycle.OnNextObjectButtonClick);
    }
}
