using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes.Garage;

/// <summary>What the showroom's builders share: its two light colours and the ways they put a mesh in the hall.</summary>
internal static class ShowroomParts
{
    public static readonly Color Cyan = new(0.2f, 0.8f, 1f);
    public static readonly Color Warm = new(1f, 0.86f, 0.68f);

    public static Material Emissive(string name, Color glow)
    {
        var m = new Material(Shader.Lit, name) { Color = Color.Black };
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", glow);
        return m;
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    /// <summary>One of the big surfaces that fill much of the screen (floor, walls, the turntable's deck): drawn on its own,
    /// never merged, so the depth pre-pass takes it and the car and the turntable hide its pixels before they are lit.</summary>
    public static MeshRenderer Surface(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var r = Part(parent, name, mesh, material, position).Find<MeshRenderer>()!;
        r.DrawAlone = true;
        return r;
    }

    /// <summary>A flat additive patch of light lying on the floor; it neither casts nor takes shadows.</summary>
    public static void Decal(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var r = Part(parent, name, mesh, material, position).Find<MeshRenderer>()!;
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }
}
