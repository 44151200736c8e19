using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Animation;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Tests.Cars;

public class DriverSleeveTests
{
    /// <summary>The largest distance, in metres, between each sleeve vertex skinned with <paramref name="bones"/> bones
    /// and with four, the driver's arms in their starting bend.</summary>
    static float Offset(HeadlessSession s, SkinWeights bones)
    {
        var q = s.Runtime.Graphics.Quality;
        var sleeve = s.Runtime.FindObject("RightSleeve")!.Find<SkinnedMesh>()!;
        q.SkinWeights = SkinWeights.FourBones;
        s.Step();
        var four = (Vector3[])sleeve.DeformedMesh!.Vertices.Clone();
        q.SkinWeights = bones;
        s.Step();
        return four.Zip(sleeve.DeformedMesh.Vertices, Vector3.Distance).Max();
    }

    [Fact]
    public void TheSleeves_CreaseAtTheElbowWithOneBone_AndBendRoundWithTwoOrFour()
    {
        var setup = new GameSetup();
        setup.Scenes.Add(DriverShowcaseScene.Name, DriverShowcaseScene.Build);
        using var s = new HeadlessSession(setup);
        s.Step(3);
        float one = Offset(s, SkinWeights.OneBone), two = Offset(s, SkinWeights.TwoBones);
        Assert.True(one > 0.01f, $"one bone moves the elbow only {one * 1000f:0.0} mm");
        Assert.True(two < one * 0.5f, $"two bones {two * 1000f:0.0} mm off four, one bone {one * 1000f:0.0} mm");
        Assert.True(two > 0f);
    }
}
