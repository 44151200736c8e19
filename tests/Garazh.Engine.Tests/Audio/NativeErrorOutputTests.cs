using System.Runtime.InteropServices;
using Garazh.Engine.Audio.Raylib;

namespace Garazh.Engine.Tests.Audio;

/// <summary>What native code writes to the error output while the sound device opens is caught, and the error output is
/// given back afterwards.</summary>
public sealed class NativeErrorOutputTests
{
    [DllImport("libc", EntryPoint = "write")]
    static extern nint Write(int fd, byte[] bytes, nint count);

    /// <summary>A line written the way C code writes it: straight to file descriptor 2.</summary>
    static void Say(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        Write(2, bytes, bytes.Length);
    }

    [SkippableFact]
    public void NativeLines_AreCaught_AndEachCaptureStartsAfresh()
    {
        Skip.If(OperatingSystem.IsWindows(), "the error output is only caught on Unix");
        // Other tests may write to the error output meanwhile, so only what these actions wrote is looked for.
        var first = NativeErrorOutput.Capture(() =>
        {
            Say("cannot find card '0'");
            Say("");
            Say("Unknown PCM default");
        });
        int card = Array.IndexOf(first, "cannot find card '0'"), pcm = Array.IndexOf(first, "Unknown PCM default");
        Assert.True(card >= 0 && pcm > card, string.Join("\n", first));
        Assert.DoesNotContain("", first);
        var second = NativeErrorOutput.Capture(() => Say("again"));
        Assert.Contains("again", second);
        Assert.DoesNotContain("Unknown PCM default", second);
    }
}
