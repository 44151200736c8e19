using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Bench;

/// <summary>One car of the roster on a plane under a shadowing sun: the smallest scene a play scene could be. The same
/// tree is drawn by <see cref="BareLoop"/>, so the two frames differ only in what the engine adds.</summary>
public static class NearEmptyScene
{
    public const string Name = "NearEmpty";
    public static readonly Vector3 CameraPosition = new(4.5f, 2.2f, -6.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 0f);
    public const float FieldOfView = 50f;
    public static readonly Color Background = new(0.45f, 0.55f, 0.68f);

    /// <summary>The plane and the car as a detached tree.</summary>
    public static SceneObject Tree()
    {
        var root = new SceneObject("Near Empty");
        var ground = root.AddChild("Ground");
        ground.Add(new MeshRenderer { Mesh = MeshBuilder.Plane(60f, 60f), SharedMaterial = new Material(Shader.Lit, "ground") { Color = new Color(0.42f, 0.43f, 0.41f) }, CastShadows = false });
        var car = CarModels.Build(CarDesigns.All[0]).Root;
        car.Transform.SetParent(root.Transform);
        return root;
    }

    public static void Build(SceneBuilder s)
    {
        var sun = s.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50f, -30f, 0f);
        s.Runtime.Graphics.Environment.Sun = sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1.6f, Shadows = LightShadows.Soft });
        s.Add(Tree());
        var cam = s.Create("Camera", CameraPosition);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(CameraTarget);
        cam.Add(new Camera { FieldOfView = FieldOfView, Far = 200f, Clear = CameraClear.SolidColor, BackgroundColor = Background });
    }
}
