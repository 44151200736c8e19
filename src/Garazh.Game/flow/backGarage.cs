using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>The "back to the garage" button of the play scenes: loads the garage in the background.</summary>
public sealed class backGarage : Component
{
    public async void asyncLoadBTN() => await SceneLoading.LoadSceneAsync(Scenes, "Garage");
}
