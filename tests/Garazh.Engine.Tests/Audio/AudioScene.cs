/*
 * Gives the audio tests a runtime whose time moves only when Frames is called. Speaker and
 * Listener each build an object, finish setting it up and only then spawn it, so a test gets back
 * a component that already belongs to the running scene. The scene owns the runtime and has to be
 * disposed to end it.
 */
using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Audio;

/// <summary>A headless runtime with helpers to place speakers and a listener. Frames last 1/8 s so times add up exactly.</summary>
internal sealed class AudioScene : IDisposable
{
    /// <summary>
    /// 1/8 has an exact binary form, so adding up frames brings no rounding error.
    /// </summary>
    public const float Frame = 0.125f;

    public AudioScene(IAudioBackend? backend = null)
    {
        Log = new GameLog { ToConsole = false, Capture = true };
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log, Audio = backend });
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public AudioSystem Audio => Runtime.Audio;

    public AudioSource Speaker(AudioClip? clip, Vector3 position = default, Action<AudioSource>? configure = null)
    {
        var o = new SceneObject("Speaker");
        o.Transform.Position = position;
        var source = o.Add(new AudioSource { Clip = clip });
        // This runs before the spawn, so the source enters the runtime with its group, volume and
        // other settings in place.
        configure?.Invoke(source);
        Runtime.Spawn(o);
        return source;
    }

    public AudioListener Listener(Vector3 position = default, Quaternion? rotation = null)
    {
        var o = new SceneObject("Ears");
        // A default Quaternion is all zeros and no rotation, so the parameter is nullable and
        // falls back to identity.
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var l = o.Add(new AudioListener());
        Runtime.Spawn(o);
        return l;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame(Frame);
    }

    /// <summary>A mono clip of silence of the given length at 8 kHz.</summary>
    public static AudioClip Clip(float seconds, string name = "clip") => AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 1, 8000);

    public void Dispose() => Runtime.Dispose();
}
