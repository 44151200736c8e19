using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Animation;

/// <summary>A driver with a right arm (upper arm 0.30 m, forearm 0.28 m) hanging straight out along +X from a
/// shoulder at (0, 1.5, 0), and a component that sets the IK goals in its IK pass hook.</summary>
internal sealed class ArmScene : IDisposable
{
    public const float UpperLength = 0.30f, ForearmLength = 0.28f;
    public static readonly Vector3 ShoulderAt = new(0f, 1.5f, 0f);

    public sealed class Hands : Component
    {
        public Action<Animator>? Pass;
        public override void OnIkPass(int layer) => Pass?.Invoke(Object.Find<Animator>()!);
    }

    public ArmScene(bool withRig = true)
    {
        Log = new GameLog { ToConsole = false, Capture = true };
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log });
        var driver = new SceneObject("Driver");
        Upper = driver.AddChild("RightArm").Transform;
        Upper.LocalPosition = ShoulderAt;
        Forearm = Upper.Object.AddChild("RightForeArm").Transform;
        Forearm.LocalPosition = new Vector3(UpperLength, 0f, 0f);
        Hand = Forearm.Object.AddChild("RightHand").Transform;
        Hand.LocalPosition = new Vector3(ForearmLength, 0f, 0f);
        Animator = driver.Add(new Animator());
        if (withRig) Animator.Rig = new AnimatorRig { RightArm = new ArmRig("RightArm", "RightArm/RightForeArm", "RightArm/RightForeArm/RightHand") };
        Driver = driver.Add(new Hands());
        Runtime.Spawn(driver);
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public Animator Animator { get; }
    public Hands Driver { get; }
    public Transform Upper { get; }
    public Transform Forearm { get; }
    public Transform Hand { get; }

    /// <summary>One frame whose IK pass sets the right hand's goal (full weights unless given) and, if any, the elbow hint.</summary>
    public void Reach(Vector3 goal, Vector3? hint = null, float positionWeight = 1f, Quaternion? rotation = null, float rotationWeight = 0f)
    {
        Driver.Pass = a =>
        {
            a.SetGoalPosition(IkGoal.RightHand, goal);
            a.SetGoalPositionWeight(IkGoal.RightHand, positionWeight);
            a.SetGoalRotation(IkGoal.RightHand, rotation ?? Quaternion.Identity);
            a.SetGoalRotationWeight(IkGoal.RightHand, rotationWeight);
            if (hint is Vector3 h)
            {
                a.SetHintPosition(IkHint.RightElbow, h);
                a.SetHintPositionWeight(IkHint.RightElbow, 1f);
            }
        };
        Runtime.RunFrame(1f / 60f);
        Driver.Pass = null;
    }

    public void Dispose() => Runtime.Dispose();
}
