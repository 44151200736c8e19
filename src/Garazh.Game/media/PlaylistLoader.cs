using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;

namespace Garazh.Game.Media;

/// <summary>Hands <see cref="player"/> its songs once they are ready (they may still be in the making when the
/// scene starts), then rests.</summary>
public sealed class PlaylistLoader : Component
{
    public MusicPlayer? player;
    /// <summary>Asked at start for the songs (given the log for what goes wrong while they are found or made).</summary>
    public Func<GameLog, Task<AudioClip[]>>? source;

    Task<AudioClip[]>? songs;

    public override void OnStart() => songs = source?.Invoke(Log);

    public override void OnFrame()
    {
        if (songs == null || player == null || !songs.IsCompleted) return;
        if (songs.IsCompletedSuccessfully) player.SetList(songs.Result);
        else Log.Warning($"The built-in songs could not be made: {songs.Exception?.GetBaseException().Message}");
        Enabled = false;
    }
}
