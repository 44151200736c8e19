namespace Garazh.Engine.Core;

// Life and death of scene objects and components, and the lookups over the live world.
public sealed partial class Runtime
{
    /// <summary>Adds a detached tree to the running scene, under <paramref name="parent"/> or as a root.
    /// Its active components get their creation and enable hooks at once, object by object.</summary>
    public SceneObject Spawn(SceneObject tree, Transform? parent = null)
    {
        if (tree.Runtime != null) throw new InvalidOperationException($"'{tree.Name}' is already live.");
        if (tree.Transform.Parent != null) throw new InvalidOperationException($"'{tree.Name}' has a parent; spawn its root.");
        if (parent != null)
        {
            if (parent.Object.Runtime != this) throw new InvalidOperationException($"'{parent.Object.Name}' is not part of this world.");
            tree.Transform.SetParent(parent, worldPositionStays: false);
        }
        else AttachTree(tree, asRoot: true);
        return tree;
    }

    internal void AttachTree(SceneObject root, bool asRoot)
    {
        if (asRoot) roots.Add(root);
        var tree = new List<SceneObject>(root.SelfAndDescendants());
        foreach (var o in tree)
        {
            o.Runtime = this;
            o.Serial = ++serial;
            allObjects.Add(o);
        }
        foreach (var o in tree)
        {
            if (o.Runtime != this || !o.ActiveInHierarchy) continue;
            AwakenComponents(o);
        }
    }

