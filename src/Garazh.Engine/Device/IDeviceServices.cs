namespace Garazh.Engine.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>The game's persistent data folder (the profile).</summary>
    string DataFolder { get; }
    /// <summary>Opens an http or https address in the system's browser; anything else is refused and logged. True when handed over.</summary>
    bool OpenUrl(string url);
    /// <summary>Frames per second the window loop aims at; -1 for as fast as possible.</summary>
    int TargetFrameRate { get; set; }
    long SystemMemoryMegabytes { get; }
    long GraphicsMemoryMegabytes { get; }
    /// <summary>Addresses handed to the browser in this run, oldest first.</summary>
    IReadOnlyList<string> OpenedUrls { get; }
}
