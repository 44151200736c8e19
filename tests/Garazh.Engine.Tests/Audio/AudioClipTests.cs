/*
 * Checks how audio clips are made from samples, encoded bytes, files and background requests, and
 * which inputs are refused. The encoded inputs come from WavEncoder and AudioFiles, which build
 * data whose length is known beforehand, so the tests can compare frame counts and seconds
 * exactly. File tests write into a temporary folder of their own. The last test goes the whole
 * way, from a routine that waits for a request to a source that plays the loaded clip.
 */
using System.Collections;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a fresh folder
    /// and Dispose removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("garazh-audio-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void GeneratedClip_LengthComesFromFramesAndRate()
    {
        var beep = AudioClip.Generate("beep", 0.5f, 22050, t => MathF.Sin(t * 440f * MathF.Tau));
        // 0.5 s at 22050 Hz gives 11025 frames.
        Assert.Equal((1, 22050, 11025L, 0.5f), (beep.Channels, beep.SampleRate, beep.Frames, beep.Length));
        Assert.Equal(AudioClipKind.Samples, beep.Kind);
        var head = new float[4];
        Assert.Equal(4, beep.GetSamples(head));
        // Sample 1 is the function's value at t = 1/22050 s; sample 0 would be 0 whatever the
        // rate.
        Assert.Equal(MathF.Sin(440f * MathF.Tau / 22050f), head[1], 5);

        var stereo = AudioClip.FromSamples("skid", new float[1000], 2, 8000);
        // Two channels share the 1000 values, so there are 500 frames, and 500 / 8000 is 0.0625 s.
        Assert.Equal(500, stereo.Frames);
        Assert.Equal(0.0625f, stereo.Length);
        // The offset counts frames, not single values: 500 is already the end, so nothing is read.
        Assert.Equal(0, stereo.GetSamples(head, 500));
    }

    /// <summary>
    /// The last two rows differ only in their rate, so a rate can be refused for being too low or
    /// too high.
    /// </summary>
    public static TheoryData<float[], int, int> BadSamples => new()
    {
        { new float[3], 2, 8000 },   // half a frame
        { Array.Empty<float>(), 1, 8000 },
        { new float[10], 3, 8000 },
        { new float[10], 1, 4000 },
        { new float[10], 1, 400000 },
    };

    [Theory]
    [MemberData(nameof(BadSamples))]
    public void FromSamples_RefusesDataThatIsNotWholeFramesAtAPlayableRate(float[] samples, int channels, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", samples, channels, rate));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WavFile_KnowsItsLength_StreamedOrLoaded(bool streamed)
    {
        // 24000 values over 2 channels are 12000 frames, and at 16000 Hz that is 0.75 s. The
        // clip's name is the file name without its extension.
        var samples = new float[2 * 12000];
        var path = AudioFiles.Write(dir, "engine.wav", WavEncoder.Encode(samples, 2, 16000));
        var clip = AudioClip.FromFile(path, streamed);
        Assert.Equal(("engine", 2, 16000, 12000L), (clip.Name, clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(0.75f, clip.Length);
        Assert.Equal(streamed, clip.IsStreamed);
        Assert.Equal(AudioFileType.Wav, clip.FileType);
    }

    [Fact]
    public void OggFile_LengthIsTheLastPagesGranule()
    {
        // The last page ends at sample 264600, which is 6 s at 44100 Hz. The middle page says half
        // of that, so a reader that took an earlier page would report 3 s.
        var clip = AudioClip.FromEncoded("theme", AudioFiles.Ogg(2, 44100, 88200 * 3));
        Assert.Equal((AudioFileType.OggVorbis, 2, 44100), (clip.FileType, clip.Channels, clip.SampleRate));
        Assert.Equal(6f, clip.Length);
    }

    [Theory]
    [InlineData(100, 0, 0, 100)]
    [InlineData(40, 70000, 0, 40)]   // a tag longer than the first read, as cover art makes it
    [InlineData(3, 0, 500, 500)]     // the encoder's frame count wins over walking the frames
    public void Mp3_LengthCountsFramesOf1152Samples(int frames, int id3Bytes, int xingFrames, int expectedFrames)
    {
        var path = AudioFiles.Write(dir, "song.mp3", AudioFiles.Mp3(frames, id3Bytes, xingFrames));
        var clip = AudioClip.FromFile(path);
        Assert.Equal((AudioFileType.Mpeg, 2, 44100), (clip.FileType, clip.Channels, clip.SampleRate));
        // In the third row only 3 frames are present but the header in the first one says 500, so
        // 576000 samples are expected.
        Assert.Equal(expectedFrames * 1152L, clip.Frames);
    }

    /// <summary>
    /// The second column is the type asked for. With Unknown the bytes themselves must show what
    /// they are; with a named type they must fit it, so a sound WAV is refused when MPEG is asked
    /// for.
    /// </summary>
    public static TheoryData<byte[], AudioFileType, string> Undecodable => new()
    {
        { "fLaC\0\0\0\"0000000000"u8.ToArray(), AudioFileType.Unknown, "FLAC" },
        { "OggS\0\u0002\0\0\0\0\0\0\0\0OpusHead"u8.ToArray(), AudioFileType.Unknown, "Opus" },
        { "just some text, not a sound"u8.ToArray(), AudioFileType.Unknown, "not wav, ogg or mp3" },
        { WavEncoder.Encode(new float[8], 1, 8000), AudioFileType.Mpeg, "not MPEG" },
        { "RIFF\0\0\0\0WAVEjunk"u8.ToArray(), AudioFileType.Wav, "damaged WAV" },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void DataTheGameCannotDecode_IsRefusedWithAReason(byte[] data, AudioFileType type, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromEncoded("x", data, type));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void MissingFile_Throws()
    {
        Assert.Throws<FileNotFoundException>(() => AudioClip.FromFile(Path.Combine(dir, "none.ogg")));
    }

    [Fact]
    public void Request_LoadsALocalFileByItsPathAsItStands_AndSaysWhyOneFails()
    {
        // The space, "#" and "%20" would be cut or decoded if the path were treated as a URL, so
        // the file is found only if the path is used literally.
        var path = AudioFiles.Write(dir, "my song #1 %20.wav", WavEncoder.Encode(new float[8000], 1, 8000));
        using var ok = AudioClipRequest.ForFile(path, AudioFileType.Wav);
        using var wrongType = AudioClipRequest.ForFile(path, AudioFileType.OggVorbis);
        using var missing = AudioClipRequest.ForFile(Path.Combine(dir, "gone.mp3"), AudioFileType.Mpeg);
        // No frames run here: the requests finish by themselves, and the test polls each for up to
        // ten seconds.
        foreach (var r in new[] { ok, wrongType, missing }) Assert.True(SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromSeconds(10)));

        Assert.Null(ok.Error);
        Assert.Equal(("my song #1 %20", 1f, false), (ok.Clip!.Name, ok.Clip.Length, ok.Clip.IsStreamed));
        Assert.Contains("not Ogg Vorbis", wrongType.Error);
        Assert.Contains("file not found", missing.Error);
        Assert.Null(missing.Clip);
        // Disposing lets go of the clip. The using declaration disposes the request again at the
        // end, so a second call must be harmless.
        ok.Dispose();
        Assert.Null(ok.Clip);
    }

    sealed class Jukebox : Component
    {
        public string? Failure;

        public void PlayFile(string path) => StartRoutine(Load(path));

        IEnumerator Load(string path)
        {
            // The request is disposed when the routine ends, which clears its Clip, so the clip
            // has to be handed to the source before that.
            using var request = AudioClipRequest.ForFile(path, AudioFileType.Wav);
            // The routine goes on once the request is done, so Error and Clip can be read right
            // after it.
            yield return request;
            if (request.Error != null) { Failure = request.Error; yield break; }
            var source = Object.Find<AudioSource>()!;
            source.Clip = request.Clip;
            source.Play();
        }
    }

    [Fact]
    public void RoutineThatYieldsARequest_PlaysTheLoadedClip()
    {
        var path = AudioFiles.Write(dir, "tape.wav", WavEncoder.Encode(new float[16000], 1, 8000));
        using var scene = new AudioScene();
        var source = scene.Speaker(null);
        var box = source.Object.Add(new Jukebox());
        box.PlayFile(path);
        // Loading takes real time while frames take only simulated time, hence the short sleep
        // between frames. The loop stops as soon as the source plays, before the 2 s clip can run
        // out, and gives up after 1000 frames.
        for (int i = 0; i < 1000 && !source.IsPlaying; i++)
        {
            scene.Frames(1);
            if (!source.IsPlaying) Thread.Sleep(1);
        }
        Assert.Null(box.Failure);
        Assert.True(source.IsPlaying);
        Assert.Equal(2f, source.Clip!.Length);
        Assert.Equal(0f, source.SpatialBlend);
    }
}
