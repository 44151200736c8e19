/*
 * Runs a whole Runtime with scripted key presses and reads the text of the frame overlay after
 * each step. The overlay follows the key and the graphics state only when a frame runs, so each
 * press or quality change is followed by RunFrame before anything is asserted.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Rendering;

public class FrameOverlayTests
{
    [Fact]
    public void F3_ShowsTheFiguresOfTheFrame_AndHidesThemAgain()
    {
        var scenes = new SceneRegistry();
        scenes.Add("Test", s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Add(new Camera());
            RenderFixture.Renderer(s, "Box", MeshBuilder.Box(1f, 1f, 1f), new Material(Shader.Lit), new Vector3(0f, 0f, 5f));
        });
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, InputSource = input });
        runtime.Scenes.LoadNow("Test");
        runtime.RunFrame(1f / 60f);
        Assert.False(runtime.Graphics.Overlay.Visible);

        input.Press(Key.F3);
        runtime.RunFrame(1f / 60f);
        // The key is still down in this second frame. If holding it toggled the overlay each
        // frame, it would be hidden again by now.
        runtime.RunFrame(1f / 60f);
        input.Release(Key.F3);
        runtime.RunFrame(1f / 60f);

        var overlay = runtime.Graphics.Overlay;
        Assert.True(overlay.Visible);
        Assert.Contains("fps", overlay.Lines[0]);
        // The space after the number keeps a count of 1 from matching 12.
        Assert.Contains($"draw calls {runtime.Graphics.Stats.DrawCalls} ", overlay.Lines[1]);
        Assert.Contains("renderers 1 visible of 1", overlay.Lines[2]);
        Assert.Contains("3D at 100 %", overlay.Lines[1]);

        // The lowest level draws the 3D picture at half the window's size, and the overlay says so.
        runtime.Graphics.Quality.SetLevel(0);
        for (int i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
        Assert.Contains("3D at 50 %", overlay.Lines[1]);

        input.Press(Key.F3);
        runtime.RunFrame(1f / 60f);
        Assert.False(overlay.Visible);
    }
}
