/*
 * Checks the scene registry, the loading of scenes, object lookups and templates. World builds a
 * TestWorld with a few small scenes, and Tracked components note their creation and destruction in
 * the shared Journal. A test asks for a load, steps the world so that a deferred load takes place,
 * and looks at the current scene, its objects and the log. LoadNow acts at once, while Load and
 * LoadAsync need a later step.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Scenes;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Tracked components write here whichever list World was given. A test that reads it has to
    /// pass this same list to World, so that entries from other tests are cleared first.
    /// </summary>
    static readonly List<string> Journal = new();

    sealed class Tracked : Component
    {
        public string Id = "";
        public override void OnCreate() => Journal.Add($"{Id}.create");
        public override void OnDestroy() => Journal.Add($"{Id}.destroy");
    }

    /// <summary>
    /// Adds its scenes behind "Empty", which is already at position 0, so "One" gets 1 and "Two"
    /// gets 2. "Hidden" can be found by name but has no build position, which reads as -1.
    /// </summary>
    static TestWorld World(List<string> log)
    {
        log.Clear();
        return new TestWorld(r =>
        {
            r.Add("One", s => { s.Create("a").Add(new Tracked { Id = "a" }); s.Create("b").Add(new Tracked { Id = "b" }); });
            r.Add("Two", s => s.Create("c").Add(new Tracked { Id = "c" }));
            r.Add("Hidden", s => s.Create("h"), inBuild: false);
        });
    }

    [Fact]
    public void Registry_NumbersBuildPositionsInOrder_AndLeavesOutSceneOutsideTheBuild()
    {
        using var w = World(new List<string>());
        Assert.Equal(0, w.Registry.Find("Empty")!.BuildPosition);
        Assert.Equal(2, w.Registry.Find("Two")!.BuildPosition);
        Assert.Equal(-1, w.Registry.Find("Hidden")!.BuildPosition);
        Assert.Equal("One", w.Registry.At(1)!.Name);
    }

    [Fact]
    public void Load_ReplacesEverything_AtTheStartOfTheNextFrame_RunningDestroyHooks()
    {
        lock (Journal)
        {
            using var w = World(Journal);
            w.Runtime.Scenes.Load("One");
            // The request alone changes nothing; the old scene stays current until the next step.
            Assert.Equal("Empty", w.Runtime.Scenes.CurrentName);
            w.Step();
            Assert.Equal("One", w.Runtime.Scenes.CurrentName);
            Assert.Equal(["a.create", "b.create"], Journal);

            // Loads by build position, here "Two". The journal then shows the old scene's objects
            // destroyed before the new scene's are created.
            w.Runtime.Scenes.Load(2);
            w.Step();
            Assert.Equal(["a.create", "b.create", "a.destroy", "b.destroy", "c.create"], Journal);
            Assert.Null(w.Runtime.FindObject("a"));
            Assert.NotNull(w.Runtime.FindObject("c"));
            Assert.Single(w.Runtime.Roots);
        }
    }

    /// <summary>
    /// Changes the clock and cursor when it starts, which leaves settings behind that the next load
    /// has to undo.
    /// </summary>
    sealed class SlowAndLocked : Component
    {
        public float Scale;
        public override void OnStart()
        {
            Clock.TimeScale = Scale;
            Input.CursorLocked = true;
        }
    }

    [Fact]
    public void Load_RestoresFullSpeedAndAFreeCursor_BeforeTheNewSceneSetsItsOwn()
    {
        using var w = new TestWorld(r =>
        {
            r.Add("Slow", s => s.Create("slow").Add(new SlowAndLocked { Scale = 0.2f }));
            r.Add("Plain", s => s.Create("plain"));
            r.Add("Zoomed", s => s.Create("zoom").Add(new SlowAndLocked { Scale = 0.8f }));
        });
        w.Runtime.Scenes.Load("Slow");
        w.Step(); w.Step();
        Assert.Equal(0.2f, w.Runtime.Clock.TimeScale);
        Assert.True(w.Runtime.Input.CursorLocked);

        w.Runtime.Scenes.Load("Plain");
        w.Step();
        // "Plain" sets neither value, so full speed and the free cursor can only come from the
        // load itself.
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.False(w.Runtime.Input.CursorLocked);

        w.Runtime.Scenes.LoadNow("Slow");
        w.Step();
        w.Runtime.Scenes.Load("Zoomed");
        w.Step(); w.Step();
        // The reset must come before the new scene's OnStart; done after it, it would put the 0.8
        // back to 1.
        Assert.Equal(0.8f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void UnknownName_ImmediateLoadLogsAndChangesNothing_AsyncLoadReturnsNoOperation()
    {
        using var w = World(new List<string>());
        w.Runtime.Scenes.LoadNow("One");
        w.Runtime.Scenes.Load("Nowhere");
        Assert.Null(w.Runtime.Scenes.LoadAsync("Nowhere"));
        w.Runtime.Scenes.Load(99);
        w.Step();
        Assert.Equal("One", w.Runtime.Scenes.CurrentName);
        Assert.NotNull(w.Runtime.FindObject("a"));
        // One entry for each failed request: by name, asynchronously and by position. None of them
        // threw, and "One" and its objects are still there.
        Assert.Equal(3, w.Log.Count("couldn't be loaded"));
    }

    [Fact]
    public void AsyncLoad_IsNotDoneInTheFrameOfTheRequest_AndDoneInALaterOne()
    {
        using var w = World(new List<string>());
        var probe = new AsyncLoader();
        w.Spawn("loader", probe);
        w.Step();
        Assert.False(probe.DoneInRequestFrame);
        Assert.Equal("Empty", w.Runtime.Scenes.CurrentName);
        w.Step();
        Assert.True(probe.Op!.IsDone);
        Assert.Equal("Two", w.Runtime.Scenes.CurrentName);
    }

    sealed class AsyncLoader : Component
    {
        public SceneLoadOperation? Op;
        /// <summary>
        /// Starts as true, so the check that it is false also fails if OnStart did not run.
        /// </summary>
        public bool DoneInRequestFrame = true;

        public override void OnStart()
        {
            Op = Scenes.LoadAsync("Two");
            DoneInRequestFrame = Op!.IsDone;
        }
    }

    /// <summary>
    /// The two twins tell the lookups apart: by name the inactive one, created first, is found,
    /// while the lookup by type skips it and gives "y". The search in children includes the object
    /// it starts from. The path "twin/kid" still leads to the child, although the first twin has
    /// none.
    /// </summary>
    [Fact]
    public void Lookups_FindByNameIncludingInactive_InCreationOrder_AndByTypeAndTag()
    {
        using var w = World(new List<string>());
        var first = new SceneObject("twin");
        first.SetActive(false);
        first.Add(new Tracked { Id = "x" });
        w.Runtime.Spawn(first);
        var second = w.Spawn("twin", new Tracked { Id = "y" });
        second.Tag = "Player";
        var child = second.AddChild("kid");
        child.Add(new Tracked { Id = "z" });

        Assert.Same(first, w.Runtime.FindObject("twin"));
        Assert.Same(second, w.Runtime.FindWithTag("Player"));
        Assert.Equal("y", w.Runtime.FindFirst<Tracked>()!.Id);
        Assert.Equal(["x", "y", "z"], w.Runtime.FindAll<Tracked>(includeInactive: true).Select(t => t.Id));
        Assert.Equal(["y", "z"], second.FindAllInChildren<Tracked>().Select(t => t.Id));
        var grandchild = child.AddChild("grandchild");
        Assert.Equal("z", grandchild.FindInParents<Tracked>()!.Id);
        Assert.Same(child, w.Runtime.FindByPath("twin/kid"));
    }

    [Fact]
    public void TemplateInstances_AreIndependentCopies_PlacedWhereAsked()
    {
        using var w = World(new List<string>());
        // The factory builds a new object for an instance, and that object, given no name of its
        // own, takes the template's name.
        var t = new Template("crate", () =>
        {
            var o = new SceneObject();
            o.AddChild("lid");
            return o;
        });
        var a = t.Instantiate(w.Runtime, new System.Numerics.Vector3(1, 2, 3), Rotations.Euler(0, 90, 0));
        var b = t.Instantiate(w.Runtime, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal("crate", a.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(1, b.Transform.ChildCount);

        var folders = new ResourceFolders();
        // Loading filters by the type asked for and keeps duplicates: of three entries the string
        // is left out and the template counts twice. An unregistered folder gives an empty result.
        folders.Register("crates", [t, "not a template", t]);
        Assert.Equal(2, folders.LoadAll<Template>("crates").Length);
        Assert.Empty(folders.LoadAll<Template>("nothing here"));
    }
}
