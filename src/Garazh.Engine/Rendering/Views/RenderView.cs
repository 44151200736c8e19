using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>The lights one view uses: the sun (shadowed) and the strongest nearby local lights.</summary>
public sealed class LightSet
{
    public Light? Sun { get; internal set; }
    /// <summary>Direction the sunlight travels, unit length.</summary>
    public Vector3 SunDirection { get; internal set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
    public List<Light> Local { get; } = new();
}

/// <summary>The shadow map of the sun for one view: cascade matrices, split depths and caster groups.</summary>
public sealed class ShadowPlan
{
    public const int MaxCascades = 4;

    public bool Enabled { get; internal set; }
    public bool Soft { get; internal set; }
    public int Cascades { get; internal set; }
    public int TileSize { get; internal set; }
    public int Columns => Cascades > 1 ? 2 : 1;
    public int Rows => Cascades > 2 ? 2 : 1;
    public float Distance { get; internal set; }
    public float Strength { get; internal set; } = 1f;
    /// <summary>World to light clip space of each cascade.</summary>
    public Matrix4x4[] Matrices { get; } = new Matrix4x4[MaxCascades];
    /// <summary>Far end of each cascade as a distance along the camera's forward axis, metres.</summary>
    public float[] SplitFar { get; } = new float[MaxCascades];
    /// <summary>Width of one shadow texel of each cascade in metres.</summary>
    public float[] TexelSize { get; } = new float[MaxCascades];
    /// <summary>The caster groups of each cascade: the still ones first, then, from <see cref="MovingFrom"/> on, those
    /// that moved lately.</summary>
    public List<DrawGroup>[] Casters { get; } = [new(), new(), new(), new()];
    /// <summary>Where each cascade's moving casters start in <see cref="Casters"/>.</summary>
    public int[] MovingFrom { get; } = new int[MaxCascades];
    /// <summary>The fingerprint of each cascade's still casters and its matrix alone: while it holds, a copy of the map
    /// with only those drawn can stand in for drawing them again, and only the moving casters are drawn over it.</summary>
    public ulong[] StillFingerprint { get; } = new ulong[MaxCascades];
    /// <summary>A fingerprint of each cascade's casters (which meshes, their versions and poses) and of its matrix: when
    /// it is the same as the last frame's, the cascade's map would come out the same and may be kept.</summary>
    public ulong[] Fingerprint { get; } = new ulong[MaxCascades];
}

/// <summary>
/// Everything one camera draws this frame, prepared by the engine for the backend: matrices, the
/// sorted opaque and blended groups, lights, shadows, particles and the environment.
/// </summary>
public sealed class RenderView
{
    public Camera Camera { get; internal set; } = null!;
    /// <summary>The off-screen target, or null for the screen.</summary>
    public RenderTarget? Target { get; internal set; }
    public RectF Viewport { get; internal set; }
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Matrix4x4 ViewProjection { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; }
    public float Near { get; internal set; }
    public float Far { get; internal set; }
    public CameraClear Clear { get; internal set; }
    /// <summary>Seconds of real time since the game started (the clouds drift with it).</summary>
    public float Time { get; internal set; }
    public Color Background { get; internal set; }
    public Material? Sky { get; internal set; }
    public RenderEnvironment Environment { get; internal set; } = null!;
    public QualitySettings Quality { get; internal set; } = null!;
    public List<DrawGroup> Opaque { get; } = new();
    /// <summary>Blended groups, farthest first.</summary>
    public List<DrawGroup> Blended { get; } = new();
    /// <summary>Visible particle effects, farthest first.</summary>
    public List<ParticleEffect> Particles { get; } = new();
    /// <summary>World labels facing this camera and inside its view, laid out.</summary>
    public List<WorldLabel> Labels { get; } = new();
    public LightSet Lights { get; } = new();
    public ShadowPlan Shadows { get; } = new();
    /// <summary>Draw calls this view needs if every group is one call; the headless backend counts these.</summary>
    public int ExpectedDrawCalls { get; internal set; }
    public int ExpectedShadowDrawCalls { get; internal set; }
}
