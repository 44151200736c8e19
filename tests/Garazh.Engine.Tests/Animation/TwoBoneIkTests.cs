/*
 * Checks the two-bone arm solver through whole frames of an ArmScene, plus the FromTo rotation
 * helper on its own. Most tests place a goal relative to the shoulder, call Reach to run one frame
 * with that goal and then read the solved world positions of elbow and hand. The arm can reach
 * from 0.02 m (0.30 - 0.28, folded) to 0.58 m (0.30 + 0.28, straight), and the goals are chosen
 * around those limits. Reach clears its hook afterwards, so a goal has to be set again for each
 * frame that needs it.
 */
using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Animation;

public class TwoBoneIkTests
{
    /// <summary>
    /// Positions are in metres, so this is the one-millimetre tolerance for a hand on its goal.
    /// </summary>
    const float Mm = 0.001f;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Theory]
    [InlineData(0.40f, 0f, 0f)]
    [InlineData(0.30f, -0.2f, 0.25f)]
    [InlineData(0.05f, 0.1f, 0.35f)]   // in front of the chest, the arm folded
    [InlineData(-0.2f, 0.3f, 0.2f)]    // behind the shoulder's line
    [InlineData(0f, -0.575f, 0f)]      // straight down, almost at full stretch
    public void ReachableGoal_PutsTheHandOnIt(float x, float y, float z)
    {
        using var arm = new ArmScene();
        var goal = ArmScene.ShoulderAt + new Vector3(x, y, z);
        arm.Reach(goal, hint: ArmScene.ShoulderAt + new Vector3(0.2f, -0.5f, -0.2f));
        Assert.True(Vector3.Distance(goal, arm.Hand.Position) < Mm, $"hand at {arm.Hand.Position}, goal {goal}");
        // The bones keep their lengths: IK turns them, it never stretches them.
        Assert.Equal(ArmScene.UpperLength, Vector3.Distance(arm.Upper.Position, arm.Forearm.Position), 4);
        Assert.Equal(ArmScene.ForearmLength, Vector3.Distance(arm.Forearm.Position, arm.Hand.Position), 4);
    }

    [Fact]
    public void ManyGoalsAndHints_HandOnTheGoal_ElbowOnTheHintsSide()
    {
        // The fixed seed gives the same 300 cases on every run, so the case number in a failure
        // message can be reproduced.
        var random = new Random(20240611);
        using var arm = new ArmScene();
        for (int i = 0; i < 300; i++)
        {
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            float reach = 0.03f + random.NextSingle() * 0.54f; // between folded (0.02) and straight (0.58)
            var goal = ArmScene.ShoulderAt + dir * reach;
            var hint = ArmScene.ShoulderAt + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            arm.Reach(goal, hint);

            Assert.True(Vector3.Distance(goal, arm.Hand.Position) < Mm, $"case {i}: hand at {arm.Hand.Position}, goal {goal}");
            // With shoulder and goal fixed, the elbow can only swing around the line between them.
            // Only the parts across that line say which side it bent to, so the parts along it are
            // removed before comparing.
            var elbowSide = Across(arm.Forearm.Position - ArmScene.ShoulderAt, dir);
            var hintSide = Across(hint - ArmScene.ShoulderAt, dir);
            // A hint almost on the line, or an elbow almost on it when the arm is nearly straight,
            // gives no clear side, so such cases check only the hand.
            if (hintSide.Length() > 0.05f && elbowSide.Length() > 0.01f)
                Assert.True(Vector3.Dot(elbowSide, hintSide) > 0f, $"case {i}: the elbow bent away from the hint");
        }
    }

    /// <summary>
    /// Removes from v its part along axis, which must have unit length. For v = (1, 2, 0) and axis
    /// = (1, 0, 0) the result is (0, 2, 0).
    /// </summary>
    static Vector3 Across(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    public void Elbow_BendsTowardTheHint(float hx, float hy, float hz)
    {
        using var arm = new ArmScene();
        var side = new Vector3(hx, hy, hz);
        arm.Reach(ArmScene.ShoulderAt + new Vector3(0.4f, 0f, 0f), ArmScene.ShoulderAt + new Vector3(0.2f, 0f, 0f) + side);
        var elbow = arm.Forearm.Position - ArmScene.ShoulderAt;
        // With the goal at 0.4 m the elbow lies 0.2145 m along the line and about 0.21 m off it,
        // so 0.1 is passed clearly only when it bends to the hint's side.
        Assert.True(Vector3.Dot(elbow, side) > 0.1f, $"elbow at {elbow}");
    }

    [Theory]
    [InlineData(2f, 0.5f, 0f)]
    [InlineData(0f, 0f, -40f)]
    [InlineData(0.58f, 0f, 0f)]   // exactly at full stretch
    public void UnreachableGoal_StretchesTheArmTowardIt(float x, float y, float z)
    {
        using var arm = new ArmScene();
        var goal = ArmScene.ShoulderAt + new Vector3(x, y, z);
        arm.Reach(goal, hint: ArmScene.ShoulderAt + new Vector3(0f, -1f, 0f));
        var hand = arm.Hand.Position;
        Assert.True(Finite(hand) && Finite(arm.Forearm.Position), $"hand at {hand}");
        var toGoal = Vector3.Normalize(goal - ArmScene.ShoulderAt);
        // The hand should stop 0.58 m from the shoulder in the goal's direction: for the goal 40 m
        // away along -Z it ends at z = -0.58.
        Assert.True(Vector3.Distance(ArmScene.ShoulderAt + toGoal * (ArmScene.UpperLength + ArmScene.ForearmLength), hand) < 2 * Mm, $"hand at {hand}");
    }

    [Fact]
    public void DegenerateGoals_NeverProduceNaN()
    {
        using var arm = new ArmScene();
        arm.Reach(ArmScene.ShoulderAt);                                      // on the shoulder
        arm.Reach(ArmScene.ShoulderAt + new Vector3(0.4f, 0f, 0f), ArmScene.ShoulderAt); // hint on the shoulder
        arm.Reach(new Vector3(float.NaN, 0f, 0f));
        arm.Reach(ArmScene.ShoulderAt + new Vector3(0.3f, 0f, 0f), rotation: default, rotationWeight: 1f);
        Assert.True(Finite(arm.Hand.Position) && Finite(arm.Forearm.Position));
        Assert.True(float.IsFinite(arm.Hand.Rotation.W));
    }

    [Fact]
    public void ZeroWeights_LeaveThePoseAlone()
    {
        using var arm = new ArmScene();
        arm.Upper.LocalRotation = Rotations.Euler(10f, 20f, 30f);
        arm.Forearm.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var before = (arm.Upper.LocalRotation, arm.Forearm.LocalRotation, arm.Hand.LocalRotation, arm.Hand.Position);
        // The goal is far off and turned by 90°, so even a small leak of either one past its zero
        // weight would change the pose. The comparison is exact, without a tolerance.
        arm.Reach(new Vector3(5f, 5f, 5f), hint: Vector3.Zero, positionWeight: 0f, rotation: Rotations.Euler(90f, 0f, 0f), rotationWeight: 0f);
        Assert.Equal(before, (arm.Upper.LocalRotation, arm.Forearm.LocalRotation, arm.Hand.LocalRotation, arm.Hand.Position));
    }

    [Fact]
    public void PartialWeights_GoPartWay()
    {
        using var arm = new ArmScene();
        var start = arm.Hand.Position;
        var goal = ArmScene.ShoulderAt + new Vector3(0.2f, -0.3f, 0.2f);
        arm.Reach(goal, positionWeight: 0.5f);
        // The weight blends the target between the posed hand and the goal: halfway from (0.58,
        // 1.5, 0) to (0.2, 1.2, 0.2) is (0.39, 1.35, 0.1), which is within reach.
        Assert.True(Vector3.Distance(Vector3.Lerp(start, goal, 0.5f), arm.Hand.Position) < Mm);

        using var still = new ArmScene();
        still.Reach(Vector3.Zero, positionWeight: 0f, rotation: Rotations.Euler(0f, 0f, 80f), rotationWeight: 0.5f);
        // Half the weight gives half of the 80° turn. The position must not move, since its own
        // weight is 0.
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, still.Hand.Rotation), 2);
        Assert.Equal(start, still.Hand.Position);
    }

    [Fact]
    public void RotationGoal_TurnsTheHandAfterTheArmIsPlaced()
    {
        using var arm = new ArmScene();
        var turn = Rotations.Euler(30f, -60f, 10f);
        arm.Reach(ArmScene.ShoulderAt + new Vector3(0.25f, -0.2f, 0.3f), rotation: turn, rotationWeight: 1f);
        // The goal is compared with the hand's Rotation, not its LocalRotation, so the turns the
        // solver gave the upper arm and forearm must not add to it.
        Assert.True(Rotations.Angle(turn, arm.Hand.Rotation) < 0.01f);
    }

    [Fact]
    public void IkSolvesAfterTheClipPosesTheArm_AndGoalsLetGoAfterTheFrame()
    {
        using var arm = new ArmScene();
        // A single key at 0 s holds the upper arm at -70° about Z, so the clip has its own pose to
        // put the arm in.
        arm.Animator.AddState("hold", new AnimationClip("hold").LocalEulerAngles("RightArm", [(0f, new Vector3(0f, 0f, -70f))]));
        var goal = ArmScene.ShoulderAt + new Vector3(0.3f, 0.1f, 0.3f);
        // Repeating the frame shows that the clip's pose and the solve do not pile up: the hand
        // meets the goal each time.
        for (int i = 0; i < 3; i++)
        {
            arm.Reach(goal);
            Assert.True(Vector3.Distance(goal, arm.Hand.Position) < Mm);
        }
        Assert.Equal(0f, arm.Animator.GetGoalPositionWeight(IkGoal.RightHand));
        // Reach has cleared the hook, so no goal is set in this frame.
        arm.Runtime.RunFrame(1f / 60f);
        Assert.True(Vector3.Distance(goal, arm.Hand.Position) > 0.05f); // back to the clip's pose
    }

    [Fact]
    public void GoalsWithoutARig_WarnOnce()
    {
        using var arm = new ArmScene(withRig: false);
        arm.Reach(Vector3.One);
        arm.Reach(Vector3.One);
        Assert.Single(arm.Log.Entries, e => e.Message.Contains("no rig"));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)] // opposite
    [InlineData(0f, 0f, 2f, 0f, 0f, 5f)]  // same direction
    [InlineData(0.3f, -0.4f, 0.8f, -0.7f, 0.1f, 0.2f)]
    public void FromTo_TurnsOneDirectionIntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        // FromTo gets the vectors with their own lengths, such as 2 and 5; they are normalized
        // here only for the comparison. For opposite directions the cross product is zero and
        // names no axis, so only the turned direction is checked, not the axis taken.
        var turned = Vector3.Transform(Vector3.Normalize(from), TwoBoneIk.FromTo(from, to));
        Assert.True(Vector3.Distance(Vector3.Normalize(to), turned) < 1e-5f);
    }
}
