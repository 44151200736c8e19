namespace Garazh.Engine.Audio;

/// <summary>How encoded audio is stored. <see cref="Unknown"/> lets the loader tell from the data itself.</summary>
public enum AudioFileType
{
    Unknown,
    Wav,
    OggVorbis,
    Mpeg,
}
