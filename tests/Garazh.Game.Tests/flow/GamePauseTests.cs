/*
 * Checks the pause panel: Escape or the pad's Start button opens and closes it, and an open panel
 * halts the clock, audio and cursor lock. The helper builds a play scene with a panel and a HUD
 * plus an empty garage scene to leave for. Input is tapped over two frames so that each toggle is
 * a fresh press.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Game.Flow;

namespace Garazh.Game.Tests.Flow;

public class GamePauseTests
{
    static (HeadlessSession Session, GamePause Pause, SceneObject Panel, SceneObject Hud) Play()
    {
        var s = new HeadlessSession(r =>
        {
            r.Add("Play", scene =>
            {
                // The panel is created active; the pause component has to hide it by the first
                // step.
                var root = scene.Create("Pause");
                var panel = root.AddChild("Panel");
                var hud = scene.Create("Hud");
                root.Add(new GamePause { panel = panel, playingUi = hud });
            });
            r.Add("Garage", scene => scene.Create("Garage"));
        });
        s.Load("Play");
        s.Step();
        var pause = s.Runtime.FindFirst<GamePause>()!;
        return (s, pause, pause.panel!, pause.playingUi!);
    }

    static void Tap(HeadlessSession s, Action<ScriptedInput> down, Action<ScriptedInput> up)
    {
        // Held for one frame and released for another; without the second, the next tap would look
        // like the same press.
        down(s.Input);
        s.Step();
        up(s.Input);
        s.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscOrStart_OpensThePanel_StopsGameTime_FreesTheCursor_AndClosingGivesBackWhatItFound(bool pad)
    {
        var (s, pause, panel, hud) = Play();
        using var _ = s;
        Assert.False(panel.ActiveSelf);
        // Half speed differs from the normal 1, so closing must restore what it found and cannot
        // pass by resetting.
        s.Runtime.Clock.TimeScale = 0.5f;
        s.Runtime.Input.CursorLocked = true;
        void Toggle() => Tap(s, i => { if (pad) i.Press(PadButton.Start); else i.Press(Key.Escape); }, i => i.ReleaseAll());

        Toggle();
        Assert.True(pause.IsOpen);
        Assert.True(panel.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        Assert.Equal(0f, s.Runtime.Clock.TimeScale);
        Assert.False(s.Runtime.Input.CursorLocked);
        Assert.True(s.Runtime.Audio.Paused);
        float time = s.Runtime.Clock.Time;
        s.Step(30);
        Assert.Equal(time, s.Runtime.Clock.Time);

        Toggle();
        Assert.False(pause.IsOpen);
        Assert.False(panel.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(0.5f, s.Runtime.Clock.TimeScale);
        Assert.True(s.Runtime.Input.CursorLocked);
        Assert.False(s.Runtime.Audio.Paused);
    }

    [Fact]
    public void LeavingTheSceneWhilePaused_LeavesTheNextSceneRunningAndHeard()
    {
        var (s, pause, _, _) = Play();
        using var _ = s;
        pause.Open();
        // Opening twice must not record the already stopped clock as the state to give back.
        pause.Open();
        s.Load("Garage");
        s.Step();
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Assert.False(s.Runtime.Audio.Paused);
    }
}
