using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>The rigid-body world of the running scene, stepped once per fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Step(float dt) { }

    internal void DispatchEvents() { }

    public void Dispose() { }
}
