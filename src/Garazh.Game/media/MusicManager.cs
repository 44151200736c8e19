using System.Collections;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Media;

/// <summary>
/// Plays one of the player's own audio files on the audio source of its object. The file is opened by its path
/// as it stands (no character in a file name changes what is opened), read whole off the main thread and played as
/// a 2D clip. Only ordinary files up to <see cref="MaxFileBytes"/> are read. The newest <see cref="PlayMusic"/>
/// wins over a load still running, and the clip it replaces is let go.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>128 MB: an hour of mp3 at 256 kbit/s, or twelve minutes of CD-quality wav. The whole file is kept in memory while it plays.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    /// <summary>Shows the name of the song that plays (optional).</summary>
    public Label? txtName;
    /// <summary>Tells the player when a file does not play (optional).</summary>
    public Toast? toast;

    AudioSource? audioSource;
    AudioClip? playing;
    int generation;

    /// <summary>The player's clip now on the source, if any.</summary>
    public AudioClip? Playing => playing;
    /// <summary>True while a load started by <see cref="PlayMusic"/> is running.</summary>
    public bool IsLoading { get; private set; }

    public override void OnStart() => audioSource = Find<AudioSource>();

    public void PlayMusic(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Log.Error("File not found: " + filePath);
            toast?.Show(MediaCaptions.WithPath(MediaCaptions.SongMissing, Path.GetFileName(filePath ?? "")));
            return;
        }
        StartRoutine(LoadMusic(filePath, ++generation));
    }

    IEnumerator LoadMusic(string filePath, int mine)
    {
        var type = GetAudioType(Path.GetExtension(filePath));
        IsLoading = true;
        using var request = AudioClipRequest.ForFile(filePath, type, MaxFileBytes);
        while (!request.IsDone)
        {
            if (mine != generation) yield break;
            yield return null;
        }
        if (mine != generation) yield break;
        IsLoading = false;
        if (request.Error != null || request.Clip == null)
        {
            Log.Error("Error loading music: " + request.Error);
            toast?.Show(MediaCaptions.WithPath(MediaCaptions.SongFailed, Path.GetFileName(filePath)));
            yield break;
        }
        if (audioSource == null)
        {
            Log.Warning($"{this}: there is no audio source on '{Name}' to play {filePath} on.");
            yield break;
        }
        audioSource.SpatialBlend = 0f;
        audioSource.Clip = request.Clip;
        // The source holds the new clip now; the old one goes with this reference.
        playing = request.Clip;
        audioSource.Play();
        if (txtName != null) txtName.Text = playing.Name;
    }

    /// <summary>The audio type a file's extension names, compared exactly: ".MP3" is left to the decoder.</summary>
    static AudioFileType GetAudioType(string fileExtension) => fileExtension switch
    {
        ".mp3" => AudioFileType.Mpeg,
        ".wav" => AudioFileType.Wav,
        ".ogg" => AudioFileType.OggVorbis,
        _ => AudioFileType.Unknown,
    };

    public override void OnDisable() => IsLoading = false;
}
