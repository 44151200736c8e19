namespace Garazh.Game.Flow;

/// <summary>The loading screen on the way to the online lobby: switches to "MultiPlayer" the moment its bar is full.</summary>
public sealed class Loading3 : LoadingBar
{
    protected override string StartText => "StartDownloading ..";

    protected override void WhenFull() => Scenes.Load("MultiPlayer");
}
