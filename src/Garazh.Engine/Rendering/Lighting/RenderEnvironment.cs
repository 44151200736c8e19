namespace Garazh.Engine.Rendering;

public enum FogMode { None, Linear, Exponential, ExponentialSquared }

/// <summary>
/// The scene's light surroundings: the sky material, ambient light, fog and which light is the sun.
/// A scene sets these in its builder; they go back to their defaults whenever a new scene is built.
/// </summary>
public sealed class RenderEnvironment
{
    public RenderEnvironment() => Reset();

    /// <summary>A material of <see cref="Shader.Sky"/>; null shows the camera's background colour instead.</summary>
    public Material? Sky { get; set; }
    /// <summary>The directional light that casts shadows and places the sun in the sky; null picks the brightest directional light.</summary>
    public Light? Sun { get; set; }
    /// <summary>Take ambient light from the sky material's colours instead of <see cref="AmbientSky"/> and <see cref="AmbientGround"/>.</summary>
    public bool AmbientFromSky { get; set; }
    public Color AmbientSky { get; set; }
    public Color AmbientGround { get; set; }
    public float AmbientIntensity { get; set; }
    /// <summary>How strongly glossy surfaces mirror the sky.</summary>
    public float ReflectionIntensity { get; set; }
    public FogMode Fog { get; set; }
    public Color FogColor { get; set; }
    /// <summary>Fog takes the sky's colour in each direction, so far objects melt into the horizon.</summary>
    public bool FogFromSky { get; set; }
    /// <summary>Linear fog: metres where it starts and where it is complete.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    /// <summary>Exponential fog: share of light lost per metre.</summary>
    public float FogDensity { get; set; }
    /// <summary>Brightness of the whole picture before tone mapping.</summary>
    public float Exposure { get; set; }

    /// <summary>The darkening of the screen's edges under the UI; null for none.</summary>
    public ScreenVignette? Vignette { get; set; }

    public void Reset()
    {
        Sky = null;
        Vignette = null;
        Sun = null;
        AmbientFromSky = true;
        AmbientSky = new Color(0.55f, 0.62f, 0.72f);
        AmbientGround = new Color(0.3f, 0.27f, 0.24f);
        AmbientIntensity = 1f;
        ReflectionIntensity = 1f;
        Fog = FogMode.None;
        FogColor = new Color(0.7f, 0.76f, 0.82f);
        FogFromSky = true;
        FogStart = 60f;
        FogEnd = 600f;
        FogDensity = 0.004f;
        Exposure = 1f;
    }
}