    void AwakenComponents(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Created) Awaken(c);
            else RefreshEnabledState(c);
            if (o.Runtime != this || !o.ActiveInHierarchy) return;
        }
    }

    void Awaken(Component c)
    {
        if (c.Created || c.Destroyed) return;
        c.Created = true;
        var h = c.Hooks;
        if (h.Has(Hook.PhysicsStep)) physicsHooks.Add(c);
        if (h.Has(Hook.Frame)) frameHooks.Add(c);
        if (h.Has(Hook.AfterFrame)) afterFrameHooks.Add(c);
        if (h.Has(Hook.IkPass)) ikHooks.Add(c);
        if (h.Has(Hook.Gui)) guiHooks.Add(c);
        if (h.Has(Hook.Quit)) quitHooks.Add(c);
        try { c.OnCreate(); } catch (Exception e) { HookFailed(c, "create", e); }
        RefreshEnabledState(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.Object.Runtime == this && c.Object.ActiveInHierarchy) Awaken(c);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.Created) return;
        bool should = !c.Destroyed && c.Enabled && c.Object.Runtime == this && c.Object.ActiveInHierarchy;
        if (should == c.EnabledState) return;
        c.EnabledState = should;
        if (should)
        {
            if (!c.Started && c.PendingStartIndex < 0)
            {
                c.PendingStartIndex = pendingStarts.Count;
                pendingStarts.Add(c);
            }
            try { c.OnEnable(); } catch (Exception e) { HookFailed(c, "enable", e); }
        }
        else
        {
            Routines.StopAll(c);
            try { c.OnDisable(); } catch (Exception e) { HookFailed(c, "disable", e); }
        }
    }

    internal void OnActiveChanged(SceneObject o)
    {
        if (o.Runtime != this) return;
        // A leaf (a pooled skid mark, a shown or hidden part option) is switched without copying its tree,
        // so objects that come and go every frame allocate nothing.
        if (o.Transform.ChildCount == 0)
        {
            RefreshActive(o);
            return;
        }
        foreach (var d in new List<SceneObject>(o.SelfAndDescendants()))
            if (d.Runtime == this) RefreshActive(d);
    }

    void RefreshActive(SceneObject d)
    {
        if (d.ActiveInHierarchy) AwakenComponents(d);
        else
        {
            var components = d.Components;
            for (int i = 0; i < components.Count; i++) RefreshEnabledState(components[i]);
        }
    }

    internal void OnReparented(SceneObject o)
    {
        if (o.Transform.Parent == null && !roots.Contains(o)) roots.Add(o);
        OnActiveChanged(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Destroy(SceneObject o, float delay)
    {
        if (o.Destroyed || o.DestroyScheduled) return;
        if (delay > 0f) { delayedDestroys.Add((o, Clock.Time + delay)); return; }
        o.DestroyScheduled = true;
        destroyQueue.Add(o);
    }

    internal void Destroy(Component c, float delay)
    {
        if (c.Destroyed || c.DestroyScheduled) return;
        if (delay > 0f) { delayedDestroys.Add((c, Clock.Time + delay)); return; }
        c.DestroyScheduled = true;
        destroyComponentQueue.Add(c);
    }

    void RunDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            float now = Clock.Time;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (due > now) continue;
                delayedDestroys.RemoveAt(i);
                if (target is SceneObject so) Destroy(so, 0f);
                else Destroy((Component)target, 0f);
            }
        }
        // Hooks run here may schedule more destruction; it is handled in this same pass.
        for (int i = 0; i < destroyComponentQueue.Count; i++) DestroyComponentNow(destroyComponentQueue[i]);
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyObjectNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Removes a component at once: disable hook, destroy hook, gone.</summary>
    public void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledState)
        {
            c.EnabledState = false;
            Routines.StopAll(c);
            try { c.OnDisable(); } catch (Exception e) { HookFailed(c, "disable", e); }
        }
        Bury(c);
        c.Object.RemoveComponentEntry(c);
    }

    void Bury(Component c)
    {
        bool wasCreated = c.Created;
        c.Destroyed = true;
        Routines.StopAll(c);
        Timers.Cancel(c, null);
        if (!wasCreated) return;
        try { c.OnDestroy(); } catch (Exception e) { HookFailed(c, "destroy", e); }
        var h = c.Hooks;
        if (h.Has(Hook.PhysicsStep)) physicsHooks.Remove(c);
        if (h.Has(Hook.Frame)) frameHooks.Remove(c);
        if (h.Has(Hook.AfterFrame)) afterFrameHooks.Remove(c);
        if (h.Has(Hook.IkPass)) ikHooks.Remove(c);
        if (h.Has(Hook.Gui)) guiHooks.Remove(c);
        if (h.Has(Hook.Quit)) quitHooks.Remove(c);
    }

    internal void DestroyObjectNow(SceneObject o)
    {
        if (o.Destroyed || o.Runtime != this) return;
        var tree = new List<SceneObject>(o.SelfAndDescendants());
        foreach (var d in tree)
        {
            d.Destroyed = true;
            var cs = d.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (!c.EnabledState) continue;
                c.EnabledState = false;
                Routines.StopAll(c);
                try { c.OnDisable(); } catch (Exception e) { HookFailed(c, "disable", e); }
            }
        }
        foreach (var d in tree)
        {
            var cs = d.Components;
            for (int i = 0; i < cs.Count; i++) Bury(cs[i]);
        }
        if (o.Transform.Parent == null) roots.Remove(o);
        o.Transform.DetachFromParentForDestroy();
        foreach (var d in tree)
        {
            allObjects.Remove(d);
            d.Runtime = null;
        }
    }

    /// <summary>Destroys every object of the current scene with its hooks, and forgets its routines and timers.</summary>
    internal void ClearScene()
    {
        foreach (var root in roots.ToArray()) DestroyObjectNow(root);
        roots.Clear();
        allObjects.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        destroyComponentQueue.Clear();
        delayedDestroys.Clear();
        Routines.Clear();
        Timers.Clear();
        Graphics.OnSceneCleared();
        physicsHooks.Compact(); frameHooks.Compact(); afterFrameHooks.Compact();
        ikHooks.Compact(); guiHooks.Compact(); quitHooks.Compact();
    }

    /// <summary>The first object with this name, inactive ones included, in creation order.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in allObjects)
            if (!o.Destroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>Finds an object by a path of names from a root, e.g. "Canvas/Menu/Start"; inactive objects included.</summary>
    public SceneObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Destroyed || r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Transform.FindChild(path[(slash + 1)..]);
            if (found != null) return found.Object;
        }
        return null;
    }

    /// <summary>The first object active in the hierarchy with this tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in allObjects)
            if (!o.Destroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in allObjects)
            if (!o.Destroyed && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>The first component of type T in the scene, on an object active in the hierarchy unless asked otherwise, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in allObjects)
        {
            if (o.Destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.Find<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in allObjects)
        {
            if (o.Destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed) list.Add(t);
        }
        return list;
    }
}
