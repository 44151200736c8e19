using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Support;

/// <summary>A headless runtime on a fresh temporary profile, removed again when the test ends.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(Action<SceneRegistry>? scenes = null, bool withProfile = false)
    {
        Registry = new SceneRegistry();
        Registry.Add("Empty", _ => { });
        scenes?.Invoke(Registry);
        if (withProfile) ProfileDirectory = TempDir.Create();
        Log = new GameLog { Capture = true, ToConsole = false };
        Runtime = new Runtime(new RuntimeOptions { Scenes = Registry, ProfileDirectory = ProfileDirectory, Log = Log, InputSource = Input });
        Runtime.Scenes.LoadNow(0);
    }

    public SceneRegistry Registry { get; }
    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public ScriptedInput Input { get; } = new();
    public string? ProfileDirectory { get; }

    public SceneObject Spawn(string name, params Component[] components)
    {
        var o = new SceneObject(name);
        foreach (var c in components) o.Add(c);
        return Runtime.Spawn(o);
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public void Dispose()
    {
        Runtime.Dispose();
        if (ProfileDirectory != null) TempDir.Delete(ProfileDirectory);
    }
}

public static class TempDir
{
    public static string Create()
    {
        var dir = Path.Combine(Path.GetTempPath(), "garazh-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
