using Garazh.Engine.Core;

namespace Garazh.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build position. Every load replaces the current scene at the start of the
/// next frame: the old scene's objects are destroyed with their hooks, the time scale returns to 1 and
/// the cursor is unlocked, then the new scene is built.
/// </summary>
public sealed class SceneDirector
{
    readonly Runtime runtime;
    readonly List<SceneLoadOperation> waiting = new();
    SceneDefinition? requested;

    internal SceneDirector(Runtime runtime, SceneRegistry registry)
    {
        this.runtime = runtime;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }
    public SceneDefinition? Current { get; private set; }
    public string CurrentName => Current?.Name ?? "";
    public int CurrentBuildPosition => Current?.BuildPosition ?? -1;
    /// <summary>How many scenes have been built since the runtime started.</summary>
    public int LoadCount { get; private set; }
    public bool HasPendingLoad => requested != null;
    /// <summary>How many loads have been asked for (and accepted) since the runtime started.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Replaces the current scene at the start of the next frame. An unknown name is logged and changes nothing.</summary>
    public void Load(string name)
    {
        var def = Registry.Find(name);
        if (def == null)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return;
        }
        requested = def;
        RequestCount++;
    }

    public void Load(int buildPosition)
    {
        var def = Registry.At(buildPosition);
        if (def == null)
        {
            runtime.Log.Error($"Scene at build position {buildPosition} couldn't be loaded: the build has {Registry.All.Count(s => s.BuildPosition >= 0)} scenes.");
            return;
        }
        requested = def;
        RequestCount++;
    }

    /// <summary>Starts an asynchronous load; null (and an error line) for a name no scene bears.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        var def = Registry.Find(name);
        if (def == null)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        waiting.Add(op);
        requested = def;
        RequestCount++;
        return op;
    }

    /// <summary>Builds a scene at once; for hosts and tests, outside the frame loop.</summary>
    public bool LoadNow(string name)
    {
        var def = Registry.Find(name);
        if (def == null)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return false;
        }
        requested = null;
        Replace(def);
        return true;
    }

    public bool LoadNow(int buildPosition)
    {
        var def = Registry.At(buildPosition);
        if (def == null) return false;
        requested = null;
        Replace(def);
        return true;
    }

    /// <summary>Step 1 of the frame: the last request of the previous frame wins; every waiting operation completes.</summary>
    internal void ProcessRequests()
    {
        if (requested == null) return;
        var def = requested;
        requested = null;
        Replace(def);
        if (waiting.Count == 0) return;
        var done = waiting.ToArray();
        waiting.Clear();
        foreach (var op in done) op.Finish();
    }

    void Replace(SceneDefinition def)
    {
        runtime.ClearScene();
        // A scene that slowed time or captured the mouse must not hand that on: every scene starts at
        // full speed with a free cursor, and may set its own in its creation or start hooks.
        runtime.Clock.TimeScale = 1f;
        runtime.Input.CursorLocked = false;
        Current = def;
        LoadCount++;
        var builder = new SceneBuilder(runtime, def);
        try
        {
            def.Build(builder);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Building scene '{def.Name}' failed");
        }
        foreach (var root in builder.Roots) runtime.AttachTree(root, asRoot: true);
    }
}
