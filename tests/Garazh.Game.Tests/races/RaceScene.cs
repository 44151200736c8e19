using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Physics;

namespace Garazh.Game.Tests.Races;

/// <summary>A headless scene for the trigger components: zones on the ground and box "cars" (kinematic bodies with
/// their collider on a child, the tag on the root, as the spawned cars have) that the test moves by hand.</summary>
sealed class RaceScene : IDisposable
{
    public RaceScene(Action<Engine.Storage.PreferenceStore>? prefs = null)
    {
        Session = new HeadlessSession(r => r.Add("Race", _ => { }), withProfile: true);
        prefs?.Invoke(Session.Runtime.Prefs);
        Session.Load("Race");
        Session.Step();
    }

    public HeadlessSession Session { get; }
    public Runtime Runtime => Session.Runtime;

    /// <summary>A 4 × 2 × 4 m trigger zone at <paramref name="x"/> carrying <paramref name="component"/>.</summary>
    public T Zone<T>(T component, float x = 0f) where T : Component
    {
        var zone = new SceneObject("Zone " + typeof(T).Name);
        zone.Transform.LocalPosition = new Vector3(x, 1f, 0f);
        zone.Add(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
        zone.Add(component);
        Runtime.Spawn(zone);
        return component;
    }

    public SceneObject Car(string tag, float x, float z = 0f)
    {
        var root = new SceneObject(tag + " car") { Tag = tag };
        root.Transform.LocalPosition = new Vector3(x, 1f, z);
        root.Add(new RigidBody { Mass = 1000f, IsKinematic = true });
        root.AddChild("Body").Add(new BoxCollider { Size = new Vector3(1.8f, 1f, 1.8f) });
        return Runtime.Spawn(root);
    }

    public SceneObject Panel(string name, bool active = false)
    {
        var o = new SceneObject(name);
        Runtime.Spawn(o);
        o.SetActive(active);
        return o;
    }

    public void Place(SceneObject car, float x)
    {
        var p = car.Transform.Position;
        car.Transform.Position = p with { X = x };
        Step();
    }

    public void Step(int frames = 1) => Session.Step(frames);

    public void Seconds(float seconds) => Session.StepSeconds(seconds);

    public void Dispose() => Session.Dispose();
}
