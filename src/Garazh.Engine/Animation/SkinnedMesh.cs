using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Animation;

/// <summary>
/// A mesh that bends with bones: after the IK solve of each frame its vertices follow <see cref="Bones"/>, each vertex
/// blended from its heaviest bones — as many as the quality's skin weights allow (one, two or four), their weights
/// scaled back to sum 1. With one bone a vertex follows a single bone and a joint creases; with more it bends
/// smoothly. The result goes to the <see cref="MeshRenderer"/> on the same object, in this object's space.
/// </summary>
public sealed class SkinnedMesh : Component
{
    /// <summary>The mesh as it lies in the bind pose, in this object's space; not changed.</summary>
    public Mesh? BindMesh;
    public Transform?[] Bones = [];
    /// <summary>Per bone, this object's space to the bone's space in the bind pose (see <see cref="CaptureBindPoses"/>).</summary>
    public Matrix4x4[] BindPoses = [];
    /// <summary>One entry per vertex of <see cref="BindMesh"/>.</summary>
    public BoneWeights[] Weights = [];

    Mesh? deformed;
    Matrix4x4[] skin = [];
    MeshRenderer? renderer;

    /// <summary>Bones per vertex in the last skinning (0 before the first).</summary>
    public int BonesUsed { get; private set; }
    public Mesh? DeformedMesh => deformed;

    /// <summary>Takes the bones' present pose, relative to this object, as the bind pose.</summary>
    public void CaptureBindPoses()
    {
        BindPoses = new Matrix4x4[Bones.Length];
        for (int b = 0; b < Bones.Length; b++)
        {
            var boneToObject = Bones[b] is { } t ? t.LocalToWorld * Transform.WorldToLocal : Matrix4x4.Identity;
            Matrix4x4.Invert(boneToObject, out BindPoses[b]);
        }
    }

    public override void OnEnable()
    {
        renderer = Find<MeshRenderer>();
        if (BindMesh == null || renderer == null) return;
        if (deformed == null)
        {
            deformed = new Mesh(BindMesh.Name + " (skinned)")
            {
                Vertices = (Vector3[])BindMesh.Vertices.Clone(),
                Normals = (Vector3[])BindMesh.Normals.Clone(),
                Uvs = BindMesh.Uvs,
            };
            for (int s = 0; s < BindMesh.SubMeshCount; s++) deformed.SetTriangles(BindMesh.GetTriangles(s), s);
        }
        renderer.Mesh = deformed;
        Runtime.Animation.AddSkin(this);
    }

    public override void OnDisable() => Runtime.Animation.RemoveSkin(this);

    /// <summary>Poses the vertices with at most <paramref name="bonesPerVertex"/> bones each (the IK solve has run).</summary>
    internal void Skin(int bonesPerVertex)
    {
        if (BindMesh == null || deformed == null) return;
        var src = BindMesh.Vertices;
        var srcN = BindMesh.Normals;
        if (Weights.Length != src.Length || BindPoses.Length != Bones.Length) return;
        if (skin.Length != Bones.Length) skin = new Matrix4x4[Bones.Length];
        var toObject = Transform.WorldToLocal;
        for (int b = 0; b < Bones.Length; b++)
            skin[b] = Bones[b] is { } t ? BindPoses[b] * (t.LocalToWorld * toObject) : Matrix4x4.Identity;

        int n = Math.Clamp(bonesPerVertex, 1, 4);
        var dst = deformed.Vertices;
        var dstN = deformed.Normals;
        bool normals = srcN.Length == src.Length && dstN.Length == src.Length;
        for (int i = 0; i < src.Length; i++)
        {
            var w = Weights[i];
            float sum = 0f;
            for (int k = 0; k < n; k++) sum += w.Weight(k);
            if (sum <= 0f) sum = 1f;
            Vector3 p = default, nrm = default;
            for (int k = 0; k < n; k++)
            {
                float wk = w.Weight(k) / sum;
                if (wk <= 0f) continue;
                int b = (uint)w.Bone(k) < (uint)skin.Length ? w.Bone(k) : 0;
                p += wk * Vector3.Transform(src[i], skin[b]);
                if (normals) nrm += wk * Vector3.TransformNormal(srcN[i], skin[b]);
            }
            dst[i] = p;
            if (normals) dstN[i] = nrm.LengthSquared() > 1e-12f ? Vector3.Normalize(nrm) : srcN[i];
        }
        deformed.RecalculateBounds();
        deformed.MarkChanged();
        BonesUsed = n;
    }
}
