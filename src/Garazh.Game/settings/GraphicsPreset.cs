using Garazh.Engine.Rendering;

namespace Garazh.Game.Settings;

/// <summary>One row of quick presets: the fixed values a preset button sets, in the order it sets them.
/// <see cref="TextureLimitStep"/> moves the texture limit from the one in force.</summary>
public sealed record GraphicsPreset(
    string Name,
    AnisotropicFiltering Anisotropic,
    int AntiAliasing,
    bool SoftParticles,
    bool RealtimeReflectionProbes,
    bool BillboardsFaceCameraPosition,
    ShadowQuality Shadows,
    ShadowResolution ShadowResolution,
    ShadowProjection ShadowProjection,
    float ShadowDistance,
    float ShadowNearPlaneOffset,
    int ShadowCascades,
    SkinWeights Bones,
    int VSyncCount,
    float LodBias,
    int MaximumLodLevel,
    int ParticleRaycastBudget,
    int AsyncUploadTimeSlice,
    int AsyncUploadBufferSize,
    int TextureLimitStep);
