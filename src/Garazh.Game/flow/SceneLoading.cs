using Garazh.Engine.Scenes;

namespace Garazh.Game.Flow;

/// <summary>The asynchronous load the scene buttons share: ask at once, then read the done flag once per frame.</summary>
internal static class SceneLoading
{
    /// <summary>Completes when the new scene has replaced the old one; fails when the load is refused.</summary>
    public static async Task LoadSceneAsync(SceneDirector scenes, string sceneName)
    {
        // The request goes out in the same frame as the click; nothing is awaited before it.
        var operation = scenes.LoadAsync(sceneName) ?? throw new InvalidOperationException($"The scene '{sceneName}' could not be loaded.");
        while (!operation.IsDone)
            await Task.Yield();
    }
}
