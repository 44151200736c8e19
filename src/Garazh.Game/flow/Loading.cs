namespace Garazh.Game.Flow;

/// <summary>The loading screen on the way to the city: switches to "MapTorvi" the moment its bar is full.</summary>
public sealed class Loading : LoadingBar
{
    protected override string StartText => "StartDownloading ..";

    protected override void WhenFull() => Scenes.Load("MapTorvi");
}
