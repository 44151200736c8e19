namespace Garazh.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, its own active flag, a <see cref="Core.Transform"/> and components.
/// A new scene object is detached (a template or a tree being built); it becomes live when it is
/// added to a running world, and from then on its components get their hooks.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics and render layer, 0..31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The world this object lives in; null while detached or after destruction.</summary>
    public Runtime? Runtime { get; internal set; }
    public bool IsLive => Runtime != null && !Destroyed;
    public bool Destroyed { get; internal set; }
    internal bool DestroyScheduled;
    /// <summary>Creation order within its world, used by name and type lookups.</summary>
    internal long Serial;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Object.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Runtime?.OnActiveChanged(this);
    }

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Creates a child object under this one (live at once when this object is live).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component that the caller has already configured (object initialiser syntax in builders).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        if (Destroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.Object = this;
        component.Hooks = HookSet.For(component.GetType());
        components.Add(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? Find<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInSubtree<T>(this, includeInactive);
    }

    static T? FindInSubtree<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return null;
        var here = o.Find<T>();
        if (here != null) return here;
        foreach (var child in o.Transform.Children)
        {
            var found = FindInSubtree<T>(child.Object, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in this object and its descendants, in depth-first order.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectSubtree(this, includeInactive, list);
        return list;
    }

    static void CollectSubtree<T>(SceneObject o, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        foreach (var c in o.components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in o.Transform.Children)
            CollectSubtree(child.Object, includeInactive, list);
    }

    /// <summary>This object first, then each ancestor up to the root.</summary>
    public T? FindInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.Find<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Preorder walk of this object and all its descendants.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
            foreach (var d in child.Object.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (Runtime != null) Runtime.Destroy(this, delay);
        else DetachedDestroy();
    }

    /// <summary>Destroys this object and its subtree at once, running the disable and destroy hooks now.</summary>
    public void DestroyNow()
    {
        if (Runtime != null) Runtime.DestroyObjectNow(this);
        else DetachedDestroy();
    }

    void DetachedDestroy()
    {
        Transform.DetachFromParentForDestroy();
        Destroyed = true;
    }

    internal void OnParentChanged(Runtime? oldRuntime)
    {
        var parentRuntime = Transform.Parent?.Object.Runtime;
        if (oldRuntime == null)
        {
            if (parentRuntime != null) parentRuntime.AttachTree(this, asRoot: false);
            return;
        }
        if (Transform.Parent != null && parentRuntime != oldRuntime)
            throw new InvalidOperationException($"'{Name}' is live and cannot move under an object of another world.");
        oldRuntime.OnReparented(this);
    }

    public override string ToString() => Name;
}
