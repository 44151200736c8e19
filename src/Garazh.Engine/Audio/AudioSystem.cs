using Garazh.Engine.Core;

namespace Garazh.Engine.Audio;

/// <summary>Sound for the running scene: sources, mixer groups and the listener.</summary>
public sealed class AudioSystem : IDisposable
{
    readonly Runtime runtime;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Update() { }

    public void Dispose() { }
}
