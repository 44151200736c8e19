/*
 * Joins scripted input, a recording screen and a runtime so that tests can play UI without a
 * window. Tests queue input, run frames, then read the UI or the recorded calls. The click and tap
 * helpers run their own frames, and the owner must dispose the rig to release the runtime.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

/// <summary>A headless runtime with a canvas, driven through scripted input.</summary>
sealed class UiRig : IDisposable
{
    public readonly ScriptedInput Input = new();
    public readonly RecordingBackend Screen;
    public readonly Runtime Runtime;
    public readonly SceneObject Canvas;

    public UiRig(int width = 1280, int height = 720)
    {
        Screen = new RecordingBackend(width, height);
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Renderer = Screen, InputSource = Input });
        Canvas = Runtime.Spawn(UiFactory.Canvas(navigateWithoutFocus: true));
    }

    public UiSystem Ui => Runtime.Ui;

    public void Frame(int count = 1)
    {
        // The fixed step of 1/60 s makes elapsed time depend on the frame count, not on the
        // machine's speed.
        for (int i = 0; i < count; i++) Runtime.RunFrame(1f / 60f);
    }

    public void Click(Vector2 at) => Click(at, at);

    /// <summary>Presses at one point and releases at another, a frame each, as a player's click.</summary>
    public void Click(Vector2 down, Vector2 up)
    {
        // Press, move and release take three separate frames, so the UI sees the pointer at the
        // second point before the button goes up.
        Input.MoveMouse(down);
        Input.Press(MouseButton.Left);
        Frame();
        Input.MoveMouse(up);
        Frame();
        Input.Release(MouseButton.Left);
        Frame();
    }

    public void Click(Selectable control)
    {
        // Fails the test here when the control has no visible point, instead of clicking somewhere
        // meaningless.
        Assert.True(control.TryGetScreenPoint(out var p), $"{control} shows nowhere");
        Click(p);
    }

    public void Tap(Key key)
    {
        Input.Press(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    public void Tap(PadButton button)
    {
        Input.Press(button);
        Frame();
        Input.Release(button);
        Frame();
    }

    public void Dispose() => Runtime.Dispose();
}
