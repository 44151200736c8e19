using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Loads the scene named in <see cref="asmsinnet"/> in the background as soon as it starts.</summary>
public sealed class loadSceneNormal : Component
{
    public string asmsinnet = "";

    public override async void OnStart() => await SceneLoading.LoadSceneAsync(Scenes, asmsinnet);
}
