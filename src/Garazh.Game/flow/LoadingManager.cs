using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A loading screen that ends in a button: <see cref="BTN"/> stays hidden until the bar is full, and what
/// it does when pressed is up to the screen.</summary>
public sealed class LoadingManager : LoadingBar
{
    public SceneObject? BTN;

    protected override string StartText => "StartDownloading";

    protected override void WhenFull() => BTN?.SetActive(true);
}
