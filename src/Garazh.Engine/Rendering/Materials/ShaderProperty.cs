using System.Numerics;

namespace Garazh.Engine.Rendering;

public enum ShaderPropertyKind { Color, Float, Texture, Vector }

/// <summary>What the renderer does with a property; <see cref="None"/> is stored for game code only.</summary>
public enum ShaderPropertyRole { None, BaseColor, BaseTexture, Emission, Smoothness, Metallic, Intensity }

/// <summary>One property a shader declares, with its default value. <paramref name="AliasOf"/> names
/// another property of the same shader that shares its storage.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, ShaderPropertyRole Role = ShaderPropertyRole.None, string? AliasOf = null)
{
    public Color DefaultColor { get; init; } = Color.White;
    public float DefaultFloat { get; init; }
    public Vector4 DefaultVector { get; init; }
    public int Id { get; } = PropertyIds.Get(AliasOf ?? Name);

    public static ShaderProperty Col(string name, Color value, ShaderPropertyRole role = ShaderPropertyRole.None) => new(name, ShaderPropertyKind.Color, role) { DefaultColor = value };
    public static ShaderProperty Num(string name, float value, ShaderPropertyRole role = ShaderPropertyRole.None) => new(name, ShaderPropertyKind.Float, role) { DefaultFloat = value };
    public static ShaderProperty Tex(string name, ShaderPropertyRole role = ShaderPropertyRole.None, string? aliasOf = null) => new(name, ShaderPropertyKind.Texture, role, aliasOf);
    public static ShaderProperty Vec(string name, Vector4 value) => new(name, ShaderPropertyKind.Vector) { DefaultVector = value };
}
