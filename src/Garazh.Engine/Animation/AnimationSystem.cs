using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>Advances animators once per frame, before the IK hooks run.</summary>
public sealed class AnimationSystem
{
    readonly Runtime runtime;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void RunPass() { }
}
