namespace Garazh.Engine.Scenes;

/// <summary>Builds the objects of one scene. Keep it declarative: create objects, set fields, add them.</summary>
public delegate void SceneBuild(SceneBuilder scene);

/// <param name="Ahead">Work the scene can have done on worker threads before it is built (models, pictures): the window
/// host starts the first scene's as the process starts, so it runs while the window opens.</param>
public sealed record SceneDefinition(string Name, int BuildPosition, SceneBuild Build, Action? Ahead = null);

/// <summary>The build's scene list: every scene by name and by build position (from 0, in order of registration).</summary>
public sealed class SceneRegistry
{
    readonly List<SceneDefinition> scenes = new();

    public int Count => scenes.Count;
    public IReadOnlyList<SceneDefinition> All => scenes;

    /// <summary>Adds a scene at the next build position; showcase scenes that are not part of the build go in with <paramref name="inBuild"/> false and get position -1.</summary>
    public SceneDefinition Add(string name, SceneBuild build, bool inBuild = true, Action? ahead = null)
    {
        if (Find(name) != null) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        int position = inBuild ? scenes.Count(s => s.BuildPosition >= 0) : -1;
        var def = new SceneDefinition(name, position, build, ahead);
        scenes.Add(def);
        return def;
    }

    public SceneDefinition? Find(string name)
    {
        foreach (var s in scenes)
            if (s.Name == name) return s;
        return null;
    }

    public SceneDefinition? At(int buildPosition)
    {
        foreach (var s in scenes)
            if (s.BuildPosition == buildPosition && buildPosition >= 0) return s;
        return null;
    }
}
