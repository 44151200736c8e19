using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

// IK goals and hints. Components set them in their IK pass hook, every frame they want them: after
// the arms are solved the weights return to 0, so a goal nobody sets again lets go of the arm.
public sealed partial class Animator
{
    struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;
    }

    struct Hint
    {
        public Vector3 Position;
        public float Weight;
    }

    readonly Goal[] goals = new Goal[2];
    readonly Hint[] hints = new Hint[2];
    AnimatorRig? rig;
    Transform?[]? rigBones;

    /// <summary>The bones the IK pass moves.</summary>
    public AnimatorRig? Rig
    {
        get => rig;
        set
        {
            rig = value;
            rigBones = null;
        }
    }

    /// <summary>World position the hand is pulled to, by <see cref="SetGoalPositionWeight"/>.</summary>
    public void SetGoalPosition(IkGoal goal, Vector3 worldPosition) => goals[(int)goal].Position = worldPosition;
    public void SetGoalPositionWeight(IkGoal goal, float weight) => goals[(int)goal].PositionWeight = weight;
    /// <summary>World rotation the hand is turned to, by <see cref="SetGoalRotationWeight"/>.</summary>
    public void SetGoalRotation(IkGoal goal, Quaternion worldRotation) => goals[(int)goal].Rotation = worldRotation;
    public void SetGoalRotationWeight(IkGoal goal, float weight) => goals[(int)goal].RotationWeight = weight;
    /// <summary>World point the elbow bends toward, by <see cref="SetHintPositionWeight"/>.</summary>
    public void SetHintPosition(IkHint hint, Vector3 worldPosition) => hints[(int)hint].Position = worldPosition;
    public void SetHintPositionWeight(IkHint hint, float weight) => hints[(int)hint].Weight = weight;

    public Vector3 GetGoalPosition(IkGoal goal) => goals[(int)goal].Position;
    public Quaternion GetGoalRotation(IkGoal goal) => goals[(int)goal].Rotation;
    public float GetGoalPositionWeight(IkGoal goal) => goals[(int)goal].PositionWeight;
    public float GetGoalRotationWeight(IkGoal goal) => goals[(int)goal].RotationWeight;

    /// <summary>Solves both arms toward their goals, then lets go of the goals. Runs after the IK hooks.</summary>
    internal void SolveIk()
    {
        bool any = goals[0].PositionWeight > 0f || goals[0].RotationWeight > 0f || goals[1].PositionWeight > 0f || goals[1].RotationWeight > 0f;
        if (!any) return;
        if (rig == null)
        {
            WarnOnce("rig", $"{this}: IK goals are set but the animator has no rig; the arms stay as animated.");
        }
        else
        {
            var bones = rigBones ??= ResolveRig(rig);
            SolveArm(bones, 0, goals[(int)IkGoal.LeftHand], hints[(int)IkHint.LeftElbow]);
            SolveArm(bones, 3, goals[(int)IkGoal.RightHand], hints[(int)IkHint.RightElbow]);
        }
        ClearGoals();
    }

    static void SolveArm(Transform?[] bones, int at, in Goal goal, in Hint hint)
    {
        Transform? upper = bones[at], lower = bones[at + 1], hand = bones[at + 2];
        if (upper == null || lower == null || hand == null) return;
        if (upper.Object.Destroyed || lower.Object.Destroyed || hand.Object.Destroyed) return;
        TwoBoneIk.Solve(upper, lower, hand, goal.Position, goal.PositionWeight, goal.Rotation, goal.RotationWeight, hint.Position, hint.Weight);
    }

    Transform?[] ResolveRig(AnimatorRig r)
    {
        var bones = new Transform?[6];
        Resolve(r.LeftArm, bones, 0, "left");
        Resolve(r.RightArm, bones, 3, "right");
        return bones;
    }

    void Resolve(ArmRig? arm, Transform?[] bones, int at, string side)
    {
        if (arm == null) return;
        string[] paths = [arm.UpperArm, arm.Forearm, arm.Hand];
        for (int i = 0; i < 3; i++)
        {
            bones[at + i] = paths[i].Length == 0 ? null : Transform.FindChild(paths[i]);
            if (bones[at + i] == null)
            {
                WarnOnce("bone:" + paths[i], $"{this}: the {side} arm's bone '{paths[i]}' is not below '{Name}'; that arm is not solved.");
                bones[at] = bones[at + 1] = bones[at + 2] = null;
                return;
            }
        }
    }

    void ClearGoals()
    {
        for (int i = 0; i < 2; i++)
        {
            goals[i].PositionWeight = goals[i].RotationWeight = 0f;
            hints[i].Weight = 0f;
        }
    }
}
