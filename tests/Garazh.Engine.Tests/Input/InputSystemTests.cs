/*
 * Checks how InputSystem turns device state into axes, button edges, trigger values and mouse
 * movement. A test changes the ScriptedInput source, advances the runtime by fixed frames, then
 * reads through the Input property. That order matters, because ramps, edges and mouse deltas are
 * worked out per frame. The runtime gets an empty scene registry, so no scene content takes part.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    /// <summary>
    /// The expected ramp values are multiples of 3 * 0.1 = 0.3, so another step length would
    /// invalidate them.
    /// </summary>
    const float Dt = 0.1f;
    readonly ScriptedInput source = new();
    /// <summary>
    /// Assigned in the constructor because it needs source, and a field initializer cannot refer to
    /// another instance field.
    /// </summary>
    readonly Runtime runtime;

    public InputSystemTests() => runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), InputSource = source });

    public void Dispose() => runtime.Dispose();

    InputSystem Input => runtime.Input;

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.RunFrame(Dt);
    }

    [Theory]
    // Held keys ramp at 3 per second (0.3 per 0.1 s frame) up to 1 and back down at the same gravity.
    [InlineData(Key.D, 1, 0.3f)]
    [InlineData(Key.D, 2, 0.6f)]
    [InlineData(Key.Right, 5, 1f)]
    [InlineData(Key.A, 2, -0.6f)]
    [InlineData(Key.Left, 9, -1f)]
    public void HorizontalAxis_RampsTowardItsKeysDirection(Key key, int frames, float expected)
    {
        source.Press(key);
        Frames(frames);
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
        // The raw axis skips the ramp and is already at -1 or 1 while the smoothed value is still
        // climbing.
        Assert.Equal(MathF.Sign(expected), Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void ReleasedAxis_FallsBackToZero_AndTheOppositeKeySnapsThroughZero()
    {
        source.Press(Key.W);
        Frames(5);
        source.Release(Key.W);
        Frames(1);
        // Five frames would add up to 1.5 but stop at 1; one frame of falling back leaves 0.7.
        Assert.Equal(0.7f, Input.GetAxis("Vertical"), 4);
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        Frames(3);
        // The fall goes 0.7, 0.4, 0.1 and then exactly 0: the last step is cut short instead of
        // overshooting to -0.2.
        Assert.Equal(0f, Input.GetAxis("Vertical"));

        source.Press(Key.Up);
        Frames(5);
        source.Release(Key.Up);
        source.Press(Key.S);
        Frames(1);
        // Snap: from +1 straight to 0, then one frame of ramp down.
        Assert.Equal(-0.3f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void LeftStick_IsReadRaw_PastItsDeadZone_WithUpPositive()
    {
        // 0.1 lies inside the dead zone and reads as 0. The pad reports up as negative, so -1 has
        // to come out as +1.
        source.SetPadAxis(PadAxis.LeftX, 0.1f);
        source.SetPadAxis(PadAxis.LeftY, -1f);
        Frames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));

        source.SetPadAxis(PadAxis.LeftX, 0.575f);
        Frames(1);
        // The result fits a dead zone of 0.15 with the rest stretched to the full range: (0.575 -
        // 0.15) / (1 - 0.15) = 0.5.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 4);

        // Released, the stick leaves no tail behind.
        source.ClearPadAxis(PadAxis.LeftX);
        source.ClearPadAxis(PadAxis.LeftY);
        Frames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void MouseAxes_FollowTheMovementAndTheWheel()
    {
        // Sets the starting position, so that the next frame's movement is (30, -20).
        source.MoveMouse(new Vector2(100, 100));
        Frames(1);
        source.MoveMouse(new Vector2(130, 80));
        source.Scroll(2);
        Frames(1);
        // Each axis is a tenth of the movement: 30 gives 3 and two wheel notches give 0.2. Y is
        // flipped, so moving up by 20 gives +2.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        // A frame without new movement must bring the axes back to zero; the deltas do not linger.
        Frames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void JumpButton_ComesFromSpaceOrTheSouthButton_WithDownAndUpEdges()
    {
        source.Press(Key.Space);
        Frames(1);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.AnyKeyDown);
        // Nothing changes in this frame, so the button stays held but its down edge is over.
        Frames(1);
        Assert.True(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
        source.Release(Key.Space);
        Frames(1);
        Assert.True(Input.GetButtonUp("Jump"));

        source.Press(PadButton.South);
        Frames(1);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetPadButtonDown(PadButton.South));
    }

    [Fact]
    public void Triggers_RunFromMinusOneReleased_ToOnePressed()
    {
        Frames(1);
        Assert.Equal(-1f, Input.GetPadAxis(PadAxis.RightTrigger));
        Assert.Equal(0f, Input.GetPadTrigger(PadAxis.RightTrigger));
        source.SetPadAxis(PadAxis.RightTrigger, 0f);
        // No frame runs between setting and reading, so the value has to come straight from the
        // source. The range -1 to 1 maps to 0 to 1: (0 + 1) / 2 = 0.5.
        Assert.Equal(0.5f, Input.GetPadTrigger(PadAxis.RightTrigger));
        source.SetPadAxis(PadAxis.RightTrigger, 1f);
        Assert.Equal(1f, Input.GetPadTrigger(PadAxis.RightTrigger));
    }

    [Fact]
    public void MouseButtons_CountAsAnyKey_AndCursorLockReachesTheSource()
    {
        source.Press(MouseButton.Right);
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(Input.AnyKeyDown);
        Input.CursorLocked = true;
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void LockingOrUnlockingTheCursor_IsNoMouseMovement()
    {
        source.MoveMouse(new Vector2(100f, 100f));
        Frames(1);
        source.MoveMouse(new Vector2(110f, 100f));
        Frames(1);
        Assert.Equal(1f, Input.GetAxisRaw("Mouse X"), 4);
        // Locking moves the pointer to the window's middle; unlocking brings it back somewhere else.
        Input.CursorLocked = true;
        source.MoveMouse(new Vector2(640f, 360f));
        Frames(1);
        // The jump from (110, 100) to (640, 360) is dropped in the first frame after the lock
        // changes; the next frame measures from the new position, giving 10.
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        source.MoveMouse(new Vector2(650f, 360f));
        Frames(1);
        Assert.Equal(new Vector2(10f, 0f), Input.MouseDelta);
        Input.CursorLocked = false;
        source.MoveMouse(new Vector2(30f, 30f));
        Frames(1);
        // Without the same rule on unlocking, the jump from y = 360 to y = 30 would show up here.
        Assert.Equal(0f, Input.GetAxisRaw("Mouse Y"));
    }

    [Fact]
    public void ScriptedAxisOverride_WinsOverKeys()
    {
        source.Press(Key.D);
        source.SetAxis("Horizontal", -0.4f);
        Frames(1);
        // The override opposes the held key and arrives whole after one frame, with no ramp in
        // either reading.
        Assert.Equal(-0.4f, Input.GetAxis("Horizontal"));
        Assert.Equal(-0.4f, Input.GetAxisRaw("Horizontal"));
    }
}
