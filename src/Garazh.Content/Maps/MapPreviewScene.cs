using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Maps;

/// <summary>
/// The Torvi map on its own with a free camera (<see cref="PreviewFlyCamera"/>). "MapPreview" starts at street
/// level; the other scene names of <see cref="Views"/> start at the intersection, the drag strip, the parking
/// lot, high above the city, or at night.
/// </summary>
public static class MapPreviewScene
{
    public const string Name = "MapPreview";

    public static readonly IReadOnlyList<PreviewView> Views =
    [
        new(Name, new(-186f, 1.8f, -201.75f), new(-150f, 1.4f, -201.75f)),
        new(Name + ".Intersection", new(-6f, 5.5f, -140f), new(4f, 0f, -100f)),
        new(Name + ".Drag", new(-160f, 2.2f, -424f), new(60f, 1f, -424f)),
        new(Name + ".Parking", new(-110f, 16f, -200f), new(-150f, 0f, -250f)),
        new(Name + ".Overview", new(-330f, 320f, -620f), new(0f, 0f, -40f)),
        new(Name + ".Night", new(3f, 2.2f, -62f), new(1f, 5f, 0f), TorviSkyPreset.Night),
        new(Name + ".Sunset", new(30f, 40f, -330f), new(0f, 10f, 0f), TorviSkyPreset.Sunset),
    ];

    public static void Build(SceneBuilder scene) => Build(scene, Views[0]);

    public static TorviWorldInfo Build(SceneBuilder scene, PreviewView view)
    {
        var world = TorviWorld.Build(scene);
        world.Lighting.Apply(view.Preset);
        var cam = scene.Create("Main Camera", view.Position);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(view.Target);
        cam.Add(new Camera { FieldOfView = 60f, Near = 0.3f, Far = TorviWorldInfo.CameraFar });
        cam.Add(new PreviewFlyCamera { World = world });
        return world;
    }
}
