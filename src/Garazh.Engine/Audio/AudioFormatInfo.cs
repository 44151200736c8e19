namespace Garazh.Engine.Audio;

/// <summary>What a probe found in encoded audio: its kind, layout and length in sample frames.</summary>
internal readonly record struct AudioFormatInfo(AudioFileType Type, int Channels, int SampleRate, long Frames);
