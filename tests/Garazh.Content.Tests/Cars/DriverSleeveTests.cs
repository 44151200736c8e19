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

public class DriverSeatTests
{
    /// <summary>In the low cars the roof leaves the eyes less room: the driver sits lower rather than the camera sinking
    /// between the shoulders, where the arms fill the view.</summary>
    [Fact]
    public void InEveryCar_TheCockpitEyesAreUnderTheRoof_WellOverTheShoulders_AndOverTheWheel()
    {
        for (int i = 0; i < Roster.GarazhRoster.Count; i++)
        {
            var (_, model) = Roster.RosterCar.Model(i);
            var (driver, pivot, eye) = Garazh.Content.Cars.DriverFigure.Seat(model);
            var root = model.Root.Transform;
            var shoulder = root.InverseTransformPoint(driver.Transform.FindChild("RightArm")!.Position);
            var hub = root.InverseTransformPoint(pivot.Position);
            Assert.True(eye.Y <= model.Dimensions.Height - 0.15f, $"car {i}: eyes at {eye.Y:0.00} m under a roof at {model.Dimensions.Height:0.00} m");
            Assert.True(eye.Y - shoulder.Y >= 0.2f, $"car {i}: eyes only {eye.Y - shoulder.Y:0.00} m over the shoulders");
            Assert.True(eye.Z < shoulder.Z && eye.Y > hub.Y + 0.2f, $"car {i}: eyes at {eye}, shoulder {shoulder}, wheel {hub}");
        }
    }
}
