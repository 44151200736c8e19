using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Content.Scenes.Garage;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Game.Platform;
using Garazh.Vehicles;

namespace Garazh.Content.Roster;

/// <summary>Builds roster car k: its procedural model, the physical rig that drives it, and the game's
/// dresser, part-parent markers, lamps, plates, rear-window text, skins and cargo on the model's anchors.</summary>
public static class RosterCar
{
    static readonly Dictionary<string, SkinSet> Skins = new();

    public static SceneObject Build(int index)
    {
        var (entry, model) = Model(index);
        var root = model.Root;
        var controller = VehicleRig.Attach(root, RigFigures(entry, model), model.Wheels[0], model.Wheels[1], model.Wheels[2], model.Wheels[3]);
        controller.CarNumber = entry.CarNumber;
        controller.Smoke!.Material = model.Dod;
        foreach (var smoke in controller.TyreSmoke) if (smoke != null) smoke.Material = model.Dod;
        Dress(model, index, lamps: true);
        RosterCargo.Add(root, controller, model);
        return root;
    }

    /// <summary>Roster car k's model, its root named after the car: the one built ahead for it when there is one.</summary>
    internal static (RosterEntry Entry, CarModel Model) Model(int index)
    {
        var entry = GarazhRoster.Entries[index];
        var model = TakeAhead(index) ?? CarModels.Build(entry.Design);
        model.Root.Name = entry.Name;
        return (entry, model);
    }

    static readonly Dictionary<int, Task<CarModel>> ahead = new();

    /// <summary>Starts building the models of <paramref name="indices"/> on worker threads, side by side, for the next
    /// <see cref="Build"/> of each to take (a garage about to open, whose turntable holds every car): the geometry is
    /// most of a car's build, and it needs no runtime. A car already being built ahead is not started again.</summary>
    public static void BuildAhead(IEnumerable<int> indices)
    {
        lock (ahead)
            foreach (int i in indices)
                if (!ahead.ContainsKey(i))
                {
                    var design = GarazhRoster.Entries[i].Design;
                    ahead[i] = Task.Run(() => CarModels.Build(design));
                }
    }

    /// <summary>Done once every model being built ahead is.</summary>
    static Task AheadDone()
    {
        lock (ahead) return ahead.Count == 0 ? Task.CompletedTask : Task.WhenAll(ahead.Values);
    }

    /// <summary>The model built ahead for car k (waiting for it if it is still being made), or null: none was asked
    /// for, or it failed (then the caller builds it, and the failure shows there).</summary>
    static CarModel? TakeAhead(int index)
    {
        Task<CarModel>? task;
        lock (ahead)
            if (ahead.Remove(index, out task) == false) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }

