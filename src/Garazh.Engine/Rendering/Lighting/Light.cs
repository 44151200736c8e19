using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

public enum LightKind { Directional, Point, Spot }
public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light on its object: directional lights shine along the object's forward axis, point lights
/// from its position within <see cref="Range"/> metres, spot lights along forward in a cone of
/// <see cref="SpotAngle"/> degrees. One directional light (the scene's sun) casts shadows.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    /// <summary>Authored as it looks (sRGB); multiplied by <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>Share of the cone, 0..1, lit at full strength before the edge falls off.</summary>
    public float SpotInner { get; set; } = 0.7f;
    public LightShadows Shadows { get; set; } = LightShadows.None;
    /// <summary>0 leaves shadowed places as lit, 1 removes this light there entirely.</summary>
    public float ShadowStrength { get; set; } = 1f;
    internal int WorldIndex = -1;

    /// <summary>The direction the light travels (directional and spot lights).</summary>
    public Vector3 Direction => Transform.Forward;

    public override void OnEnable() => Object.Runtime?.Graphics.World.Add(this);
    public override void OnDisable() => Object.Runtime?.Graphics.World.Remove(this);
}
