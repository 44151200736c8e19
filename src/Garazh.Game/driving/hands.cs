/*
 * Turns a car's steering-wheel angle into hand and elbow targets for its driver's animator.
 * OnStart records rest poses before any goal moves, then OnFrame clamps the angle and runs
 * RightHand and LeftHand. Each of these rebuilds its goal from a rest pose, then runs through
 * angle bands whose later steps blend on or overwrite the earlier ones, so the order of the ifs
 * matters. The left hand mirrors the right with the sign of the angle swapped. OnIkPass passes on
 * whatever world poses the goals hold when it runs.
 */
using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>
/// On the driver's animated figure: moves the two hand goals with the steering-wheel model of the car above it.
/// Near the middle each hand turns with the rim; as the wheel winds on, a hand lets go ("rightOpen", "leftOpen"),
/// crosses over through the reference poses 2 to 5 and takes the rim again. In the IK pass both goals and both
/// elbow hints go to the animator at full weight. Poses are the goals' local poses, so the goals and their
/// reference poses share a parent (the steering wheel) and turn with it.
/// </summary>
public sealed class hands : Component
{
    public const string RightOpen = "rightOpen", LeftOpen = "leftOpen";
    /// <summary>The steering-wheel angle is read within ±this many degrees.</summary>
    public const float MaxAngle = 340f;

    Animator? anim;
    float ikWeightLeft1 = 1f;
    float ikWeightRight1 = 1f;
    /// <summary>
    /// The unnumbered transforms are the goals themselves, rewritten each frame. The numbered ones
    /// are reference poses, of which only 5 is also moved here.
    /// </summary>
    public Transform? leftIkTarget, leftIkTarget2, leftIkTarget3, leftIkTarget4, leftIkTarget5;
    public Transform? rightIkTarget, rightIkTarget2, rightIkTarget3, rightIkTarget4, rightIkTarget5;
    public Transform? hintLeft, hintRight;
    float steerangle;
    /// <summary>
    /// Working angles in degrees, recomputed each frame. The right one runs 0 to 60, but -60 to 0
    /// once the wheel is past 200.
    /// </summary>
    float rightHandAngle, leftHandAngle;
    /// <summary>
    /// Rest poses are kept only for the transforms that get a turn added to them; 2 and 4 are just
    /// blended toward, so their live pose is enough.
    /// </summary>
    Quaternion rightHandDefaulRot, leftHandDefaulRot, rightHandDefaulRot3, leftHandDefaulRot3, rightHandDefaulRot5, leftHandDefaulRot5;
    Vector3 rightHandDefaultPos, leftHandDefaultPos, rightHandDefaultPos3, leftHandDefaultPos3, rightHandDefaultPos5, leftHandDefaultPos5;

    car? owner;

    public float SteerAngle => steerangle;

    public override void OnStart()
    {
        anim = Find<Animator>();
        owner = Object.FindInParents<car>();
        Rest(rightIkTarget, out rightHandDefaulRot, out rightHandDefaultPos);
        Rest(leftIkTarget, out leftHandDefaulRot, out leftHandDefaultPos);
        Rest(rightIkTarget3, out rightHandDefaulRot3, out rightHandDefaultPos3);
        Rest(leftIkTarget3, out leftHandDefaulRot3, out leftHandDefaultPos3);
        Rest(rightIkTarget5, out rightHandDefaulRot5, out rightHandDefaultPos5);
        Rest(leftIkTarget5, out leftHandDefaulRot5, out leftHandDefaultPos5);
    }

    /// <summary>
    /// A missing transform yields the identity rotation and a zero position, so OnStart works with
    /// some poses unset.
    /// </summary>
    static void Rest(Transform? t, out Quaternion rotation, out Vector3 position)
    {
        rotation = t?.LocalRotation ?? Quaternion.Identity;
        position = t?.LocalPosition ?? Vector3.Zero;
    }

    public override void OnFrame()
    {
        if (owner == null || rightIkTarget == null || leftIkTarget == null) return;
        float s = Math.Clamp(owner.steerWheelAngle, -MaxAngle, MaxAngle);
        steerangle = s;
        RightHand(s);
        LeftHand(s);
    }

