using System.Diagnostics;
using Garazh.Engine.Logging;

namespace Garazh.Engine.Device;

/// <summary>The desktop machine. Web addresses go to the platform's URL opener as a single argument,
/// never through a shell; with <see cref="LaunchBrowser"/> off (headless runs) they are only recorded.</summary>
public sealed class DesktopDevice(string dataFolder, GameLog log) : IDeviceServices
{
    readonly List<string> opened = new();
    int targetFrameRate = 60;

    public string DataFolder { get; } = dataFolder;
    public bool LaunchBrowser { get; set; }
    public event Action<int>? TargetFrameRateChanged;
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Taken when the GL driver does not say (and headless, where there is no driver to ask).</summary>
    public const long FallbackGraphicsMemoryMegabytes = 1024;

    /// <summary>What the window host learnt from the GL driver (<see cref="GraphicsMemoryProbe"/>), else the fallback.</summary>
    public long GraphicsMemoryMegabytes { get; set; } = FallbackGraphicsMemoryMegabytes;

    /// <summary>What the operating system states (<see cref="SystemMemory"/>); a test may state another figure.</summary>
    public long SystemMemoryMegabytes
    {
        get => systemMemory ??= SystemMemory.Megabytes();
        set => systemMemory = value;
    }
    long? systemMemory;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (targetFrameRate == value) return;
            targetFrameRate = value;
            TargetFrameRateChanged?.Invoke(value);
        }
    }

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        if (!LaunchBrowser)
        {
            log.Info($"Open address: {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", uri.AbsoluteUri } }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { uri.AbsoluteUri } }
                : new ProcessStartInfo("xdg-open") { ArgumentList = { uri.AbsoluteUri } };
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"No browser could open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
