using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>
/// The animation pass of the frame: <see cref="RunPass"/> advances and samples every enabled
/// animator (game time, or real time for those that ask), then the runtime runs the IK hooks, then
/// <see cref="SolveIk"/> poses the rigs toward the goals those hooks set, and last the skinned meshes follow their
/// bones, with as many bones per vertex as the quality's skin weights allow.
/// </summary>
public sealed class AnimationSystem
{
    readonly Runtime runtime;
    readonly List<Animator?> animators = new();
    readonly List<SkinnedMesh> skins = new();
    bool holes;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    /// <summary>Enabled animators in the scene.</summary>
    public int AnimatorCount { get; private set; }

    internal void Add(Animator a)
    {
        if (animators.Contains(a)) return;
        animators.Add(a);
        AnimatorCount++;
    }

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        // A clip may switch off its own animator mid-pass: leave a hole, close it after the pass.
        animators[i] = null;
        holes = true;
        AnimatorCount--;
    }

    internal void RunPass()
    {
        float gameDt = runtime.Clock.DeltaTime, realDt = runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            try { a.Evaluate(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? realDt : gameDt); }
            catch (Exception e) { runtime.HookFailed(a, "animation pass", e); }
        }
        Compact();
    }

    internal void SolveIk()
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            try { a.SolveIk(); }
            catch (Exception e) { runtime.HookFailed(a, "IK solve", e); }
        }
        Compact();
        int bones = (int)runtime.Graphics.Quality.SkinWeights;
        for (int i = 0; i < skins.Count; i++)
        {
            try { skins[i].Skin(bones); }
            catch (Exception e) { runtime.HookFailed(skins[i], "skinning", e); }
        }
    }

    internal void AddSkin(SkinnedMesh s)
    {
        if (!skins.Contains(s)) skins.Add(s);
    }

    internal void RemoveSkin(SkinnedMesh s) => skins.Remove(s);

    void Compact()
    {
        if (!holes) return;
        animators.RemoveAll(static a => a == null);
        holes = false;
    }
}
