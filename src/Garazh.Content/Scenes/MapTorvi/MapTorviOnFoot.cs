using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>
/// Out of the car in the city: the walker (a capsule with a first-person camera at eye height and a figure others
/// see), the get-out/get-in button (F) and, while walking, the button that brings the walker back beside the car.
/// </summary>
public static class MapTorviOnFoot
{
    public const float EyeHeight = 1.62f;

    public static CarDoor Add(SceneBuilder scene, PlaySceneParts play)
    {
        var character = scene.Create("Character");
        character.Add(new CharacterMover { Height = 1.8f, Radius = 0.32f, Center = new Vector3(0f, 0.9f, 0f), StepOffset = 0.35f });
        // An easy walk and a jog under shift, not the sprint of the component's own default.
        character.Add(new CharacterControl { speed = 4.2f });
        WalkerFigure.Make().Transform.SetParent(character.Transform, worldPositionStays: false);
        var eye = character.AddChild("Camera");
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.16f);
        eye.Tag = Camera.MainCameraTag;
        var walkView = eye.Add(new Camera { FieldOfView = 70f, Near = 0.05f, Far = play.View.Far });
        eye.Add(new AudioListener());
        foreach (var o in character.SelfAndDescendants()) o.Layer = PlayLayers.Walker;
        character.SetActive(false);

        var door = UiFactory.Child(play.HudCanvas, "CarDoor", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 100f), new Vector2(200f, 56f)));
        var button = Button(door, "Button", RectLayout.Stretch(), Fa("پیاده شو"), ButtonLook.Glass, MediaIcons.Walker, FontSizes.Body, new Vector2(200f, 56f));
        var back = Button(play.HudCanvas, "BackToCar", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 168f), new Vector2(200f, 56f)), Fa("کنار ماشین"),
            ButtonLook.Glass, MediaIcons.Pin, FontSizes.Body);
        var placer = back.Object.Add(new characterPos { characteru = back, character = character });
        back.Object.SetActive(false);

        return scene.Create("Car Door").Add(new CarDoor
        {
            character = character, placer = placer, driveCamera = play.View.Object, button = button,
            caption = button.Object.Transform.FindChild("Text")?.Object.Find<Label>(), walkingOnly = [back.Object],
            // The gauges have nothing to say on foot.
            drivingOnly = play.HudCanvas.Transform.FindChild("Cluster") is { } cluster ? [cluster.Object] : [],
            minimap = play.MinimapCamera.Find<MinimapCamera>(), photo = play.Media.Photo, driveView = play.View, walkView = walkView,
        });
    }
}
