namespace Garazh.Game.Settings;

/// <summary>The engine settings the game's settings components write, each with its last writer kept by
/// <see cref="GameSettings"/>.</summary>
public enum EngineSetting
{
    QualityLevel,
    AntiAliasing,
    AnisotropicFiltering,
    VSyncCount,
    SkinWeights,
    MasterTextureLimit,
    Shadows,
    ShadowResolution,
    ShadowProjection,
    ShadowDistance,
    ShadowNearPlaneOffset,
    ShadowCascades,
    PixelLightCount,
    SoftParticles,
    RealtimeReflectionProbes,
    BillboardsFaceCameraPosition,
    LodBias,
    MaximumLodLevel,
    ParticleRaycastBudget,
    AsyncUploadTimeSlice,
    AsyncUploadBufferSize,
    MasterVolume,
    AudioPaused,
    MixerVolume,
    Resolution,
    FullScreen,
    TargetFrameRate,
    ShowFps,
    Controls,
}
