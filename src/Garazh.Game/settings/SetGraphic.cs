using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Settings;

/// <summary>
/// Four preset buttons, each setting a fixed list of render quality values at once. The choices the options menu keeps
/// are then stored as they stand, so the preset holds in the next scene too (the scenes' appliers re-apply the stored
/// options); the level and the settings without a key of their own are not stored. High waits
/// for every vertical blank, not every third, which would hold the game to a third of the screen's rate. High and
/// very low move the texture limit by ten from the one in force; it stays within full size to an eighth, so high
/// always gives full-size textures and very low an eighth.
/// </summary>
public sealed class SetGraphic : Component
{
    public static readonly GraphicsPreset High = new("high", AnisotropicFiltering.ForceEnable, 8, true, true, true, ShadowQuality.HardOnly,
        ShadowResolution.VeryHigh, ShadowProjection.StableFit, 150f, 3f, 3, SkinWeights.FourBones, 1, 2f, 0, 4096, 2, 4, -10);
    public static readonly GraphicsPreset Medium = new("medium", AnisotropicFiltering.Enable, 4, true, true, true, ShadowQuality.All,
        ShadowResolution.Medium, ShadowProjection.StableFit, 90f, 2f, 2, SkinWeights.TwoBones, 2, 1f, 0, 2096, 1, 3, 0);
    public static readonly GraphicsPreset Low = new("low", AnisotropicFiltering.Disable, 2, false, false, false, ShadowQuality.Disable,
        ShadowResolution.Low, ShadowProjection.StableFit, 30f, 1f, 1, SkinWeights.OneBone, 1, 0f, 0, 1096, 1, 2, 0);
    public static readonly GraphicsPreset VeryLow = new("verylow", AnisotropicFiltering.Disable, 0, false, false, false, ShadowQuality.Disable,
        ShadowResolution.Low, ShadowProjection.StableFit, 0f, 1f, 1, SkinWeights.OneBone, 0, 0f, 0, 64, 0, 0, 10);

    public void high() => Apply(High);
    public void medium() => Apply(Medium);
    public void low() => Apply(Low);
    public void verylow() => Apply(VeryLow);

    void Apply(GraphicsPreset p)
    {
        const string w = nameof(SetGraphic);
        var s = GameSettings.Of(Runtime);
        s.SetAnisotropic(p.Anisotropic, w);
        s.SetAntiAliasing(p.AntiAliasing, w);
        s.Set(EngineSetting.SoftParticles, w, q => q.SoftParticles = p.SoftParticles);
        s.Set(EngineSetting.RealtimeReflectionProbes, w, q => q.RealtimeReflectionProbes = p.RealtimeReflectionProbes);
        s.Set(EngineSetting.BillboardsFaceCameraPosition, w, q => q.BillboardsFaceCameraPosition = p.BillboardsFaceCameraPosition);
        s.Set(EngineSetting.Shadows, w, q => q.Shadows = p.Shadows);
        s.Set(EngineSetting.ShadowResolution, w, q => q.ShadowResolution = p.ShadowResolution);
        s.SetShadowProjection(p.ShadowProjection, w);
        s.SetShadowDistance(p.ShadowDistance, w);
        s.Set(EngineSetting.ShadowNearPlaneOffset, w, q => q.ShadowNearPlaneOffset = p.ShadowNearPlaneOffset);
        s.SetShadowCascades(p.ShadowCascades, w);
        s.SetSkinWeights(p.Bones, w);
        s.SetVSyncCount(p.VSyncCount, w);
        s.Set(EngineSetting.LodBias, w, q => q.LodBias = p.LodBias);
        s.Set(EngineSetting.MaximumLodLevel, w, q => q.MaximumLodLevel = p.MaximumLodLevel);
        s.Set(EngineSetting.ParticleRaycastBudget, w, q => q.ParticleRaycastBudget = p.ParticleRaycastBudget);
        s.Set(EngineSetting.AsyncUploadTimeSlice, w, q => q.AsyncUploadTimeSlice = p.AsyncUploadTimeSlice);
        s.Set(EngineSetting.AsyncUploadBufferSize, w, q => q.AsyncUploadBufferSize = p.AsyncUploadBufferSize);
        if (p.TextureLimitStep != 0) s.SetTextureLimit(s.Quality.MasterTextureLimit + p.TextureLimitStep, w);
        s.StoreChoicesInForce();
    }
}
