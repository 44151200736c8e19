namespace Garazh.Game.Flow;

/// <summary>The loading screen on the way to the garage: switches to "Garage" the moment its bar is full.</summary>
public sealed class Loadingg : LoadingBar
{
    protected override string StartText => "StartDownloading ..";

    protected override void WhenFull() => Scenes.Load("Garage");
}
