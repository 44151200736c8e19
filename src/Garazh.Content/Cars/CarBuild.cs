using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// What the builders of one car share while it is made: the design, its shape, its materials, the
/// root, the kit that collects every static piece into one mesh, and the anchors found on the way.
/// </summary>
internal sealed class CarBuild
{
    public CarBuild(CarDesign design)
    {
        D = design;
        Shape = new BodyShape(design);
        M = new CarMaterials(design);
        Root = new SceneObject(design.Name);
        Anchors = Root.AddChild("Anchors");
    }

    public CarDesign D { get; }
    public BodyShape Shape { get; }
    public CarMaterials M { get; }
    public SceneObject Root { get; }
    /// <summary>Parent of the named empty objects the game attaches lights, effects and labels to.</summary>
    public SceneObject Anchors { get; }
    public MeshKit Static { get; } = new();

    public float Sign(bool right) => right ? 1f : -1f;

    /// <summary>A named empty object under <see cref="Anchors"/> (or <paramref name="parent"/>) at a pose in car space.</summary>
    public Transform Anchor(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var o = (parent ?? Anchors).AddChild(name);
        o.Transform.SetLocalPositionAndRotation(position, rotation);
        return o.Transform;
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up stays near world up.</summary>
    public static Quaternion Facing(Vector3 forward) => Rotations.LookRotation(forward, MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);

    /// <summary>Matrix that lays an outline drawn in XY onto a surface: XY on the surface, +Z out along <paramref name="normal"/>.
    /// <paramref name="mirror"/> flips the outline left to right (the car's left side).</summary>
    public static Matrix4x4 OnSurface(Vector3 point, Vector3 normal, bool mirror = false, float lift = 0f) =>
        Matrix4x4.CreateScale(mirror ? -1 : 1, 1, 1) * Matrix4x4.CreateFromQuaternion(Facing(normal)) * Matrix4x4.CreateTranslation(point + normal * lift);
}
