using Garazh.Engine.Core;

namespace Garazh.Game.Settings;

/// <summary>At start, picks the texture size from the machine's memory as the engine reports it: quarter-size textures
/// below 2 GB of system or 512 MB of graphics memory, half size below 4 GB or 1 GB, full size above.</summary>
public sealed class TextureQualityManager : Component
{
    public override void OnStart()
    {
        var device = Runtime.Device;
        GameSettings.Of(Runtime).SetTextureLimit(LimitFor(device.SystemMemoryMegabytes, device.GraphicsMemoryMegabytes), nameof(TextureQualityManager));
    }

    public static int LimitFor(long systemMegabytes, long graphicsMegabytes) =>
        systemMegabytes < 2048 || graphicsMegabytes < 512 ? 2 : systemMegabytes < 4096 || graphicsMegabytes < 1024 ? 1 : 0;
}
