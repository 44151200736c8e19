/*
 * Fills the city with moving and parked cars and gives the pause panel control over both.
 * AddTraffic ties one signal cycle to the street signals and the traffic manager, then sets parked
 * cars on bays chosen by ParkingSpots. It returns the manager and the parked cars' root, which
 * Build passes on to AddTrafficPage, so it has to run first.
 */
using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Races;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

// Traffic: the cars on the lanes with the signals' cycle, the cars parked in the lot, and the traffic page of the
// pause panel with the two switches and the density choice.
public static partial class MapTorviScene
{
    /// <summary>The most cars the traffic shows (the heavy density).</summary>
    public const int MaxTrafficCars = 45;
    /// <summary>
    /// An upper limit: Take yields fewer cars when the lot has fewer free bays.
    /// </summary>
    public const int ParkedCars = 22;

    static (TrafficManager Traffic, SceneObject Parked) AddTraffic(SceneBuilder scene, TorviWorldInfo world, PlaySceneParts play)
    {
        var signals = scene.Create("Traffic Signals").Add(new TrafficSignalCycle());
        var lamps = world.Lighting.Signals;
        signals.PhaseChanged += (northSouth, amber) => lamps.SetPhase(northSouth, amber);
        // The moving cars' lamps follow the street lamps (racers on the strip too).
        var runtime = scene.Runtime;
        // Sets the present state first, because the handler below hears only switches raised after
        // it subscribes, and Build has already applied the day preset.
        TrafficCars.SetLampsOn(runtime, world.Lighting.LampsOn);
        world.Lighting.LampsSwitched += on => TrafficCars.SetLampsOn(runtime, on);
        var root = scene.Create("Traffic");
        var traffic = root.Add(new TrafficManager
        {
            Network = TorviTraffic.Network(world, traffic: true), Signals = signals, CarTemplates = TrafficCars.Templates(scene.Runtime),
            MaxCars = MaxTrafficCars, CarLayer = PlayLayers.OtherCars, ViewCamera = play.Camera.Find<Camera>(),
            // Kept close to the player, where it is seen: the city is 600 m across.
            SpawnMinDistance = 70f, SpawnMaxDistance = 240f, DespawnDistance = 300f,
        });

        var parked = scene.Create("Parked Cars");
        int n = 0;
        foreach (var (at, heading) in ParkingSpots(world).Take(ParkedCars))
        {
            var car = TrafficCars.Parked(scene.Runtime, n++);
            car.Transform.SetLocalPositionAndRotation(at, Rotations.Euler(0f, heading, 0f));
            // Keeps the world pose just set while the car goes under the one root that the page's
            // parked-cars row receives.
            car.Transform.SetParent(parked.Transform, worldPositionStays: true);
        }
        return (traffic, parked);
    }

    /// <summary>Bays of the parking lot for parked cars, in a scattered order, leaving the challenge bays free.</summary>
    static IEnumerable<(Vector3 At, float Heading)> ParkingSpots(TorviWorldInfo world)
    {
        var lot = world.Point("Parking lot");
        var min = new Vector2(lot.Position.X - lot.Size.X * 0.5f, lot.Position.Z - lot.Size.Z * 0.5f);
        float width = SpecialBlocks.BayWidth, depth = SpecialBlocks.BayDepth, aisle = SpecialBlocks.Aisle;
        // Z0 is the row's low-Z edge. With a depth of 5 and an aisle of 6, say, the rows start at
        // 0, 11, 16, 27, 32 and 43: the second and third touch, as do the fourth and fifth, and
        // aisles separate the other neighbours. Each nose points away from the row's aisle.
        var rows = new (float Z0, bool NoseSouth)[]
        {
            (min.Y, true), (min.Y + depth + aisle, false), (min.Y + 2 * depth + aisle, true),
            (min.Y + 3 * depth + 2 * aisle, false), (min.Y + 4 * depth + 2 * aisle, true), (min.Y + 5 * depth + 3 * aisle, false),
        };
        // Leaves 2 m free at each side and drops any part bay: a lot 30 m wide with 2.5 m bays
        // gives 26 / 2.5 = 10.4, so 10 bays, the first centred 3.25 m from the edge.
        int perRow = (int)((lot.Size.X - 4f) / width);
        var challenge = world.Points.Where(p => p.Name.StartsWith("Parking bay", StringComparison.Ordinal)).Select(p => p.Position).ToList();
        var spots = new List<(Vector3, float)>();
        foreach (var (z0, noseSouth) in rows)
            for (int i = 0; i < perRow; i++)
            {
                var c = new Vector3(min.X + 2f + (i + 0.5f) * width, lot.Position.Y + 0.02f, z0 + depth * 0.5f);
                // Measured on the ground plane, so the 0.02 lift does not count; a bay centred
                // within half a metre of a challenge bay stays empty.
                if (challenge.Any(b => Vector2.Distance(new(b.X, b.Z), new(c.X, c.Z)) < 0.5f)) continue;
                spots.Add((c, noseSouth ? 180f : 0f));
            }
        // The fixed seed repeats the same scatter for the same spots. OrderBy draws one key per
        // spot, but only when enumerated, so going through the result twice would give two
        // different orders.
        var rng = new Random(17);
        return spots.OrderBy(_ => rng.Next());
    }

