using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Scenes;

/// <summary>What a scene's build function gets: the runtime's services and a place to put root objects.
/// Objects added here become live together when the build function returns, in the order added.</summary>
public sealed class SceneBuilder
{
    internal readonly List<SceneObject> Roots = new();

    internal SceneBuilder(Runtime runtime, SceneDefinition definition)
    {
        Runtime = runtime;
        Definition = definition;
    }

    public Runtime Runtime { get; }
    public SceneDefinition Definition { get; }
    public string Name => Definition.Name;

    public SceneObject Add(SceneObject root)
    {
        if (root.Transform.Parent != null) throw new ArgumentException($"'{root.Name}' has a parent; add its root instead.");
        Roots.Add(root);
        return root;
    }

    public SceneObject Create(string name) => Add(new SceneObject(name));

    public SceneObject Create(string name, Vector3 position)
    {
        var o = Create(name);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>Builds a template's tree as a root of this scene.</summary>
    public SceneObject Add(Template template, Vector3 position, Quaternion rotation)
    {
        var o = template.Build();
        o.Transform.SetLocalPositionAndRotation(position, rotation);
        return Add(o);
    }
}
