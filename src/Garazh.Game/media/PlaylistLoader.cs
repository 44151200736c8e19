using Garazh.Engine.Audio;
using Garazh.Engine.Core;

namespace Garazh.Game.Media;

/// <summary>Hands <see cref="player"/> its songs once they are ready (they may still be in the making when the
/// scene starts), then rests.</summary>
public sealed class PlaylistLoader : Component
{
    public MusicPlayer? player;
    public Task<AudioClip[]>? songs;

    public override void OnFrame()
    {
        if (songs == null || player == null || !songs.IsCompleted) return;
        if (songs.IsCompletedSuccessfully) player.SetList(songs.Result);
        else Log.Warning($"The built-in songs could not be made: {songs.Exception?.GetBaseException().Message}");
        Enabled = false;
    }
}
