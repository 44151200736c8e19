using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>One mesh (or submesh) placed in the world for one draw.</summary>
public struct DrawInstance
{
    public Mesh Mesh;
    public int SubMesh;
    public Matrix4x4 World;
}

/// <summary>
/// What a backend draws with one material in one go: either many copies of one mesh
/// (<see cref="Merged"/> false, drawn instanced) or many small meshes that the backend merges into
/// one vertex stream in world space (skid marks, debris). Reused from frame to frame.
/// </summary>
public sealed class DrawGroup
{
    public Material Material { get; internal set; } = null!;
    /// <summary>The shared mesh of an instanced group; null when merged.</summary>
    public Mesh? Mesh { get; internal set; }
    public int SubMesh { get; internal set; }
    public bool Merged { get; internal set; }
    public bool ReceiveShadows { get; internal set; }
    /// <summary>The instances' transforms mirror (negative determinant), so their triangles wind the other way round.
    /// Merged streams turn such triangles back as they copy them; instanced groups keep mirrored instances apart.</summary>
    public bool Mirrored { get; internal set; }
    /// <summary>Metres from the camera to the nearest instance; the sort key.</summary>
    public float Distance { get; internal set; }
    /// <summary>The box around every instance, in world space.</summary>
    public Bounds Bounds { get; internal set; }
    /// <summary>Which of the view's local lights (<see cref="LightSet.Local"/>, bit i for light i) reach this group's
    /// box; the others cannot light any of its pixels, so they are left out of its draw.</summary>
    public int LightMask { get; internal set; }
    /// <summary>The material's baked light stands in for its lights in this view (they are all among the view's local
    /// lights, and left out of <see cref="LightMask"/>).</summary>
    public bool Baked { get; internal set; }
    public List<DrawInstance> Instances { get; } = new();
    internal int VertexTotal;
    /// <summary>A renderer of this group asked to be drawn alone (<see cref="MeshRenderer.DrawAlone"/>): never merged.</summary>
    internal bool Alone;
    /// <summary>Metres from the camera to the middle of <see cref="Bounds"/>; opaque groups are drawn nearest first by it.</summary>
    internal float SortDistance;

    /// <summary>Adds one instance whose world box is <paramref name="box"/>.</summary>
    internal void Add(in DrawInstance instance, in Bounds box)
    {
        Bounds = Instances.Count == 0 ? box : Bounds.Encapsulate(box);
        Instances.Add(instance);
    }
    /// <summary>Where the backend put this group's matrices in its instance buffer.</summary>
    internal int InstanceStart;
    /// <summary>The planner's frame that last handed this group out.</summary>
    internal int PlannedFrame = -1;

    internal void Reset(Material material, Mesh? mesh, int subMesh, bool merged, bool receiveShadows, bool mirrored = false)
    {
        Mirrored = mirrored;
        Material = material;
        Mesh = mesh;
        SubMesh = subMesh;
        Merged = merged;
        ReceiveShadows = receiveShadows;
        Distance = float.MaxValue;
        Bounds = default;
        LightMask = 0;
        Baked = false;
        Alone = false;
        Instances.Clear();
        VertexTotal = 0;
    }

    /// <summary>Lets go of the material and meshes (the instance list keeps its room).</summary>
    internal void Release()
    {
        Reset(null!, null, 0, false, false);
        PlannedFrame = -1;
    }
}