    void RightHand(float s)
    {
        var goal = rightIkTarget!;
        // Zero until s falls to -40, then a degree per degree up to 60 at -100: s = -70 gives 30.
        // Below -190 the hand is on pose 5, so the count restarts at -280 and reaches 60 at -340.
        rightHandAngle = Math.Clamp((s < -190f ? -280f : -40f) - s, 0f, 60f);
        goal.LocalRotation = rightHandDefaulRot * Rotations.Euler(-rightHandAngle, 0f, rightHandAngle * 0.5f);
        goal.LocalPosition = rightHandDefaultPos with { X = rightHandDefaultPos.X + rightHandAngle * -0.0013f };
        if (s > 60f)
        {
            // The blend runs from 0 at 60 degrees to 1 at 90. rightHandAngle is 0 for positive s,
            // so it starts from the plain rest pose.
            Toward(goal, rightIkTarget2, s / 30f - 2f);
            SetOpen(RightOpen, true);
        }
        else SetOpen(RightOpen, false);
        // Would reach pose 3 at 120, but with pose 3 set the next block takes over above 110,
        // where t is about 0.67.
        if (s > 90f) Between(goal, rightIkTarget2, rightIkTarget3, s / 30f - 3f);
        if (s > 110f && rightIkTarget3 != null)
        {
            SetOpen(RightOpen, false);
            // The same turn and offset that the last block gives at -60 degrees (-60 * -0.5 = 30,
            // -60 * -0.0013 = 0.078), so the two meet at 200 without a jump while pose 3 stays at
            // rest.
            goal.LocalRotation = rightIkTarget3.LocalRotation * Rotations.Euler(-60f, 0f, 30f);
            goal.LocalPosition = rightIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f);
        }
        if (s < -110f)
        {
            // Overrides the false set earlier in this call; the last SetOpen of the frame stands.
            SetOpen(RightOpen, true);
            Toward(goal, rightIkTarget4, s / -50f - 2f);
        }
        // Starts from pose 4, which the blend above has fully reached by -150. At -175 the goal is
        // halfway, at -200 it sits on pose 5.
        if (s < -150f) Toward(goal, rightIkTarget5, s / -50f - 3f);
        if (s < -190f && rightIkTarget5 != null)
        {
            SetOpen(RightOpen, false);
            // Turns the reference pose, not the goal, and from its recorded rest so that frames
            // don't add up. The goal was blended above already, so it follows this turn one frame
            // later.
            rightIkTarget5.LocalRotation = rightHandDefaulRot5 * Rotations.Euler(-rightHandAngle, 0f, rightHandAngle * 0.5f);
            rightIkTarget5.LocalPosition = rightHandDefaultPos5 with { Z = rightHandDefaultPos5.Z + rightHandAngle * -0.0016f };
        }
        if (s > 200f)
        {
            // Unwinds from -60 at 200 degrees to 0 at 260 and stays there; 230 gives -30.
            rightHandAngle = Math.Clamp(s - 260f, -60f, 0f);
            goal.LocalRotation = rightHandDefaulRot3 * Rotations.Euler(rightHandAngle, 0f, rightHandAngle * -0.5f);
            goal.LocalPosition = rightHandDefaultPos3 with { Z = rightHandDefaultPos3.Z + rightHandAngle * -0.0013f };
        }
    }

    void LeftHand(float s)
    {
        var goal = leftIkTarget!;
        // Mirrors the right hand: s = 70 gives 30, and above 190 the count restarts at 280.
        leftHandAngle = Math.Clamp(s + (s > 190f ? -280f : -40f), 0f, 60f);
        goal.LocalRotation = leftHandDefaulRot * Rotations.Euler(-leftHandAngle, 0f, leftHandAngle * -0.5f);
        goal.LocalPosition = leftHandDefaultPos with { X = leftHandDefaultPos.X + leftHandAngle * 0.0013f };
        if (s < -60f)
        {
            Toward(goal, leftIkTarget2, s / -30f - 2f);
            SetOpen(LeftOpen, true);
        }
        else SetOpen(LeftOpen, false);
        if (s < -90f) Between(goal, leftIkTarget2, leftIkTarget3, s / -30f - 3f);
        if (s < -110f && leftIkTarget3 != null)
        {
            SetOpen(LeftOpen, false);
            goal.LocalRotation = leftIkTarget3.LocalRotation * Rotations.Euler(-60f, 0f, -30f);
            goal.LocalPosition = leftIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f);
        }
        // Crosses to pose 4 between 110 (t = 0.2) and 150 (t = 1), then to pose 5 by 200.
        if (s > 110f)
        {
            SetOpen(LeftOpen, true);
            Toward(goal, leftIkTarget4, s / 50f - 2f);
        }
        if (s > 150f) Toward(goal, leftIkTarget5, s / 50f - 3f);
        if (s > 190f && leftIkTarget5 != null)
        {
            SetOpen(LeftOpen, false);
            leftIkTarget5.LocalRotation = leftHandDefaulRot5 * Rotations.Euler(-leftHandAngle, 0f, leftHandAngle * -0.5f);
            leftIkTarget5.LocalPosition = leftHandDefaultPos5 with { Z = leftHandDefaultPos5.Z + leftHandAngle * -0.0016f };
        }
        if (s < -200f)
        {
            // Runs from 60 at -200 degrees down to 0 at -260. The sign is positive here, unlike
            // the right hand's, so the factors below are negated to match.
            leftHandAngle = Math.Clamp(s + 260f, 0f, 60f);
            goal.LocalRotation = leftHandDefaulRot3 * Rotations.Euler(-leftHandAngle, 0f, leftHandAngle * -0.5f);
            goal.LocalPosition = leftHandDefaultPos3 with { Z = leftHandDefaultPos3.Z + leftHandAngle * 0.0013f };
        }
    }

    /// <summary>Moves the goal from where it is toward the pose of <paramref name="to"/>.</summary>
    static void Toward(Transform goal, Transform? to, float t)
    {
        // Starts from the pose set earlier in the same frame, so successive calls chain; without a
        // reference pose the goal stays put.
        if (to != null) Lerp(goal, goal.Position, goal.Rotation, to, t);
    }

    /// <summary>Puts the goal between the poses of <paramref name="from"/> and <paramref name="to"/>.</summary>
    static void Between(Transform goal, Transform? from, Transform? to, float t)
    {
        if (from != null && to != null) Lerp(goal, from.Position, from.Rotation, to, t);
    }

    static void Lerp(Transform goal, Vector3 position, Quaternion rotation, Transform to, float t)
    {
        // Callers pass a raw ramp that runs far past 1 (s = 340 gives 9.3 for s / 30 - 2), so the
        // clamp is what holds the goal at the end pose.
        t = Math.Clamp(t, 0f, 1f);
        goal.Position = Vector3.Lerp(position, to.Position, t);
        goal.Rotation = Quaternion.Normalize(Quaternion.Lerp(rotation, to.Rotation, t));
    }

    void SetOpen(string parameter, bool open) => anim?.SetBool(parameter, open);

    /// <summary>
    /// Ignores the layer, so each layer's pass gets the same targets. Elbow hints are optional, but
    /// without both hand goals nothing is set.
    /// </summary>
    public override void OnIkPass(int layer)
    {
        if (anim == null || leftIkTarget == null || rightIkTarget == null) return;
        if (hintLeft != null)
        {
            anim.SetHintPositionWeight(IkHint.LeftElbow, ikWeightLeft1);
            anim.SetHintPosition(IkHint.LeftElbow, hintLeft.Position);
        }
        if (hintRight != null)
        {
            anim.SetHintPositionWeight(IkHint.RightElbow, ikWeightRight1);
            anim.SetHintPosition(IkHint.RightElbow, hintRight.Position);
        }
        anim.SetGoalPositionWeight(IkGoal.LeftHand, ikWeightLeft1);
        anim.SetGoalPosition(IkGoal.LeftHand, leftIkTarget.Position);
        anim.SetGoalPositionWeight(IkGoal.RightHand, ikWeightRight1);
        anim.SetGoalPosition(IkGoal.RightHand, rightIkTarget.Position);
        anim.SetGoalRotationWeight(IkGoal.LeftHand, ikWeightLeft1);
        anim.SetGoalRotation(IkGoal.LeftHand, leftIkTarget.Rotation);
        anim.SetGoalRotationWeight(IkGoal.RightHand, ikWeightRight1);
        anim.SetGoalRotation(IkGoal.RightHand, rightIkTarget.Rotation);
    }
}
