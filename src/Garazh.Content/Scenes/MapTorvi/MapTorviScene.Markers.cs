using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Driving;

namespace Garazh.Content.Scenes;

// Minimap markers for the places to go: the drag strip, the runs' starts and the parking bays.
public static partial class MapTorviScene
{
    static void AddMarkers(PlaySceneParts play, IEnumerable<(string Name, Vector3 At, Sprite Icon, Color Colour)> places)
    {
        var markers = play.Minimap.Add(new MinimapMarkers
        {
            mapCamera = play.MinimapCamera.Find<MinimapCamera>(), camera = play.MinimapCamera.Find<Camera>(),
            // The map picture is 204 px round, 8 px below the top of the minimap group.
            centre = new Vector2(0f, 110f), radius = 102f, edge = 90f,
        });
        var layer = UiFactory.Child(play.Minimap, "Markers", RectLayout.Stretch());
        // Over the ring and the map (children 0 and 1), under the player's dot.
        layer.Transform.SetSiblingIndex(2);
        foreach (var (name, at, icon, colour) in places)
        {
            var disc = UiFactory.Child(layer, name, RectLayout.At(Anchors.Top, Vector2.Zero, new Vector2(26f, 26f), pivot: Anchors.Center));
            disc.Add(new Image { Sprite = PanelTextures.Rounded(26f, 26f, 13f, GarazhColors.PanelTop, GarazhColors.PanelBottom, colour, 0f, 2f), RaycastTarget = false });
            Widgets.Icon(disc, "Icon", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(16f, 16f)), icon, colour).RaycastTarget = false;
            markers.places.Add(at);
            markers.icons.Add(disc.Find<RectLayout>()!);
        }
    }
}
