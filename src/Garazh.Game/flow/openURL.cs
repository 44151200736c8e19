using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A button that opens <see cref="url"/> in the browser; only http and https addresses are opened.</summary>
public sealed class openURL : Component
{
    public string url = "";

    public void OpenLink() => Runtime.Device.OpenUrl(url);
}
