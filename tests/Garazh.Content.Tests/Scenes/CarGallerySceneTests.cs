/*
 * Loads the car gallery without a window or a profile, and checks through the camera's
 * GalleryCamera that eight cars are built and that a number key leaves one of them active.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;

namespace Garazh.Content.Tests.Scenes;

public class CarGallerySceneTests
{
    [Fact]
    public void Gallery_BuildsHeadless_AndFramesOneCarAtATime()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        using var session = new HeadlessSession(setup, withProfile: false);
        var rt = session.Runtime;
        Assert.True(rt.Scenes.LoadNow(CarGalleryScene.Name));
        rt.RunFrame(1f / 60f);
        var rig = rt.Graphics.MainCamera!.Object.Find<GalleryCamera>()!;
        Assert.Equal(8, rig.Cars.Count);
        Assert.True(rt.Graphics.Stats.VisibleRenderers > 8 * 8);
        // The key stays down for one whole frame, so that frame's update sees it. Key 3 selects
        // index 2, the third car.
        session.Input.Press(Engine.Input.Key.Alpha3);
        rt.RunFrame(1f / 60f);
        session.Input.Release(Engine.Input.Key.Alpha3);
        Assert.Equal([false, false, true, false, false, false, false, false], rig.Cars.Select(c => c.Object.ActiveSelf));
    }
}
