using Garazh.Engine.Core;

namespace Garazh.Engine.Scenes;

/// <summary>An asynchronous scene load. Its done flag is false in the frame of the request and turns true
/// in a later frame, once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
