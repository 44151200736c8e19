/*
 * Exercises the controls used outside the car: walking, mouse look, cursor locking, the button
 * that moves the character to a marker, and a free-flying mover. Each test sets scripted axes or
 * keys, steps the session and compares positions or angles with speed multiplied by time, taking
 * 60 steps as one second. The session is shared by the helper and the test body, and xUnit builds
 * a new instance for each case, so no input or object carries over.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Game.Driving;
using Garazh.Game.Flow;

namespace Garazh.Game.Tests.Driving;

public sealed class OnFootTests : IDisposable
{
    readonly HeadlessSession s = new(_ => { });

    public void Dispose() => s.Dispose();

    (SceneObject body, CharacterControl walker, Transform cam) Walker(Vector3 feet)
    {
        var floor = new SceneObject("Floor");
        // Centred half a metre down with a height of one metre, the floor has its top face at Y =
        // 0.
        floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f), Center = new Vector3(0f, -0.5f, 0f) });
        s.Runtime.Spawn(floor);
        var body = new SceneObject("Character");
        body.Transform.LocalPosition = feet;
        body.Add(new CharacterMover { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f) });
        var walker = body.Add(new CharacterControl());
        var cam = body.AddChild("Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        s.Runtime.Spawn(body);
        // Twenty steps let the walker, placed just above the floor, settle before a test reads its
        // start position.
        s.Step(20);
        return (body, walker, cam.Transform);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Sixty steps are one second, so the distance covered equals the speed. The diagonal row (1,
    /// 1) would give about 14 m if the axes were simply added, yet 10 is expected, while half an
    /// axis still gives half the speed. Shift with no direction must not move the walker.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 10f)]
    [InlineData(1f, 1f, false, 10f)]
    [InlineData(-1f, 1f, true, 16f)]
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(0.5f, 0f, false, 5f)]
    public void Walking_GoesAtSpeedWhateverTheDirection_AndShiftRunsOnlyWhenMoving(float h, float v, bool shift, float metresPerSecond)
    {
        var (body, _, _) = Walker(new Vector3(0f, 0.02f, 0f));
        var start = body.Transform.Position;
        s.Input.SetAxis("Horizontal", h);
        s.Input.SetAxis("Vertical", v);
        if (shift) s.Input.Press(Key.LeftShift);
        s.Step(60);
        Assert.Equal(metresPerSecond, Vector2.Distance(Flat(start), Flat(body.Transform.Position)), 0.35f);
        Assert.InRange(body.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void ThePitchStopsAt70_AndLookingBackMovesTheViewAtOnce()
    {
        var (_, walker, cam) = Walker(new Vector3(0f, 0.02f, 0f));
        // Mouse down: one unit of axis turns sensitivity × frame time = 100/60 degrees per frame.
        s.Input.SetAxis("Mouse Y", -1f);
        s.Step(42 + 12); // 70 degrees, then 20 further
        Assert.Equal(70f, walker.Pitch, 3);
        // If the 20 degrees beyond the stop had been stored, these six frames would only bring the
        // angle from 90 to 80 and the view would still sit at 70.
        s.Input.SetAxis("Mouse Y", 1f);
        s.Step(6); // 10 degrees back up
        Assert.Equal(60f, walker.Pitch, 1);
        // Takes the angle from the camera itself, not the reported value: the rotated forward
        // vector points below the horizon, so its Y is negated to make looking down positive.
        var pitch = MathF.Asin(-Vector3.Transform(Vector3.UnitZ, cam.LocalRotation).Y) * 180f / MathF.PI;
        Assert.Equal(60f, pitch, 1);
    }

    [Fact]
    public void TheMouseTurnsTheBody_AndTheCursorIsLetGoForMenus_PausesAndWhenTheWalkerGoes()
    {
        var (body, walker, _) = Walker(new Vector3(0f, 0.02f, 0f));
        // At 100/60 degrees per unit per frame, 0.6 turns the body one degree a frame, hence 60
        // degrees after 60 frames.
        s.Input.SetAxis("Mouse X", 0.6f);
        s.Step(60);
        // Left set, the axis would go on turning the body through the steps below.
        s.Input.ClearAxis("Mouse X");
        Assert.Equal(60f, body.Transform.EulerAngles.Y, 1);
        Assert.True(s.Runtime.Input.CursorLocked);

        var menu = s.Spawn("Pause", new MenuPanel());
        s.Step();
        Assert.False(s.Runtime.Input.CursorLocked);
        menu.SetActive(false);
        s.Step();
        Assert.True(s.Runtime.Input.CursorLocked);

        s.Runtime.Clock.TimeScale = 0f;
        s.Step();
        Assert.False(s.Runtime.Input.CursorLocked);
        s.Runtime.Clock.TimeScale = 1f;
        s.Step();
        Assert.True(s.Runtime.Input.CursorLocked);

        // No step follows before the check, so disabling has to release the cursor by itself;
        // taking it back is given a frame.
        walker.Enabled = false;
        Assert.False(s.Runtime.Input.CursorLocked);
        walker.Enabled = true;
        s.Step();
        Assert.True(s.Runtime.Input.CursorLocked);
        body.Destroy();
        s.Step();
        Assert.False(s.Runtime.Input.CursorLocked);
    }

    /// <summary>
    /// The last value is the index of the marker expected to win, or -1 for none. Inactive markers
    /// count, the earliest spawned match is taken, and the name must match in case, so "Characterp"
    /// is not found.
    /// </summary>
    [Theory]
    [InlineData(new[] { "characterp" }, new[] { false }, 0)]
    [InlineData(new[] { "other", "characterp", "characterp" }, new[] { true, true, true }, 1)]
    [InlineData(new[] { "characterp", "characterp" }, new[] { false, true }, 0)]
    [InlineData(new[] { "Characterp" }, new[] { true }, -1)]
    public void TheMarkerButton_PutsTheWalkerAtTheFirstMarker_ActiveOrNot(string[] names, bool[] active, int expected)
    {
        var character = s.Spawn("walker");
        // An arbitrary heading that must survive the move, since the button changes position and
        // not rotation.
        character.Transform.Rotation = Rotations.Euler(0f, 33f, 0f);
        for (int i = 0; i < names.Length; i++)
        {
            var m = new SceneObject(names[i]);
            m.Transform.LocalPosition = new Vector3(10f * (i + 1), 1f, 0f);
            m.SetActive(active[i]);
            s.Runtime.Spawn(m);
        }
        var button = new Engine.UI.Button();
        s.Spawn("button", button, new characterPos { characteru = button, character = character });
        s.Step();
        // The click goes through the button's own event, so the case passes only if the component
        // has subscribed to it.
        button.OnClick.Invoke();
        if (expected < 0)
        {
            Assert.Equal(Vector3.Zero, character.Transform.Position);
            Assert.True(s.Log.Contains("Character car peyda nashod"));
        }
        else
        {
            Assert.Equal(new Vector3(10f * (expected + 1), 1f, 0f), character.Transform.Position);
            Assert.True(s.Log.Contains("peyda shod ||||", LogLevel.Info));
        }
        Assert.Equal(33f, character.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void TheFreeMover_GoesEightMetresPerSecondPerKey_InItsOwnFrame()
    {
        var o = s.Spawn("photo camera", new harekat());
        o.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        s.Step();
        s.Input.Press(Key.W);
        s.Input.Press(Key.D);
        // The two keys are not scaled down together as the walker's axes are: one second gives 8 m
        // along each, about 11.3 m in all.
        s.Step(60);
        // Forward is +X after a quarter turn, right is -Z.
        Assert.Equal(new Vector3(8f, 0f, -8f), o.Transform.Position, new Vec3Near(0.2f));
        // W and D have to be let go first, or the mover would keep sliding while it climbs. Half a
        // second of Space then gives 4 m.
        s.Input.ReleaseAll();
        s.Input.Press(Key.Space);
        s.Step(30);
        Assert.Equal(4f, o.Transform.Position.Y, 0.2f);
    }

    /// <summary>
    /// Compares by distance, so one tolerance covers all three axes. Nearness cannot be turned into
    /// matching hash codes, so the hash is a constant and equality alone decides.
    /// </summary>
    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
