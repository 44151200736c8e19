using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

/// <summary>
/// One colour channel of the paint shop, described once: its flag and colour cache on the garage, its menu, its
/// set-up, choose and back operations, price, caption and key, the colour the garage restores when none was
/// bought, and where the colour lives on a car (a material's main colour or a named colour of it, or the head
/// lights). The scene's own row for a channel (its menu's look, palette and view) names the channel itself.
/// </summary>
public sealed class PaintChannel
{
    public delegate ref bool FlagRef(GarageManager g);
    public delegate ref Color CacheRef(GarageManager g);
    public delegate ref SceneObject? MenuRef(GarageManager g);

    public required string Name { get; init; }
    public required FlagRef Flag { get; init; }
    public required CacheRef Cache { get; init; }
    public required MenuRef Menu { get; init; }
    /// <summary>Run when the channel's menu opens: sets the flag and caches the colour the channel has now.</summary>
    public required Action<GarageManager, bool> SetUp { get; init; }
    /// <summary>Run by a swatch: previews its colour and offers it.</summary>
    public required Action<GarageManager, Image> Choose { get; init; }
    /// <summary>Run by the back control and by leaving the menu: restores the cached colour and closes the menu.</summary>
    public required Action<GarageManager> Back { get; init; }
    public required int Price { get; init; }
    public required string Caption { get; init; }
    public required string Key { get; init; }
    /// <summary>What the garage's start-up restore reads when the car never bought a colour of this channel
    /// (a text that does not parse leaves the car's own colour).</summary>
    public required string GarageDefault { get; init; }
    /// <summary>The car's material of this channel; null for the head lights, which colour lights instead.</summary>
    public Func<CarInfo, Material?>? Material { get; init; }
    /// <summary>The material's named colour this channel paints; null for its main colour.</summary>
    public string? Property { get; init; }

    /// <summary>The colour the channel shows on the car now; null when the car lacks the target.</summary>
    public Color? Read(CarInfo c)
    {
        if (Material == null) return c.headlightLights.Count > 0 ? c.headlightLights[0].Color : null;
        var m = Material(c);
        return Property == null ? m?.Color : m?.GetColor(Property);
    }

    public void Write(CarInfo c, Color v)
    {
        if (Material == null)
        {
            foreach (var l in c.headlightLights) l.Color = v;
            return;
        }
        if (Material(c) is not { } m) return;
        if (Property == null) m.Color = v;
        else m.SetColor(Property, v);
    }

    const string Coins200 = "ﻪﮑﺳ 200 :ﺖﻤﯿﻗ";
    const string Coins1500 = "ﻪﮑﺳ 1500 :ﺖﻤﯿﻗ";

    /// <summary>The body channel paints the body when its flag is set and tints the glass when it is clear.</summary>
    public static readonly PaintChannel Body = new()
    {
        Name = "body", Flag = g => ref g.bodyColor, Cache = g => ref g.colcache, Menu = g => ref g.colorsMenu,
        SetUp = (g, b) => g.ColorType(b), Choose = (g, s) => g.ChangeColor(s), Back = g => g.BackColor(),
        Price = 200, Caption = Coins200, Key = PrefKeys.BodyColor, GarageDefault = "", Material = c => c.bodyMaterial,
    };
    public static readonly PaintChannel Ring = new()
    {
        Name = "rims", Flag = g => ref g.ringColor, Cache = g => ref g.colcache2, Menu = g => ref g.colorsMenuring,
        SetUp = (g, b) => g.ColorTypering(b), Choose = (g, s) => g.ChangeColorring(s), Back = g => g.BackColorring(),
        Price = 200, Caption = Coins200, Key = PrefKeys.RingColor, GarageDefault = "#RRR", Material = c => c.ringMaterial,
    };
    public static readonly PaintChannel Bale = new()
    {
        Name = "Bale", Flag = g => ref g.baleColor, Cache = g => ref g.colcache3, Menu = g => ref g.colorsMenubale,
        SetUp = (g, b) => g.ColorTypebale(b), Choose = (g, s) => g.ChangeColorbale(s), Back = g => g.BackColorbale(),
        Price = 200, Caption = Coins200, Key = PrefKeys.BaleColor, GarageDefault = "#BBB", Material = c => c.baleMaterial,
    };
    public static readonly PaintChannel Garage = new()
    {
        Name = "garage", Flag = g => ref g.garageColor, Cache = g => ref g.colcache8, Menu = g => ref g.colorsMenugarage,
        SetUp = (g, b) => g.ColorTypegarage(b), Choose = (g, s) => g.ChangeColorgarage(s), Back = g => g.BackColorgarage(),
        Price = 1000, Caption = "ﻪﮑﺳ 1000 :ﺖﻤﯿﻗ", Key = PrefKeys.GarageColor, GarageDefault = "#GGG", Material = c => c.garageMaterial,
    };
    public static readonly PaintChannel Dod = new()
    {
        Name = "Dod", Flag = g => ref g.DodColor, Cache = g => ref g.colcache6, Menu = g => ref g.colorsMenuDod,
        SetUp = (g, b) => g.ColorTypeDod(b), Choose = (g, s) => g.ChangeColorDod(s), Back = g => g.BackColorDod(),
        Price = 500, Caption = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ", Key = PrefKeys.DodColor, GarageDefault = "#DDD", Material = c => c.DodMaterial, Property = "_TintColor",
    };
    public static readonly PaintChannel Neon = new()
    {
        Name = "neon", Flag = g => ref g.neonColor, Cache = g => ref g.colcache10, Menu = g => ref g.colorsMenuneon,
        SetUp = (g, b) => g.ColorTypeneon(b), Choose = (g, s) => g.ChangeColorneon(s), Back = g => g.BackColorneon(),
        Price = 1500, Caption = Coins1500, Key = PrefKeys.NeonColor, GarageDefault = "#NNN", Material = c => c.neonMaterial, Property = "_MainColor",
    };
    public static readonly PaintChannel HeadLights = new()
    {
        Name = "head lights", Flag = g => ref g.headlightColor, Cache = g => ref g.colcache4, Menu = g => ref g.colorHeadLightMenu,
        SetUp = (g, b) => g.ColorTypeheadlight(b), Choose = (g, s) => g.ChangeColorheadlight(s), Back = g => g.BackColorheadlight(),
        Price = 1500, Caption = Coins1500, Key = PrefKeys.HeadlightColor, GarageDefault = "#FFFABB",
    };

    /// <summary>Every channel, in the order of the paint menus.</summary>
    public static readonly PaintChannel[] All = [Body, Ring, Bale, Garage, Dod, Neon, HeadLights];

    /// <summary>Glass lives on the body channel with its flag clear; a tint always goes on at a quarter alpha.</summary>
    public static Color? ReadGlass(CarInfo c) => c.glassMaterial?.Color;
    public static void WriteGlass(CarInfo c, Color v) { if (c.glassMaterial != null) c.glassMaterial.Color = v.WithAlpha(CarInfo.GlassAlpha); }

    public static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;
}
