using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per submesh (a mesh with more submeshes than materials draws the
/// extra ones with the last material). <see cref="SharedMaterial"/> is the asset as assigned;
/// reading <see cref="Material"/> gives this renderer its own copy (made once, on first read) so that
/// changing it leaves every other user of the asset untouched.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material?[] materials = [null];
    bool[] owned = [false];

    public Mesh? Mesh { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    /// <summary>Always draw this renderer in its material's merged stream (when its mesh is small and has one submesh),
    /// planned without a group of its own: for many small meshes that come, go and change all the time (skid marks).</summary>
    public bool AlwaysMerged { get; set; }
    /// <summary>Never merge this renderer with other small meshes, however few its vertices: for the few big surfaces
    /// that cover much of the screen (a hall's floor and walls, a turntable's deck). Drawn as a group of its own it takes
    /// the depth pre-pass, so what stands in front of it hides its pixels before they are lit.</summary>
    public bool DrawAlone { get; set; }
    /// <summary>How far from the camera, in metres, this renderer is still drawn and casts its shadow; 0 draws it at any
    /// distance. The distance is to the nearest point of its world box and is scaled by the quality's
    /// <see cref="QualitySettings.LodBias"/>, so a cheaper level drops small far things sooner. Meant for merged details
    /// (trees, posts, lamps) that are too small to see beyond it, never for what makes a silhouette.</summary>
    public float CullDistance { get; set; }
    /// <summary>Nearer than this (measured and scaled as <see cref="CullDistance"/>) the renderer is not drawn and casts
    /// no shadow; 0 draws it however near. A cheap far stand-in of a detail sets it to the full version's cull distance
    /// and the same world box, so exactly one of the two is drawn at any distance.</summary>
    public float NearCullDistance { get; set; }
    internal int WorldIndex = -1;
    /// <summary>The shadow planner's fingerprint of what this renderer last cast (mesh, version, pose) and the planner
    /// frame it last changed in: casters that have not moved for a while are kept in the still part of a shadow map.</summary>
    internal ulong CastPose;
    internal int CastMovedFrame;

    public Material? SharedMaterial
    {
        get => materials[0];
        set { materials[0] = value; owned[0] = false; }
    }

    /// <summary>The materials as assigned, one per submesh; the array is a copy.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
            owned = new bool[materials.Length];
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>This renderer's own copy of its first material (assigning sets it as the renderer's own).</summary>
    public Material? Material
    {
        get => Own(0);
        set { materials[0] = value; owned[0] = value != null; }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) Own(i);
            return (Material?[])materials.Clone();
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < owned.Length; i++) owned[i] = materials[i] != null;
        }
    }

    /// <summary>This renderer's own copy of material <paramref name="index"/> alone (made once, on first use), leaving the
    /// others shared: a lamp insert of a car's body glows without the body paint becoming a copy. Null when there is no
    /// material at that index.</summary>
    public Material? OwnMaterial(int index) => index >= 0 && index < materials.Length ? Own(index) : null;

    /// <summary>The material that draws <paramref name="submesh"/>, without copying it.</summary>
    public Material? MaterialFor(int submesh) => materials[Math.Min(submesh, materials.Length - 1)];

    /// <summary>Where the mesh is in the world this frame; empty without a mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    Material? Own(int i)
    {
        var m = materials[i];
        if (m == null || owned[i]) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        materials[i] = copy;
        owned[i] = true;
        return copy;
    }

    public override void OnEnable() => Object.Runtime?.Graphics.World.Add(this);
    public override void OnDisable() => Object.Runtime?.Graphics.World.Remove(this);
}