    static void AddTrafficPage(PausePanel pause, TrafficManager traffic, SceneObject parked)
    {
        var page = pause.AddPage("Traffic", Widgets.Fa("ترافیک"));
        var (onA, offA) = OnOffRow(page, "Traffic", 0, Widgets.Fa("ترافیک خیابان‌ها"), out var trafficOn, out var trafficOff);
        // This row gets the object that carries the manager, while the density row below gets the
        // manager component itself.
        var streets = pause.Canvas.Add(new TrafickSetting { Trafick = traffic.Object, Tikone = onA, Tiktwo = offA });
        trafficOn.OnClick.AddListener(streets.ontarfick);
        trafficOff.OnClick.AddListener(streets.offtarfick);

        var (onB, offB) = OnOffRow(page, "Parked", 1, Widgets.Fa("ماشین‌های پارک‌شده"), out var parkedOn, out var parkedOff);
        var lot = pause.Canvas.Add(new Cartraficksetting { on = parked, ONE = onB, TWO = offB });
        parkedOn.OnClick.AddListener(lot.ONCHECK);
        parkedOff.OnClick.AddListener(lot.offcheck);

        var row = PageRows.Row(page, "Density", 2, Widgets.Fa("تراکم ترافیک"));
        string[] names = ["Off", "Light", "Normal", "Heavy"];
        string[] captions = ["خاموش", "کم", "معمولی", "زیاد"];
        var marks = new SceneObject?[names.Length];
        var density = pause.Canvas.Add(new TrafficDensity { traffic = traffic });
        for (int i = 0; i < names.Length; i++)
        {
            var button = Widgets.Button(row, names[i], PageRows.Slot(i, 130f), Widgets.Fa(captions[i]));
            marks[i] = Tick(button.Object);
            // A for loop has one i for all its passes, so without this copy each button would pass
            // 4, the value left after the loop.
            int choice = i;
            button.OnClick.AddListener(() => density.SetDensity(choice));
        }
        // A mark's index equals the choice its button passes to SetDensity, from 0 for Off to 3
        // for Heavy, so names, captions and marks must keep the same order.
        density.marks = marks;
    }

    /// <summary>A row with an "on" and an "off" button, each with its tick; returns the two ticks.</summary>
    static (SceneObject On, SceneObject Off) OnOffRow(SceneObject page, string name, int index, string caption, out Button on, out Button off)
    {
        var row = PageRows.Row(page, name, index, caption);
        on = Widgets.Button(row, "On", PageRows.Slot(0), Widgets.Fa("روشن"));
        off = Widgets.Button(row, "Off", PageRows.Slot(1), Widgets.Fa("خاموش"));
        return (Tick(on.Object), Tick(off.Object));
    }

    static SceneObject Tick(SceneObject button)
    {
        var tick = UiFactory.Image(button, "Tick", RectLayout.At(Anchors.Left, new Vector2(6f, 0f), new Vector2(20f, 20f), pivot: new Vector2(0f, 0.5f)), PlayIcons.Tick, GarazhColors.Go).Object;
        // Starts hidden; the caller hands the tick to the component behind its row.
        tick.SetActive(false);
        return tick;
    }
}
