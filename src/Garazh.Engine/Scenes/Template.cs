using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Scenes;

/// <summary>A stored object tree: a builder that makes a fresh detached tree each time it is used.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Makes a detached copy of the tree (not live; no hooks run).</summary>
    public SceneObject Build()
    {
        var o = build();
        o.Name = Name;
        return o;
    }

    /// <summary>Makes a copy and adds it to the running scene at a world position and rotation.</summary>
    public SceneObject Instantiate(Runtime runtime, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = Build();
        o.Transform.SetLocalPositionAndRotation(position, rotation);
        return runtime.Spawn(o, parent);
    }

    public override string ToString() => Name;
}
