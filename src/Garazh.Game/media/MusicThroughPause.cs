using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Game.Flow;
using Garazh.Game.Profile;

namespace Garazh.Game.Media;

/// <summary>The pause panel holds the scene's sounds, but the music plays on while it is open (the player may be
/// choosing a song there) unless the player's pause-audio option asks for silence.</summary>
public sealed class MusicThroughPause : Component
{
    public AudioSource? source;
    public GamePause? pause;

    public override void OnStart()
    {
        if (pause != null) pause.Changed += Follow;
    }

    public override void OnDestroy()
    {
        if (pause != null) pause.Changed -= Follow;
    }

    void Follow(bool open)
    {
        if (source != null) source.IgnoreListenerPause = open && Prefs.GetInt(PrefKeys.PauseAudio, 0) != 1;
    }
}
