/*
 * Models the walking player's body from simple shapes and hands out scene objects that draw it.
 * Make returns a new object on each call, but they all share one mesh and one set of materials,
 * created on first use, so recolouring a material changes every figure. Build groups the shapes by
 * material to pair with that set.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>The player on foot as others (and photos) see them: a low-poly figure 1.78 m tall in jeans and a jacket,
/// feet at the origin, facing +Z. One mesh, one submesh per material.</summary>
internal static class WalkerFigure
{
    static readonly Lazy<Mesh> mesh = new(Build);
    static readonly Lazy<Material[]> materials = new(() =>
    [
        new Material(Shader.Lit, "walker shoes") { Color = new Color(0.12f, 0.12f, 0.13f) },
        new Material(Shader.Lit, "walker jeans") { Color = new Color(0.17f, 0.25f, 0.42f) },
        new Material(Shader.Lit, "walker jacket") { Color = new Color(0.72f, 0.2f, 0.16f) },
        new Material(Shader.Lit, "walker skin") { Color = new Color(0.83f, 0.62f, 0.48f) },
        new Material(Shader.Lit, "walker hair") { Color = new Color(0.1f, 0.07f, 0.05f) },
    ]);

    public static SceneObject Make()
    {
        var o = new SceneObject("Body");
        o.Add(new MeshRenderer { Mesh = mesh.Value, SharedMaterials = materials.Value });
        return o;
    }

    static Mesh Build()
    {
        // With row vectors the left matrix acts first: scale, then roll about the shape's own
        // centre, then move. Moving first would swing a rolled arm around the feet.
        static Matrix4x4 At(float x, float y, float z, float roll = 0f, Vector3? scale = null) =>
            Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

        var shoe = MeshBuilder.BevelledBox(new Vector3(0.11f, 0.08f, 0.27f), 0.03f);
        var leg = MeshBuilder.Capsule(0.078f, 0.9f, 12, 3);
        // The 6 degree roll carries a point 0.31 m below the arm's centre outward by about 0.03,
        // from x 0.28 to 0.31, where the hand sits.
        var arm = MeshBuilder.Capsule(0.062f, 0.62f, 12, 3);
        // Group order must match the materials array: shoes, jeans, jacket, skin, hair.
        var groups = new (Mesh, Matrix4x4)[][]
        {
            [(shoe, At(-0.1f, 0.04f, 0.04f)), (shoe, At(0.1f, 0.04f, 0.04f))],
            [(leg, At(-0.1f, 0.5f, 0f)), (leg, At(0.1f, 0.5f, 0f)), (MeshBuilder.BevelledBox(new Vector3(0.36f, 0.18f, 0.22f), 0.05f), At(0f, 0.92f, 0f))],
            [(MeshBuilder.BevelledBox(new Vector3(0.44f, 0.58f, 0.25f), 0.08f), At(0f, 1.22f, 0f)),
             (arm, At(-0.28f, 1.19f, 0f, -6f)), (arm, At(0.28f, 1.19f, 0f, 6f))],
            [(MeshBuilder.Sphere(0.056f, 10, 6), At(-0.31f, 0.86f, 0.01f)), (MeshBuilder.Sphere(0.056f, 10, 6), At(0.31f, 0.86f, 0.01f)),
             (MeshBuilder.Cylinder(0.052f, 0.1f, 10), At(0f, 1.5f, 0f)), (MeshBuilder.Sphere(0.115f, 16, 10), At(0f, 1.64f, 0.01f, 0f, new Vector3(0.92f, 1.06f, 1f)))],
            [(MeshBuilder.Sphere(0.121f, 16, 10), At(0f, 1.675f, -0.018f, 0f, new Vector3(0.95f, 0.86f, 1f)))],
        };
        // The inner merge joins each group into one part, so 13 shapes end as five submeshes;
        // identity suffices because the shapes are already placed.
        return MeshBuilder.Merge(groups.Select(g => (MeshBuilder.Merge(g), Matrix4x4.Identity)), oneSubmeshPerPart: true, "walker");
    }
}
