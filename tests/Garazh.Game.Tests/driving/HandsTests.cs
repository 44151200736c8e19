/*
 * Seats a driver with two jointed arms at the fixture's steering wheel and checks how the hands
 * follow its angle. Rig builds the goals, reference poses, arms and animator, and takes control
 * away from the car so that the angle stays where a test puts it. Steer then sets that angle and
 * runs one frame, in which the hands component moves the goals and the animator's IK pass brings
 * the arms to them. The tests read the open-hand flags, the goal transforms and the hand bones
 * after that frame.
 */
using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

public class HandsTests
{
    /// <summary>A driver seated in the fixture's car, arms reaching a wheel whose goals and reference poses are its children.</summary>
    sealed class Rig : IDisposable
    {
        public readonly DrivingFixture World = new();
        public readonly hands Hands;
        public readonly Animator Animator;
        public readonly Transform Wheel;
        /// <summary>
        /// Index 0 stays empty so that the indices match the numbered targets. Entry 1 is the goal
        /// the hand reaches for, which the hands component moves; 2 to 5 are poses to blend toward.
        /// </summary>
        public readonly Transform[] Right = new Transform[6], Left = new Transform[6];
        public readonly Transform RightHand, LeftHand;

        public Rig()
        {
            Wheel = World.Car.steerWheel!;
            for (int k = 1; k <= 5; k++)
            {
                // Each pose gets its own place and turn, and the left side differs from the right,
                // so a blend toward the wrong pose cannot pass by chance.
                Right[k] = Target($"Right {k}", new Vector3(0.17f - 0.03f * k, 0.02f * k, 0.01f * k), Rotations.Euler(5f * k, 10f * k, 0f));
                Left[k] = Target($"Left {k}", new Vector3(-0.17f + 0.03f * k, 0.02f * k, -0.01f * k), Rotations.Euler(-5f * k, 0f, 8f * k));
            }
            var driver = World.Root.AddChild("Seated Driver");
            // The difference of two world positions serves as a local one only because the
            // fixture's car is built with no yaw here. The driver then sits 0.45 m behind the
            // wheel.
            driver.Transform.LocalPosition = Wheel.Position - World.Root.Transform.Position + new Vector3(0f, 0f, -0.45f);
            (var rightHand, var rightPath) = Arm(driver, "Right", 0.18f);
            (var leftHand, var leftPath) = Arm(driver, "Left", -0.18f);
            RightHand = rightHand;
            LeftHand = leftHand;
            // The arm paths are relative to the driver, which is why the animator is added to that
            // object.
            Animator = driver.Add(new Animator { Rig = new AnimatorRig { RightArm = rightPath, LeftArm = leftPath } });
            Animator.AddBool(hands.RightOpen);
            Animator.AddBool(hands.LeftOpen);
            Hands = driver.Add(new hands
            {
                rightIkTarget = Right[1], rightIkTarget2 = Right[2], rightIkTarget3 = Right[3], rightIkTarget4 = Right[4], rightIkTarget5 = Right[5],
                leftIkTarget = Left[1], leftIkTarget2 = Left[2], leftIkTarget3 = Left[3], leftIkTarget4 = Left[4], leftIkTarget5 = Left[5],
                hintRight = Target("Hint R", new Vector3(0.45f, -0.3f, -0.3f), Quaternion.Identity),
                hintLeft = Target("Hint L", new Vector3(-0.45f, -0.3f, -0.3f), Quaternion.Identity),
            });
            // With control on, the car would steer the wheel toward the input and overwrite the
            // angles that Steer sets.
            World.Car.controlled = false;
            World.Step();
        }

        /// <summary>
        /// Targets are children of the wheel, so they turn with it and their local poses are
        /// measured in its frame.
        /// </summary>
        Transform Target(string name, Vector3 at, Quaternion turn)
        {
            var t = Wheel.Object.AddChild(name).Transform;
            t.SetLocalPositionAndRotation(at, turn);
            return t;
        }

        static (Transform Hand, ArmRig Path) Arm(SceneObject driver, string side, float x)
        {
            var upper = driver.AddChild(side + "Arm");
            upper.Transform.LocalPosition = new Vector3(x, 0.05f, 0f);
            var fore = upper.AddChild(side + "ForeArm");
            // The forearm hangs 0.28 m down and the hand lies 0.26 m forward of it, so the elbow
            // starts bent and the arm reaches 0.54 m at most, enough for goals about 0.45 m ahead.
            fore.Transform.LocalPosition = new Vector3(0f, -0.28f, 0f);
            var hand = fore.AddChild(side + "Hand");
            hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.26f);
            return (hand.Transform, new ArmRig($"{side}Arm", $"{side}Arm/{side}ForeArm", $"{side}Arm/{side}ForeArm/{side}Hand"));
        }

