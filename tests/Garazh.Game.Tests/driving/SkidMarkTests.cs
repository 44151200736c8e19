/*
 * Checks the tyre marks, smoke and bump signal that a car's wheels produce. The driving fixture
 * supplies the car, its four wheel components and counts of the marks in use; tests let it settle
 * for 30 steps, then force a skid by throttle or by an imposed sideways velocity. Marks are pooled
 * scene objects with one quad mesh apiece, so the checks look both at mesh data and at how objects
 * are reused. The bump calculation is also tested by itself, with no session.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

public class SkidMarkTests
{
    static Mesh MeshOf(SceneObject mark) => mark.Find<MeshRenderer>()!.Mesh!;

    [Fact]
    public void ALaunch_MarksTheRearWheelsOnly_OneJoinedQuadAFrame_EachGoneFiveSecondsAfterItWasLaid()
    {
        using var w = new DrivingFixture();
        w.Step(30);
        Assert.Equal(0, w.LiveMarks);
        // Three frames of throttle from a standstill: the rear wheels turn slowly under throttle and mark.
        w.Input.SetAxis("Vertical", 1f);
        w.Step(3);
        w.Input.SetAxis("Vertical", 0f);
        w.Step();
        // The flags are already down once the throttle is released, while the quads laid earlier
        // stay on the ground.
        Assert.Equal([false, false, false, false], w.Marks.Select(m => m.skid));
        var marks = w.ActiveMarks.ToList();
        // Two rear wheels over three throttle frames.
        Assert.Equal(6, marks.Count);
        Assert.All(marks, m => Assert.Equal(MarkPool.MarkName, m.Name));

        // The first quad of a mark has no length; each next one starts where the last one ended.
        var first = MeshOf(marks[0]).Vertices.ToArray();
        // Vertices 0 and 1 form the starting edge, 3 and 2 the ending edge on the same sides, so a
        // quad of no length has 0 equal to 3 and 1 equal to 2.
        Assert.Equal(first[0], first[3]);
        Assert.Equal(first[1], first[2]);
        var rearLeft = w.Marks[2];
        // The wheels take turns laying quads, so every second mark belongs to the same wheel and
        // gives three in a row.
        var mine = marks.Where((_, k) => k % 2 == 0).Select(m => MeshOf(m).Vertices.ToArray()).ToList();
        Assert.Equal(mine[0][3], mine[1][0]);
        Assert.Equal(mine[0][2], mine[1][1]);
        // 0.4 m wide across the wheel, a centimetre above the contact.
        Assert.Equal(0.4f, Vector3.Distance(mine[2][2], mine[2][3]), 3);
        Assert.Equal(0.01f, (mine[2][2].Y + mine[2][3].Y) / 2f, 3);
        var mesh = MeshOf(marks[0]);
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1)], mesh.Uvs);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Triangles);
        Assert.Same(w.SkidMaterial, marks[0].Find<MeshRenderer>()!.SharedMaterial);
        Assert.True(rearLeft.rear);

        // The oldest quad is at most four frames old here, so 4.9 s more still leaves it under
        // five seconds; the next 0.2 s takes even the youngest past it.
        w.Session.StepSeconds(4.9f);
        Assert.Equal(6, w.LiveMarks);
        w.Session.StepSeconds(0.2f);
        Assert.Equal(0, w.LiveMarks);
        Assert.Empty(w.ActiveMarks);
    }

    [Fact]
    public void MarksFadeFromTheTail_AndTheirObjectsAreLaidAgainOnceGone()
    {
        using var w = new DrivingFixture();
        w.Step(30);
        w.Input.SetAxis("Vertical", 1f);
        w.Step(3);
        w.Input.SetAxis("Vertical", 0f);
        w.Session.StepSeconds(4.2f);
        // Vertex 0 lies on the starting edge, the older end of the quad, which is partly
        // transparent by now.
        var alpha = w.ActiveMarks.Select(m => MeshOf(m).Colors![0].A).ToList();
        Assert.All(alpha, a => Assert.InRange(a, 0.4f, 0.75f));
        w.Session.StepSeconds(1f);
        var pool = w.Runtime.FindFirst<MarkPool>()!;
        // By this point the earlier marks have expired, so a new launch should draw on their
        // objects and leave the count as it was.
        int made = pool.MadeCount;
        w.Input.SetAxis("Vertical", 1f);
        w.Step(2);
        Assert.Equal(made, pool.MadeCount);
        // A reused object must get its full opacity back and not keep the faded colours of its
        // last use.
        Assert.All(w.ActiveMarks, m => Assert.Equal(1f, MeshOf(m).Colors![0].A));
    }

    [Theory]
    // Sideways speed in m/s: both slide well past the threshold; only the faster one smokes.
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void ASlideMarksEveryWheel_AndSmokesAboveFiveMetresASecond(float sideways, bool smoke)
    {
        using var w = new DrivingFixture();
        var smokes = w.Marks.Select(m =>
        {
            var o = m.Object.AddChild("Smoke");
            o.Add(new ParticleEffect());
            m.skidSmoke = o;
            return o.Find<ParticleEffect>()!;
        }).ToArray();
        w.Step(30);
        w.StepAt(new Vector3(sideways, 0f, 0f), 3);
        Assert.All(w.Marks, m => Assert.True(m.skid));
        Assert.All(w.Marks, m => Assert.True(m.currentfrictionValue >= m.skidAt));
        Assert.All(smokes, p => Assert.Equal(smoke, p.EmissionEnabled));
        // Without the imposed velocity the slide dies out, and the smoke must stop with it.
        w.Step(60);
        Assert.All(smokes, p => Assert.False(p.EmissionEnabled));
    }

    [Fact]
    public void AWheelInTheAir_MarksNothing_GivesNoBump_AndTheNextMarkStartsAfresh()
    {
        using var w = new DrivingFixture();
        w.Step(30);
        w.StepAt(new Vector3(6f, 0f, 0f), 2);
        int laid = w.LiveMarks;
        // Four wheels over two frames give at least eight quads.
        Assert.True(laid >= 8);
        // Lift the car clear of the ground: the wheels lose their load, which is no bump.
        w.Body.UseGravity = false;
        w.Root.Transform.Position += new Vector3(0f, 3f, 0f);
        w.StepAt(new Vector3(6f, 0f, 0f), 3);
        Assert.Equal(laid, w.LiveMarks);
        Assert.All(w.Marks, m => Assert.False(m.skid || m.bump));

        w.Body.UseGravity = true;
        w.Root.Transform.Position -= new Vector3(0f, 3f, 0f);
        // Clears the imposed sideways speed, so the two settling steps do not begin with a slide.
        w.Body.Velocity = Vector3.Zero;
        w.Step(2);
        w.StepAt(new Vector3(6f, 0f, 0f));
        var newest = w.ActiveMarks.Last().Find<MeshRenderer>()!.Mesh!.Vertices;
        // A starting quad of no length shows that the new mark is not joined to the one before the
        // lift, which would draw a streak across the gap.
        Assert.Equal(newest[0], newest[3]);
    }

    [Fact]
    public void NotControlled_NoQuadsAndNoBump()
    {
        using var w = new DrivingFixture();
        w.Step(30);
        w.Car.controlled = false;
        w.Marks[0].BumpPlay(0f);
        w.StepAt(new Vector3(6f, 0f, 0f), 3);
        // A marker value: a bump worked out during the sudden lift would overwrite it.
        w.Marks[0].bumpPitch = 0.25f;
        w.Root.Transform.Position += new Vector3(0f, 2f, 0f);
        w.Step();
        Assert.Equal(0, w.LiveMarks);
        Assert.False(w.Marks[0].bump);
        Assert.Equal(0.25f, w.Marks[0].bumpPitch);
    }

    /// <summary>
    /// 11000 lies halfway between 4000 and 18000 and gives half the full pitch. Beyond 18000 both
    /// outputs stay at their top values, and at 4000 or below there is no bump and the preset 0.3
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(11000f, true, 0.5f, 0.4f)]
    [InlineData(18000f, true, 1f, 0.6f)]
    [InlineData(30000f, true, 1f, 0.6f)]
    [InlineData(4000f, false, 0.3f, 0.3f)]
    [InlineData(-2000f, false, 0.3f, 0.3f)]
    public void TheBumpSignal_RunsFromTheMinimumToTheMaximumDrop_AndKeepsItsValuesOtherwise(float drop, bool bump, float pitch, float volume)
    {
        var marks = new skidMarks { bumpPitch = 0.3f, bumpVolume = 0.3f };
        marks.BumpPlay(drop);
        Assert.Equal(bump, marks.bump);
        Assert.Equal(pitch, marks.bumpPitch, 4);
        Assert.Equal(volume, marks.bumpVolume, 4);
    }
}
