/*
 * Fills a GameSetup through one call, Register, which hands over scene names with their build
 * functions, then lets the roster and the house adverts register themselves and hooks two
 * installers onto the runtime. A build function is passed as a delegate and not run here, so
 * registering builds no scene. Entries added with inBuild false are the showcases, galleries,
 * previews and test scenes.
 */
using Garazh.Content.Adverts;
using Garazh.Content.Maps;
using Garazh.Content.Roster;
using Garazh.Content.Scenes;
using Garazh.Engine.Hosting;
using Garazh.Game.Profile;
using Garazh.Game.Settings;

namespace Garazh.Content;

/// <summary>Everything the game ships: its scenes in build order and its resource folders.</summary>
public static class GarazhContent
{
    public static void Register(GameSetup setup)
    {
        setup.Scenes.Add(IntroScene.Name, IntroScene.Build);
        // The lambda puts off the call to GarageScene.Ahead until something invokes it.
        setup.Scenes.Add(GarageScene.Name, GarageScene.Build, ahead: () => GarageScene.Ahead());
        setup.Scenes.Add(MapTorviScene.Name, MapTorviScene.Build);
        setup.Scenes.Add(FirstScene.Name, FirstScene.Build);
        setup.Scenes.Add(MultiPlayerScene.Name, MultiPlayerScene.Build);
        LoadingScreens.Register(setup.Scenes);
        setup.Scenes.Add(ShowcaseScene.Name, ShowcaseScene.Build, inBuild: false);
        setup.Scenes.Add(ShowcaseScene.NightName, ShowcaseScene.BuildNight, inBuild: false);
        setup.Scenes.Add(UiShowcaseScene.Name, UiShowcaseScene.Build, inBuild: false);
        setup.Scenes.Add(MapPreviewScene.Name, MapPreviewScene.Build, inBuild: false);
        // The first view gets no entry from this loop. Each lambda captures its own view, because
        // a foreach variable is new on every pass.
        foreach (var view in MapPreviewScene.Views.Skip(1))
            setup.Scenes.Add(view.SceneName, s => { MapPreviewScene.Build(s, view); }, inBuild: false);
        foreach (var (name, start) in MapTorviScene.Starts)
            setup.Scenes.Add(name, s => MapTorviScene.Build(s, start), inBuild: false);
        setup.Scenes.Add(CarGalleryScene.Name, CarGalleryScene.Build, inBuild: false);
        setup.Scenes.Add(CargoGalleryScene.Name, CargoGalleryScene.Build, inBuild: false);
        setup.Scenes.Add(CarEffectsScene.Name, CarEffectsScene.Build, inBuild: false);
        setup.Scenes.Add("WorldText", WorldTextScene.Build, inBuild: false);
        setup.Scenes.Add(MinimapDemoScene.Name, MinimapDemoScene.Build, inBuild: false);
        setup.Scenes.Add(TestTrackScene.Name, TestTrackScene.Build, inBuild: false);
        setup.Scenes.Add(DriverShowcaseScene.Name, DriverShowcaseScene.Build, inBuild: false);
        GarazhRoster.Register(setup);
        HouseAdSetup.Register(setup);
        // Both use += so handlers already attached stay in place.
        setup.ConfigureRuntime += ProfileNotice.Install;
        setup.ConfigureRuntime += GameSettings.Install;
    }
}
