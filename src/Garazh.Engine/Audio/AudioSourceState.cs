/*
 * Playback states of an audio source; Stopped is the default value.
 */
namespace Garazh.Engine.Audio;

public enum AudioSourceState
{
    Stopped,
    Playing,
    Paused,
}
