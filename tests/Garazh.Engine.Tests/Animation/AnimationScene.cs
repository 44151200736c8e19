using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Animation;

/// <summary>A headless runtime with an animated object "Panel" (child "Icon") and frames of 1/16 s (no frame may advance
/// more than 1/15 s of game time); the clips here are timed for it: eight frames slide the icon across.</summary>
internal sealed class AnimationScene : IDisposable
{
    public const float Frame = 0.0625f;

    public AnimationScene(Action<Animator>? configure = null, bool active = true)
    {
        Log = new GameLog { ToConsole = false, Capture = true };
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log });
        Root = new SceneObject("Panel");
        Icon = Root.AddChild("Icon").Transform;
        Animator = Root.Add(new Animator());
        configure?.Invoke(Animator);
        Root.SetActive(active);
        Runtime.Spawn(Root);
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public SceneObject Root { get; }
    public Transform Icon { get; }
    public Animator Animator { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame(Frame);
    }

    /// <summary>Moves "Icon" along X from 0 to 1 over half a second (eight frames).</summary>
    public static AnimationClip Slide(string name = "slide", bool loop = false, float to = 1f) =>
        new AnimationClip(name, loop).LocalPosition("Icon", [(0f, Vector3.Zero), (0.5f, new Vector3(to, 0f, 0f))]);

    public float IconX => Icon.LocalPosition.X;

    public void Dispose() => Runtime.Dispose();
}
