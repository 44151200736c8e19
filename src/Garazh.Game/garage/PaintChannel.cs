using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

/// <summary>
/// One colour channel of the paint shop: its flag and colour cache on the garage, its menu, price,
/// caption and key, and how its colour is read from and written to the selected car.
/// </summary>
public sealed class PaintChannel
{
    public delegate ref bool FlagRef(GarageManager g);
    public delegate ref Color CacheRef(GarageManager g);

    public required string Name { get; init; }
    public required FlagRef Flag { get; init; }
    public required CacheRef Cache { get; init; }
    public required Func<GarageManager, SceneObject?> Menu { get; init; }
    public required int Price { get; init; }
    public required string Caption { get; init; }
    public required string Key { get; init; }
    /// <summary>The colour the channel shows on the car now; null when the car lacks the target.</summary>
    public required Func<CarInfo, Color?> Read { get; init; }
    public required Action<CarInfo, Color> Write { get; init; }

    const string Coins200 = "ﻪﮑﺳ 200 :ﺖﻤﯿﻗ";
    const string Coins1500 = "ﻪﮑﺳ 1500 :ﺖﻤﯿﻗ";

    static Color? Main(Material? m) => m?.Color;
    static void SetMain(Material? m, Color c) { if (m != null) m.Color = c; }
    static Color? Named(Material? m, string p) => m?.GetColor(p);
    static void SetNamed(Material? m, string p, Color c) => m?.SetColor(p, c);

    /// <summary>The body channel reads and writes the body when its flag is set and the glass when it is clear.</summary>
    public static readonly PaintChannel Body = new() { Name = "body", Flag = g => ref g.bodyColor, Cache = g => ref g.colcache, Menu = g => g.colorsMenu, Price = 200, Caption = Coins200, Key = PrefKeys.BodyColor, Read = c => Main(c.bodyMaterial), Write = (c, v) => SetMain(c.bodyMaterial, v) };
    public static readonly PaintChannel Ring = new() { Name = "rims", Flag = g => ref g.ringColor, Cache = g => ref g.colcache2, Menu = g => g.colorsMenuring, Price = 200, Caption = Coins200, Key = PrefKeys.RingColor, Read = c => Main(c.ringMaterial), Write = (c, v) => SetMain(c.ringMaterial, v) };
    public static readonly PaintChannel Bale = new() { Name = "Bale", Flag = g => ref g.baleColor, Cache = g => ref g.colcache3, Menu = g => g.colorsMenubale, Price = 200, Caption = Coins200, Key = PrefKeys.BaleColor, Read = c => Main(c.baleMaterial), Write = (c, v) => SetMain(c.baleMaterial, v) };
    public static readonly PaintChannel Garage = new() { Name = "garage", Flag = g => ref g.garageColor, Cache = g => ref g.colcache8, Menu = g => g.colorsMenugarage, Price = 1000, Caption = "ﻪﮑﺳ 1000 :ﺖﻤﯿﻗ", Key = PrefKeys.GarageColor, Read = c => Main(c.garageMaterial), Write = (c, v) => SetMain(c.garageMaterial, v) };
    public static readonly PaintChannel Dod = new() { Name = "Dod", Flag = g => ref g.DodColor, Cache = g => ref g.colcache6, Menu = g => g.colorsMenuDod, Price = 500, Caption = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ", Key = PrefKeys.DodColor, Read = c => Named(c.DodMaterial, "_TintColor"), Write = (c, v) => SetNamed(c.DodMaterial, "_TintColor", v) };
    public static readonly PaintChannel Neon = new() { Name = "neon", Flag = g => ref g.neonColor, Cache = g => ref g.colcache10, Menu = g => g.colorsMenuneon, Price = 1500, Caption = Coins1500, Key = PrefKeys.NeonColor, Read = c => Named(c.neonMaterial, "_MainColor"), Write = (c, v) => SetNamed(c.neonMaterial, "_MainColor", v) };
    public static readonly PaintChannel HeadLights = new()
    {
        Name = "head lights", Flag = g => ref g.headlightColor, Cache = g => ref g.colcache4, Menu = g => g.colorHeadLightMenu, Price = 1500, Caption = Coins1500, Key = PrefKeys.HeadlightColor,
        Read = c => c.headlightLights.Count > 0 ? c.headlightLights[0].Color : null,
        Write = (c, v) => { foreach (var l in c.headlightLights) l.Color = v; },
    };

    /// <summary>Glass lives on the body channel with its flag clear; its colour always shows at a quarter alpha.</summary>
    public static Color? ReadGlass(CarInfo c) => c.glassMaterial?.Color;
    public static void WriteGlass(CarInfo c, Color v) { if (c.glassMaterial != null) c.glassMaterial.Color = v.WithAlpha(CarInfo.GlassAlpha); }

    public static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;
}