        public void Steer(float angle)
        {
            World.Car.steerWheelAngle = angle;
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The samples lie inside the ranges, not on their edges. The right hand opens around −150 and
    /// from 80 to 110, the left around 150 and from −110 to −80, and no sample has both open at
    /// once, so one hand keeps hold of the wheel.
    /// </summary>
    [Theory]
    [InlineData(-250f, false, false)]
    [InlineData(-150f, true, false)]
    [InlineData(-110f, false, true)]
    [InlineData(-80f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(60f, false, false)]
    [InlineData(80f, true, false)]
    [InlineData(110f, true, false)]
    [InlineData(150f, false, true)]
    [InlineData(250f, false, false)]
    public void AHandLetsGo_WhileItCrossesOver(float angle, bool rightOpen, bool leftOpen)
    {
        using var rig = new Rig();
        rig.Steer(angle);
        Assert.Equal((rightOpen, leftOpen), (rig.Animator.GetBool(hands.RightOpen), rig.Animator.GetBool(hands.LeftOpen)));
    }

    /// <summary>
    /// Compares poses in the parent's frame, within 0.1 mm and 0.05 degrees, so the turning of the
    /// wheel itself does not enter into it.
    /// </summary>
    static void SamePose(Transform t, Vector3 localPosition, Quaternion localRotation)
    {
        Assert.True(Vector3.Distance(localPosition, t.LocalPosition) < 1e-4f, $"{t.LocalPosition} is not {localPosition}");
        Assert.True(Rotations.Angle(localRotation, t.LocalRotation) < 0.05f, $"turned {Rotations.Angle(localRotation, t.LocalRotation)} degrees away");
    }

    [Fact]
    public void TheGoals_FollowTheGripAngles_AndLerpTowardTheReferencePoses()
    {
        using var rig = new Rig();
        // The rest poses must be copied now, since the first target is also the goal that each
        // Steer moves.
        var restR = (rig.Right[1].LocalPosition, rig.Right[1].LocalRotation);
        var restL = (rig.Left[1].LocalPosition, rig.Left[1].LocalRotation);

        rig.Steer(0f);
        SamePose(rig.Right[1], restR.LocalPosition, restR.LocalRotation);
        SamePose(rig.Left[1], restL.LocalPosition, restL.LocalRotation);

        // At −70 the right hand grips 30 degrees round; the left is a third of the way to its second pose.
        rig.Steer(-70f);
        // The slide is 0.0013 per degree of grip, so 30 × 0.0013 = 0.039, and the roll is half the
        // grip angle, 15 degrees.
        SamePose(rig.Right[1], restR.LocalPosition + new Vector3(-0.039f, 0f, 0f), restR.LocalRotation * Rotations.Euler(-30f, 0f, 15f));
        // Taken after Steer, because the wheel has turned and the rest position must be carried
        // into the world with its present rotation.
        var leftFrom = rig.Wheel.TransformPoint(restL.LocalPosition);
        Assert.True(Vector3.Distance(Vector3.Lerp(leftFrom, rig.Left[2].Position, 1f / 3f), rig.Left[1].Position) < 1e-4f, $"{Vector3.Lerp(leftFrom, rig.Left[2].Position, 1f / 3f)} vs {rig.Left[1].Position} from {leftFrom} to {rig.Left[2].Position}");

        // At 120 the right hand holds its third pose, turned and moved along; the left, at its full 60 degree grip, is 0.4 toward its fourth.
        rig.Steer(120f);
        // The same rates at a 60 degree grip give 0.078 and 30 degrees. Coming straight from −70
        // also shows that the goal is worked out from its rest pose anew and does not pile up from
        // frame to frame.
        SamePose(rig.Right[1], rig.Right[3].LocalPosition + new Vector3(0f, 0f, 0.078f), rig.Right[3].LocalRotation * Rotations.Euler(-60f, 0f, 30f));
        var leftAt120 = rig.Wheel.TransformPoint(restL.LocalPosition with { X = restL.LocalPosition.X + 60f * 0.0013f });
        Assert.True(Vector3.Distance(Vector3.Lerp(leftAt120, rig.Left[4].Position, 0.4f), rig.Left[1].Position) < 1e-4f);
    }

    [Fact]
    public void AnglesBeyondTheLock_AreReadAs340_AndTheFifthPosesMoveWithTheGrip()
    {
        using var rig = new Rig();
        // Copied before steering, because the component moves this pose too. The slide here is
        // 0.0016 per degree: 60 × 0.0016 = 0.096.
        var fifth = rig.Left[5].LocalPosition;
        rig.Steer(500f);
        Assert.Equal(340f, rig.Hands.SteerAngle);
        // L7 at 340: the left grip angle is 60, so the fifth pose slid 0.096 back along its Z.
        Assert.Equal(fifth.Z - 0.096f, rig.Left[5].LocalPosition.Z, 4);
        rig.Steer(-500f);
        Assert.Equal(-340f, rig.Hands.SteerAngle);
    }

    [Fact]
    public void TheIkPass_PutsBothHandsOnTheirGoals_AtFullWeight()
    {
        using var rig = new Rig();
        // The angles cover the rest position, a plain turn and −80, where the left hand is open;
        // even then its bone must stay on the goal.
        foreach (var angle in new[] { 0f, 45f, -80f })
        {
            rig.Steer(angle);
            // The goal is read after the frame, so the hand is measured against where the goal has
            // moved to, not where it was.
            Assert.True(Vector3.Distance(rig.RightHand.Position, rig.Right[1].Position) < 0.01f, $"right hand off its goal at {angle}");
            Assert.True(Vector3.Distance(rig.LeftHand.Position, rig.Left[1].Position) < 0.01f, $"left hand off its goal at {angle}");
            Assert.True(Rotations.Angle(rig.RightHand.Rotation, rig.Right[1].Rotation) < 0.5f);
        }
    }
}
