/*
 * Follows one visit to PhotoMode from start to end in a headless scene with a main camera, a
 * canvas, a walking character and a pause panel. Key presses go through the session's input, and
 * each needs a step to be seen. The order matters, because the last part checks that the Esc which
 * leaves photo mode is not also taken by GamePause.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;
using Garazh.Game.Flow;
using Garazh.Game.Media;

namespace Garazh.Game.Tests.Media;

public sealed class PhotoModeTests : IDisposable
{
    readonly HeadlessSession s = new(_ => { }, withProfile: true);

    public void Dispose() => s.Dispose();

    [Fact]
    public void PhotoMode_HidesTheUi_FliesFromTheView_AndItsEscDoesNotAlsoPause()
    {
        var view = s.Spawn("Main Camera", new Camera());
        view.Tag = Camera.MainCameraTag;
        // A pose away from the origin, so that the free camera can only match it by taking it
        // over.
        view.Transform.SetPositionAndRotation(new Vector3(3f, 2f, 1f), Rotations.Euler(10f, 45f, 0f));
        var hud = s.Spawn("Canvas");
        var walker = new CharacterControl();
        s.Spawn("Character", walker);
        var pause = new GamePause { panel = s.Spawn("Pause Panel") };
        s.Spawn("Pause", pause);
        var free = s.Spawn("Photo Camera", new Camera(), new harekat());
        var mode = new PhotoMode { freeCamera = free, pause = pause, hide = [hud] };
        s.Spawn("Photo Mode", mode);
        s.Step();
        // The free camera was spawned active; the mode itself has to switch it off by its first
        // frame.
        Assert.False(free.ActiveSelf);

        s.Input.Press(Key.P);
        s.Step();
        s.Input.Release(Key.P);
        s.Step();
        Assert.True(mode.IsOn);
        Assert.False(hud.ActiveSelf);
        Assert.False(view.ActiveSelf);
        Assert.False(walker.Enabled);
        Assert.Equal(new Vector3(3f, 2f, 1f), free.Transform.Position);

        s.Input.Press(Key.W);
        s.Step(30);
        s.Input.Release(Key.W);
        // Movement is measured from the main view's position, where the free camera began.
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 1f), free.Transform.Position) > 3f);

        s.Input.Press(Key.Escape);
        // Esc stays down for two frames, so a pause that looked at the key one frame late would
        // show up as well.
        s.Step(2);
        s.Input.Release(Key.Escape);
        s.Step();
        Assert.False(mode.IsOn);
        Assert.True(hud.ActiveSelf && view.ActiveSelf && walker.Enabled);
        Assert.False(pause.IsOpen);

        // A fresh press with photo mode off must open the pause, which shows that Esc was held
        // back only for that one press.
        s.Input.Press(Key.Escape);
        s.Step();
        Assert.True(pause.IsOpen);
    }
}
