/*
 * Wraps a HeadlessSession for tests and adds helpers for throwaway folders. A test may register
 * scenes through the constructor callback, then spawns objects and advances time by hand with Step
 * or StepSeconds. Disposing the world disposes the session.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Support;

/// <summary>A headless session whose first scene is "Empty", for tests that spawn their own objects.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = HeadlessSession.Frame;
    readonly HeadlessSession session;

    public TestWorld(Action<SceneRegistry>? scenes = null, bool withProfile = false) =>
        session = new HeadlessSession(r => scenes?.Invoke(r), withProfile);

    public SceneRegistry Registry => session.Scenes;
    public Runtime Runtime => session.Runtime;
    public GameLog Log => session.Log;
    public ScriptedInput Input => session.Input;

    public SceneObject Spawn(string name, params Component[] components) => session.Spawn(name, components);
    public void Step(int frames = 1, float dt = Frame) => session.Step(frames, dt);
    public void StepSeconds(float seconds, float dt = Frame) => session.StepSeconds(seconds, dt);
    public void Dispose() => session.Dispose();
}

public static class TempDir
{
    public static string Create()
    {
        // Twelve hex digits of a fresh GUID keep tests that run at the same time in separate
        // folders.
        var dir = Path.Combine(Path.GetTempPath(), "garazh-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string dir)
    {
        // Cleanup is best effort: a folder already gone or a file still held open does not fail
        // the test.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
