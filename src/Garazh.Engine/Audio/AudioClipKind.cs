namespace Garazh.Engine.Audio;

/// <summary>Where a clip's sound comes from.</summary>
public enum AudioClipKind
{
    /// <summary>Float samples made by the game (synthesised engine, skid, crash and UI sounds).</summary>
    Samples,
    /// <summary>Encoded wav, ogg or mp3 data held in memory.</summary>
    Encoded,
    /// <summary>A file decoded from disk while it plays (music and other long sounds).</summary>
    StreamedFile,
}
