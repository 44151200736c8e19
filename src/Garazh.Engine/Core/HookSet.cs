/*
 * Works out by reflection which hooks of Component a type overrides and keeps the answer as a bit
 * mask. For returns the cached set for a type, running Inspect when the cache has none, and Has
 * tests the mask. A set never changes once built, so components of one type can share it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Garazh.Engine.Core;

/// <summary>Which hooks a component type overrides, found once per type by reflection.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    PhysicsStep = 1 << 0,
    Frame = 1 << 1,
    AfterFrame = 1 << 2,
    IkPass = 1 << 3,
    Gui = 1 << 4,
    Trigger = 1 << 5,
    Collision = 1 << 6,
    Quit = 1 << 7,
}

internal sealed class HookSet
{
    static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public readonly Hook Hooks;

    HookSet(Hook hooks) => Hooks = hooks;

    public bool Has(Hook h) => (Hooks & h) != 0;

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Inspect);

    static HookSet Inspect(Type type)
    {
        var hooks = Hook.None;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= Hook.PhysicsStep;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= Hook.Frame;
        if (Overrides(type, nameof(Component.OnAfterFrame))) hooks |= Hook.AfterFrame;
        if (Overrides(type, nameof(Component.OnIkPass))) hooks |= Hook.IkPass;
        if (Overrides(type, nameof(Component.OnGui))) hooks |= Hook.Gui;
        // Enter and leave share one bit, so overriding either is enough to set it.
        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerLeave))) hooks |= Hook.Trigger;
        if (Overrides(type, nameof(Component.OnCollision))) hooks |= Hook.Collision;
        if (Overrides(type, nameof(Component.OnQuit))) hooks |= Hook.Quit;
        return new HookSet(hooks);
    }

    static bool Overrides(Type type, string name)
    {
        // GetMethods includes inherited methods, so an override in an intermediate base class
        // counts. GetBaseDefinition leads back to Component only for real overrides; a same-named
        // method declared with new or other parameters is rejected.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