    /// <summary>What dresses any rig of car k from the store: the dresser, the part-parent markers, the lamps (for a
    /// vehicle-package car), the plates, the rear-window text and the skins.</summary>
    internal static void Dress(CarModel model, int index, bool lamps)
    {
        var root = model.Root;
        root.Add(new CarInfo
        {
            carIndex = index,
            bodyMaterial = model.Body, glassMaterial = model.Glass, ringMaterial = model.Ring, baleMaterial = model.Bale,
            DodMaterial = model.Dod, neonMaterial = model.Neon, garageMaterial = model.Garage,
        });
        MarkPartParents(model);
        if (lamps) Lamps(root, model);
        PoliceFlashers(model);
        Plate(model.FrontPlate, model.FrontPlateText, model.FrontPlateCode);
        Plate(model.RearPlate, model.RearPlateText, model.RearPlateCode);
        RearWindow(model.RearWindowText);
        root.Add(new ChangeTextured { selectedCar = index, textures = SkinsOf(model.Design) });
        // The underglow's animated choice: a light under the car drifting through the hues, which the tubes follow.
        var glow = root.AddChild("Underglow Light");
        glow.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        glow.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.2f, 0.8f), Intensity = 2.2f, Range = 3.5f });
        glow.Add(new LightRGB { colorChangeSpeed = 1.5f });
        root.Add(new NeonDrift { carIndex = index, glow = glow, neon = model.Neon });
    }

    /// <summary>Size of the picker's pictures, pixels.</summary>
    public const int PictureWidth = 256, PictureHeight = 160;

    /// <summary>The picker's picture of car k, photographed from its model (a solid swatch without a runtime). The
    /// picture comes back transparent and is painted after the next frames, its model built meanwhile on a worker
    /// thread, so a garage opened cold shows itself first and its cars a moment later.</summary>
    public static Texture Picture(Runtime? runtime, int index)
    {
        var design = GarazhRoster.Entries[index].Design;
        if (runtime == null) return Texture.Solid(design.Paint, $"car{index}");
        // After the models built ahead for the turntable, which the garage's build is waiting for.
        var model = AheadDone().ContinueWith(_ => CarModels.Build(design).Root, TaskScheduler.Default);
        return runtime.Graphics.RenderThumbnailLater(model, ThumbnailView.ThreeQuarter, PictureWidth, PictureHeight, $"car{index}");
    }

    internal static VehicleRigFigures RigFigures(RosterEntry entry, CarModel model)
    {
        var d = model.Dimensions;
        return new VehicleRigFigures
        {
            Mass = d.Mass,
            CenterOfMass = model.CentreOfMass.LocalPosition,
            ChassisCenter = d.ColliderCentre,
            ChassisSize = d.ColliderSize,
            WheelRadius = d.WheelRadius,
            // Heavier cars carry stiffer springs so every car sits about as far into its travel.
            Spring = d.Mass * 27f,
            Damper = d.Mass * 3.1f,
            MaxEngineTorque = entry.Torque,
            MaxSpeed = entry.TopSpeed,
            Drive = entry.Drive,
            Exhausts = model.ExhaustOutlets.Select(t => model.Root.Transform.InverseTransformPoint(t.Position)).ToArray(),
        };
    }

    /// <summary>Each part category's slot marker on the model part its row names, so the dressers find the options.</summary>
    static void MarkPartParents(CarModel model)
    {
        foreach (var row in PartMenuRows.All)
            if (row.ModelPart is { } part) row.Category.Slot.Mark(model.PartParent(part).Object);
    }

    /// <summary>Every lamp: its light, the vehicle package's lamp that the car switches, and the glow of its glass. The
    /// lamp inserts are submeshes of the body: each lamp's <see cref="LCH"/> drives its insert's material on the body's
    /// renderer, which sits at the place LCH reads in the list of the car's renderers.</summary>
    static void Lamps(SceneObject root, CarModel model)
    {
        var body = root.FindAllInChildren<MeshRenderer>(includeInactive: true).First(r => r.SharedMaterials.Contains(model.TailLampGlow));
        var others = root.FindAllInChildren<MeshRenderer>(includeInactive: true).Where(r => r != body);
        var list = others.Take(LCH.RendererIndex).Cast<MeshRenderer?>().Append(body).ToArray();
        int Insert(Material m) => Array.IndexOf(body.SharedMaterials, m);

        foreach (var lamp in model.HeadLamps)
            Lamp(lamp, VehicleLightKind.HeadLight, new Light { Kind = LightKind.Spot, Color = Color.FromBytes(0xFF, 0xFA, 0xBB), Intensity = 7f, Range = 38f, SpotAngle = 55f }, list, Insert(model.HeadLampGlow), 0.22f);
        foreach (var lamp in model.BrakeLamps)
            Lamp(lamp, VehicleLightKind.BrakeLight, new Light { Kind = LightKind.Point, Color = new Color(1f, 0.08f, 0.04f), Intensity = 1.6f, Range = 4f }, list, Insert(model.TailLampGlow), 1.6f);
        foreach (var lamp in model.ReverseLamps)
            Lamp(lamp, VehicleLightKind.ReverseLight, new Light { Kind = LightKind.Spot, Color = Color.White, Intensity = 2.5f, Range = 10f, SpotAngle = 80f }, list, Insert(model.ReverseGlow), 0.6f);
        foreach (var lamp in model.Indicators)
            Lamp(lamp, VehicleLightKind.Indicator, new Light { Kind = LightKind.Point, Color = new Color(1f, 0.55f, 0.05f), Intensity = 1.2f, Range = 3f }, list, Insert(model.IndicatorGlow), 1.4f);
    }

    /// <summary>A lamp whose glass glows with its light's colour at <paramref name="glow"/> per unit of intensity.</summary>
    static void Lamp(Transform anchor, VehicleLightKind kind, Light light, MeshRenderer?[] renderers, int insert, float glow)
    {
        var o = anchor.Object;
        o.Add(light);
        o.Add(new VehicleLight { Kind = kind, Light = light });
        o.Add(new LCH { lightRenderer = renderers, materialIndex = insert, noTexture = true, multiplier = glow });
    }

    /// <summary>Each police kit flashes: a red and a blue light by its lamps swap three times a second — a
    /// <see cref="HEAD"/> on a child that a looping clip switches on and off.</summary>
    static void PoliceFlashers(CarModel model)
    {
        var flash = new AnimationClip("flash", loop: true).Active("Flash", [(0f, true), (0.17f, false)]);
        flash.Length = 0.34f;
        var kits = model.PartParent(CarPartCategory.PoliceLights);
        for (int i = 0; i < kits.ChildCount; i++)
        {
            var kit = kits.GetChild(i).Object;
            var lamps = kit.Find<MeshRenderer>()?.Mesh?.Bounds;
            if (lamps is not { } b) continue;
            var red = kit.AddChild("Red");
            var blue = kit.AddChild("Blue");
            float spread = MathF.Max(b.Extents.X * 0.6f, 0.12f);
            red.Transform.LocalPosition = b.Center + new Vector3(-spread, b.Extents.Y + 0.08f, 0f);
            blue.Transform.LocalPosition = b.Center + new Vector3(spread, b.Extents.Y + 0.08f, 0f);
            red.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.1f, 0.1f), Intensity = 2.6f, Range = 7f });
            blue.Add(new Light { Kind = LightKind.Point, Color = new Color(0.15f, 0.35f, 1f), Intensity = 2.8f, Range = 7f });
            kit.AddChild("Flash").Add(new HEAD { OrginaLight = red, OtherLight = blue });
            kit.Add(new Animator()).AddState("flash", flash);
        }
    }

    static void Plate(Transform plate, Transform text, Transform code)
    {
        var line = Reader(text).Add(new WorldLabel { LineHeight = 0.075f, Color = new Color(0.05f, 0.05f, 0.08f), BoxWidth = 0.4f, ShrinkToFit = true });
        var small = Reader(code).Add(new WorldLabel { LineHeight = 0.04f, Color = new Color(0.05f, 0.05f, 0.08f), BoxWidth = 0.09f, ShrinkToFit = true });
        plate.Object.Add(new PelakInfo { txt1 = line, txt2 = small });
    }

    /// <summary>The model's label anchors face out along their −Z; a world label reads from its +Z side, along its −X.
    /// A child turned half round about Y faces out and reads along the anchor's +X.</summary>
    static SceneObject Reader(Transform anchor)
    {
        var o = anchor.Object.AddChild("Label");
        o.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return o;
    }

    static void RearWindow(Transform anchor)
    {
        var label = Reader(anchor).Add(new WorldLabel { LineHeight = 0.07f, Color = new Color(1f, 1f, 1f, 0.9f), BoxWidth = 0.9f, ShrinkToFit = true, RightToLeft = true });
        var rtl = anchor.Object.Add(new WorldRtlTextLabel { Label = label });
        anchor.Object.Add(new PoshtInfo { txt1 = rtl });
    }

    /// <summary>Paints every car's skins ahead of time (they are plain pictures, safe to make off the main thread).</summary>
    public static void WarmUp()
    {
        foreach (var entry in GarazhRoster.Entries)
            foreach (var _ in SkinsOf(entry.Design)) { }
    }

    /// <summary>The skins of a design, one set per process; each skin is painted when first used.</summary>
    internal static SkinSet SkinsOf(CarDesign design)
    {
        lock (Skins)
        {
            if (!Skins.TryGetValue(design.Id, out var skins)) Skins[design.Id] = skins = new SkinSet(design);
            return skins;
        }
    }
}
