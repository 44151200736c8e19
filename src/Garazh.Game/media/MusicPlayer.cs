using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Media;

/// <summary>
/// A small player over a fixed play list, on the audio source of its object: play, stop, pause, next and back,
/// with the current song's name on <see cref="txtName"/>. Next and back wrap round the list and choose a song
/// without starting it. A song that ends while playing leads into the next one. A song still playing when the scene
/// ends carries on from where it was in the next scene's player, once that player has the same list.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioClip[] audioClips = [];
    public Label? txtName;

    int cnt;
    AudioSource? source;
    /// <summary>Set by play and cleared by stop and pause: a song that stops by itself then was played to its end.</summary>
    bool playingList;
    /// <summary>Play was pressed while the list was still empty (the built-in songs are made on the first run): the
    /// list's arrival starts it, unless stop or pause came in between.</summary>
    bool playWhenReady;

    public int Current => cnt;

    public override void OnStart()
    {
        source = Find<AudioSource>();
        if (source == null) Log.Warning($"MusicPlayer on '{Name}' has no audio source; its buttons do nothing.");
        else if (audioClips.Length > 0)
        {
            source.Clip = audioClips[0];
            CarryOn();
        }
    }

    /// <summary>The song playing when the last scene's player went, and how far into it; empty once taken up.</summary>
    sealed class CarriedSong
    {
        public string? Name;
        public int Index;
        public float At;
    }

    /// <summary>How far into the song playing from the list, as of the last frame (the source may go first when the
    /// scene ends).</summary>
    float playedTo;

    public override void OnDestroy()
    {
        if (!playingList || audioClips.Length == 0 || Object.Runtime is not { } runtime) return;
        var carried = runtime.Services.Get<CarriedSong>();
        if (carried == null) runtime.Services.Set(carried = new CarriedSong());
        (carried.Name, carried.Index, carried.At) = (audioClips[cnt].Name, cnt, playedTo);
    }

    /// <summary>Takes up the song the last scene left playing, if this list has it at the same place.</summary>
    void CarryOn()
    {
        var carried = Runtime.Services.Get<CarriedSong>();
        if (carried?.Name == null || source == null) return;
        int index = carried.Index;
        float at = carried.At;
        bool same = index < audioClips.Length && audioClips[index].Name == carried.Name;
        carried.Name = null;
        if (!same || source.IsPlaying) return;
        cnt = index;
        source.Clip = audioClips[cnt];
        source.Time = at;
        MusicPlay();
    }

    /// <summary>Puts a play list in place of the authored one (songs that were still being made when the scene was built).
    /// The first song is chosen unless something is already playing; the label is left as it is.</summary>
    public void SetList(AudioClip[] clips)
    {
        audioClips = clips ?? [];
        cnt = 0;
        playingList = false;
        if (source != null && audioClips.Length > 0 && !source.IsPlaying && !source.IsPaused) source.Clip = audioClips[0];
        if (playWhenReady && audioClips.Length > 0) MusicPlay();
        else CarryOn();
    }

    public void MusicPlay()
    {
        playWhenReady = source != null && audioClips.Length == 0;
        if (source == null || audioClips.Length == 0) return;
        if (source.IsPaused && source.Clip == audioClips[cnt]) source.Resume();
        else
        {
            source.Clip = audioClips[cnt];
            source.Play();
        }
        playingList = true;
        SetLabel();
    }

    public void MusicStop()
    {
        playWhenReady = false;
        if (source == null || audioClips.Length == 0) return;
        playingList = false;
        source.Stop();
    }

    public void MusicPause()
    {
        playWhenReady = false;
        if (source == null || audioClips.Length == 0) return;
        playingList = false;
        source.Pause();
    }

    public void MusicNext()
    {
        if (audioClips.Length == 0) return;
        cnt = cnt >= audioClips.Length - 1 ? 0 : cnt + 1;
        Choose();
    }

    public void MusicBack()
    {
        if (audioClips.Length == 0) return;
        cnt = cnt <= 0 ? audioClips.Length - 1 : cnt - 1;
        Choose();
    }

    public override void OnFrame()
    {
        if (!playingList || source == null) return;
        if (source.Clip != audioClips[cnt]) { playingList = false; return; } // the player's own file took over
        playedTo = source.Time;
        if (source.State != AudioSourceState.Stopped) return;
        MusicNext();
        MusicPlay();
    }

    void Choose()
    {
        playingList = false;
        if (source != null) source.Clip = audioClips[cnt];
        SetLabel();
    }

    void SetLabel()
    {
        if (txtName != null) txtName.Text = audioClips[cnt].Name;
    }
}
