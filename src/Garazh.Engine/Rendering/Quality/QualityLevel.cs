/*
 * Holds the rows that QualitySettings.SetLevel copies setting by setting, so a property added here
 * reaches the settings in force when SetLevel copies it too. What a row leaves out takes the
 * initialiser's value: Medium, for instance, gets TwoBones. Rows are picked by index, so their
 * order matters; the settings' default start level of 3 is High. Values are not checked here, and
 * QualitySettings narrows some of them.
 */
namespace Garazh.Engine.Rendering;

/// <summary>One named row of the quality table; switching to it copies every value into <see cref="QualitySettings"/>.</summary>
public sealed record QualityLevel(string Name)
{
    /// <summary>
    /// SetLevel rounds this down to 0, 2, 4 or 8, so 3 becomes 2, and skips it when expensive
    /// changes are held back.
    /// </summary>
    public int AntiAliasing { get; init; }
    public AnisotropicFiltering AnisotropicFiltering { get; init; } = AnisotropicFiltering.Enable;
    public int VSyncCount { get; init; } = 1;
    /// <summary>
    /// Left out, this is 0, full size; EffectiveTextureLimit clamps it to 0..4.
    /// </summary>
    public int MasterTextureLimit { get; init; }
    public ShadowQuality Shadows { get; init; } = ShadowQuality.All;
    /// <summary>
    /// ShadowMapSize turns this into texels per cascade edge: Medium gives 1024.
    /// </summary>
    public ShadowResolution ShadowResolution { get; init; } = ShadowResolution.Medium;
    public ShadowProjection ShadowProjection { get; init; } = ShadowProjection.StableFit;
    /// <summary>
    /// Zero or less turns ShadowsOn false, whatever Shadows says.
    /// </summary>
    public float ShadowDistance { get; init; } = 40f;
    public float ShadowNearPlaneOffset { get; init; } = 3f;
    /// <summary>
    /// EffectiveCascades clamps this to 1..4, so 0 still gives one.
    /// </summary>
    public int ShadowCascades { get; init; } = 2;
    public int PixelLightCount { get; init; } = 8;
    public bool SoftParticles { get; init; }
    public bool RealtimeReflectionProbes { get; init; }
    public bool BillboardsFaceCameraPosition { get; init; }
    public SkinWeights SkinWeights { get; init; } = SkinWeights.TwoBones;
    /// <summary>
    /// Scales both cull distances in FramePlanner.OutOfRange: at 0.5, a renderer with CullDistance
    /// 100 is dropped beyond 50. A higher bias also keeps the full mesh to a greater distance
    /// before its coarse version is drawn.
    /// </summary>
    public float LodBias { get; init; } = 1f;
    public int MaximumLodLevel { get; init; }
    public int ParticleRaycastBudget { get; init; } = 256;
    public int AsyncUploadTimeSlice { get; init; } = 2;
    public int AsyncUploadBufferSize { get; init; } = 16;
    /// <summary>The 3D picture's size against the window's (1 full size); below 1 it is drawn smaller and stretched.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>The game's six levels, cheapest first: the lower three keep software rasterisers fluid,
    /// and the lowest two draw the 3D picture at a fraction of the window's size.</summary>
    public static IReadOnlyList<QualityLevel> Defaults { get; } =
    [
        new("Very Low") { Shadows = ShadowQuality.Disable, ShadowResolution = ShadowResolution.Low, ShadowDistance = 15, ShadowCascades = 1, AnisotropicFiltering = AnisotropicFiltering.Disable, MasterTextureLimit = 1, VSyncCount = 0, PixelLightCount = 2, SkinWeights = SkinWeights.OneBone, LodBias = 0.3f, ParticleRaycastBudget = 4, RenderScale = 0.5f },
        new("Low") { Shadows = ShadowQuality.HardOnly, ShadowResolution = ShadowResolution.Low, ShadowDistance = 20, ShadowCascades = 1, AnisotropicFiltering = AnisotropicFiltering.Disable, VSyncCount = 0, PixelLightCount = 3, SkinWeights = SkinWeights.TwoBones, LodBias = 0.4f, ParticleRaycastBudget = 16, RenderScale = 0.7f },
        new("Medium") { Shadows = ShadowQuality.HardOnly, ShadowResolution = ShadowResolution.Medium, ShadowDistance = 30, ShadowCascades = 1, VSyncCount = 1, PixelLightCount = 4, LodBias = 0.7f, ParticleRaycastBudget = 64 },
        new("High") { AntiAliasing = 2, ShadowResolution = ShadowResolution.Medium, ShadowDistance = 40, ShadowCascades = 2, PixelLightCount = 6, RealtimeReflectionProbes = true, BillboardsFaceCameraPosition = true, ParticleRaycastBudget = 256 },
        new("Very High") { AntiAliasing = 4, AnisotropicFiltering = AnisotropicFiltering.ForceEnable, ShadowResolution = ShadowResolution.High, ShadowDistance = 70, ShadowCascades = 2, SoftParticles = true, RealtimeReflectionProbes = true, BillboardsFaceCameraPosition = true, SkinWeights = SkinWeights.FourBones, LodBias = 1.5f, ParticleRaycastBudget = 1024 },
        new("Ultra") { AntiAliasing = 8, AnisotropicFiltering = AnisotropicFiltering.ForceEnable, ShadowResolution = ShadowResolution.High, ShadowDistance = 150, ShadowCascades = 4, SoftParticles = true, RealtimeReflectionProbes = true, BillboardsFaceCameraPosition = true, SkinWeights = SkinWeights.FourBones, LodBias = 2f, ParticleRaycastBudget = 4096 },
    ];
}
