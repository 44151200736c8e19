/*
 * Builds a small scene holding only a canvas and a pause panel with two pages, and clicks through
 * it without the full game. Scene makes the session and hands back the panel, and Click presses a
 * button by its path. The single test opens, switches, closes and reopens the panel, because the
 * page chosen must survive a closing.
 */
using Garazh.Content.Scenes;
using Garazh.Content.Ui;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;

namespace Garazh.Content.Tests.Scenes;

public class PausePanelTests
{
    static HeadlessSession Scene(out PausePanel panel)
    {
        PausePanel? built = null;
        // The scene's builder needs a local to fill, as a lambda cannot capture an out parameter.
        // The local is still null until the load has run, so panel is assigned after Load and
        // Step.
        var s = new HeadlessSession(r => r.Add("Play", scene =>
        {
            var hud = scene.Add(UiFactory.Canvas("Canvas"));
            built = PausePanel.Build(scene, hud);
            Widgets.Text(built.AddPage("First", "1"), "Text", RectLayout.Stretch(), "one");
            Widgets.Text(built.AddPage("Second", "2"), "Text", RectLayout.Stretch(), "two");
        }));
        s.Load("Play");
        s.Step();
        panel = built!;
        return s;
    }

    static void Click(HeadlessSession s, string path)
    {
        // Presses the button directly, without a pointer, and then runs a frame for the change to
        // take effect. A wrong path ends in a null reference.
        s.Runtime.FindByPath(path)!.Find<Button>()!.Press();
        s.Step();
    }

    [Fact]
    public void HudButtonOpens_TabsSwitchPages_ResumeCloses_AndThePageChosenStays()
    {
        using var s = Scene(out var panel);
        const string card = "PausePanel/Shade/Card";
        Assert.False(s.Runtime.FindByPath("PausePanel/Shade")!.ActiveSelf);

        Click(s, "Canvas/Pause");
        Assert.True(panel.Pause.IsOpen);
        Assert.True(s.Runtime.FindByPath(card + "/Pages/First")!.ActiveInHierarchy);
        Assert.False(s.Runtime.FindByPath(card + "/Pages/Second")!.ActiveInHierarchy);

        Click(s, card + "/Tabs/Second");
        Assert.False(s.Runtime.FindByPath(card + "/Pages/First")!.ActiveSelf);
        Assert.True(s.Runtime.FindByPath(card + "/Pages/Second")!.ActiveInHierarchy);
        Assert.Equal(GarazhColors.Amber, s.Runtime.FindByPath(card + "/Tabs/Second")!.Find<Image>()!.Color);

        Click(s, card + "/Resume");
        Assert.False(panel.Pause.IsOpen);
        // Closing the panel must leave game time running at full speed.
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Click(s, "Canvas/Pause");
        // The second page was chosen before Resume, so it has to be the one showing when the panel
        // opens again.
        Assert.True(s.Runtime.FindByPath(card + "/Pages/Second")!.ActiveInHierarchy);
        Click(s, card + "/Close");
        Assert.False(panel.Pause.IsOpen);
    }
}
