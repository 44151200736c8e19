using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>A button that loads the garage in the background.</summary>
public sealed class Loadmap : Component
{
    public async void asyncLoadBTN() => await SceneLoading.LoadSceneAsync(Scenes, "Garage");
}
