using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The showroom camera: it looks at the turntable from the hall's front, and frames the car for the open menu.</summary>
internal static class ShowroomCamera
{
    static readonly Vector3 Position = new(0f, 2.3f, -9.4f);
    static readonly Vector3 Target = new(0f, 0.25f, 0.6f);

    public static void Build(SceneBuilder scene)
    {
        var cam = scene.Create("Main Camera", Position);
        cam.Tag = Engine.Rendering.Camera.MainCameraTag;
        cam.Transform.LookAt(Target);
        cam.Add(new Engine.Rendering.Camera { FieldOfView = 38f, Near = 0.1f, Far = 80f, Clear = CameraClear.SolidColor, BackgroundColor = new Color(0.02f, 0.02f, 0.03f) });
        cam.Add(new GarageCamera { overviewPosition = Position, overviewTarget = Target, fieldOfView = 38f });
        cam.Add(new CarPresenter());
        // The shown car's engine and effects are spatial sounds: they are heard from here.
        cam.Add(new AudioListener());
    }
}
