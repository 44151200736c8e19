using Garazh.Engine.Core;

namespace Garazh.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sources fade with their distance to this
/// object and pan by where they lie to its right or left. When several are enabled the one enabled
/// last hears. Master volume and the pause of all audio live on <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioListener : Component
{
    public bool IsCurrent => IsLive && Runtime.Audio.Listener == this;

    public override void OnEnable() => Runtime.Audio.AddListener(this);

    public override void OnDisable() => Runtime.Audio.RemoveListener(this);
}
