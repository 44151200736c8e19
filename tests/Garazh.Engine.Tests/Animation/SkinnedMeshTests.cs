using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Animation;

public class SkinnedMeshTests
{
    /// <summary>A two-bone strip along +X (the joint at x = 1) whose middle vertex is shared half and half, its outer
    /// vertices each bound to one bone; the second bone is then turned 90° about Z.</summary>
    static (Runtime Runtime, SkinnedMesh Skin, Transform Second) Strip(SkinWeights quality)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = new GameLog { ToConsole = false } });
        runtime.Graphics.Quality.SkinWeights = quality;
        var root = new SceneObject("Root");
        var first = root.AddChild("First").Transform;
        var second = first.Object.AddChild("Second").Transform;
        second.LocalPosition = new Vector3(1f, 0f, 0f);
        var skinObject = root.AddChild("Skin");
        var mesh = new Mesh("strip") { Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY] };
        mesh.SetTriangles([0, 1, 2], 0);
        skinObject.Add(new MeshRenderer());
        var skin = skinObject.Add(new SkinnedMesh
        {
            BindMesh = mesh,
            Bones = [first, second],
            // The middle vertex leans a little to the first bone, so one bone per vertex keeps it there.
            Weights = [new(0, 1f), BoneWeights.From([(1, 0.4f), (0, 0.6f)]), new(1, 1f)],
        });
        skin.CaptureBindPoses();
        runtime.Spawn(root);
        second.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        runtime.RunFrame(1f / 60f);
        return (runtime, skin, second);
    }

    [Theory]
    [InlineData(SkinWeights.OneBone, 1f, 0f)]
    [InlineData(SkinWeights.TwoBones, 1f, 0f)]
    public void TheJointVertex_StaysPut_AndTheOuterOneTurnsWithItsBone(SkinWeights quality, float x, float y)
    {
        var (runtime, skin, _) = Strip(quality);
        using var _r = runtime;
        var v = skin.DeformedMesh!.Vertices;
        Assert.Equal(new Vector3(x, y, 0f), v[1]);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), v[2]) < 1e-5f, $"outer vertex at {v[2]}");
        Assert.Equal((int)quality, skin.BonesUsed);
    }

    [Fact]
    public void WithOneBonePerVertex_AVertexFollowsOnlyItsHeaviestBone_AndWithTwoItBlends()
    {
        // A vertex off the joint shows the difference: put the middle one at x = 1.5 by moving the first bone back.
        var (runtime, skin, _) = Strip(SkinWeights.OneBone);
        using var _r = runtime;
        var bind = skin.BindMesh!;
        bind.Vertices[1] = new Vector3(1.5f, 0f, 0f);
        runtime.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), skin.DeformedMesh!.Vertices[1]);

        runtime.Graphics.Quality.SkinWeights = SkinWeights.TwoBones;
        runtime.RunFrame(1f / 60f);
        // 0.6 of (1.5, 0) on the first bone and 0.4 of (1, 0.5) on the turned second.
        Assert.True(Vector3.Distance(new Vector3(1.3f, 0.2f, 0f), skin.DeformedMesh.Vertices[1]) < 1e-5f, $"{skin.DeformedMesh.Vertices[1]}");
    }

    [Fact]
    public void BoneWeights_KeepTheFourHeaviest_InOrder_ScaledToOne()
    {
        var w = BoneWeights.From([(0, 0.1f), (1, 0.5f), (2, 0.05f), (3, 0.2f), (4, 0.15f)]);
        Assert.Equal((1, 3, 4, 0), (w.Bone0, w.Bone1, w.Bone2, w.Bone3));
        Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 5);
        Assert.Equal(0.5f / 0.95f, w.Weight0, 5);
        Assert.Equal((0, 1f), (BoneWeights.From([]).Bone0, BoneWeights.From([]).Weight0));
    }
}
