/*
 * Adds a page of three rows to the pause panel and wires its buttons to the world's lighting. The
 * preset buttons call Apply on the world's one TorviLighting, while the day-sky and sun buttons
 * call methods of a single component on the pause canvas, which is given the same lighting's day
 * sky and sun. AddSkyPage only builds and subscribes, so the lighting changes later, on a click.
 */
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Game.Races;

namespace Garazh.Content.Scenes;

// The sky page of the pause panel: the time-of-day presets, and the day-sky and sun buttons.
public static partial class MapTorviScene
{
    static void AddSkyPage(PausePanel pause, TorviWorldInfo world)
    {
        var page = pause.AddPage("Sky", Widgets.Fa("آسمان"));
        var presets = PageRows.Row(page, "Time", 0, Widgets.Fa("زمان روز"));
        Preset(presets, 0, "Day", "روز", PlayIcons.Sun, TorviSkyPreset.Day, world.Lighting);
        Preset(presets, 1, "Sunset", "غروب", PlayIcons.Sunset, TorviSkyPreset.Sunset, world.Lighting);
        Preset(presets, 2, "Night", "شب", PlayIcons.Moon, TorviSkyPreset.Night, world.Lighting);

        var sky = pause.Canvas.Add(new mat { skyDay = world.Lighting.DaySky, RangShab = world.Lighting.Sun });
        var skyRow = PageRows.Row(page, "Sky", 1, Widgets.Fa("رنگ آسمان"));
        Widgets.Button(skyRow, "DaySky", PageRows.Slot(0, 200f), Widgets.Fa("آسمان روز"), icon: PlayIcons.Sun).OnClick.AddListener(sky.changeSkyBoxToDay);
        var sun = PageRows.Row(page, "Sun", 2, Widgets.Fa("نور خورشید"));
        Widgets.Button(sun, "SunDay", PageRows.Slot(0), Widgets.Fa("روز")).OnClick.AddListener(sky.RangDirectaionRoz);
        Widgets.Button(sun, "SunSunset", PageRows.Slot(1), Widgets.Fa("غروب")).OnClick.AddListener(sky.RangDirectaionGHOROB);
        Widgets.Button(sun, "SunNight", PageRows.Slot(2), Widgets.Fa("شب")).OnClick.AddListener(sky.RangDirectaionLight);
    }

    /// <summary>
    /// The lambda captures this call's own preset, so the buttons share one lighting yet each
    /// applies its own value.
    /// </summary>
    static void Preset(SceneObject row, int slot, string name, string caption, Engine.UI.Sprite icon, TorviSkyPreset preset, TorviLighting lighting) =>
        Widgets.Button(row, name, PageRows.Slot(slot), Widgets.Fa(caption), icon: icon).OnClick.AddListener(() => lighting.Apply(preset));
}
