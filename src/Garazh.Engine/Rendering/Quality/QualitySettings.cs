namespace Garazh.Engine.Rendering;

/// <summary>
/// The render quality in force: a list of named levels and the current value of every setting. A
/// level switch copies the level's row; each setting can then be changed on its own, and the last
/// change wins. Values are stored as given (a texture limit of −10 reads back as −10); the renderer
/// clamps what it uses. <see cref="Version"/> rises with every change.
/// </summary>
public sealed class QualitySettings
{
    int antiAliasing, vSyncCount, masterTextureLimit, shadowCascades, pixelLightCount, maximumLodLevel, particleRaycastBudget, asyncUploadTimeSlice, asyncUploadBufferSize;
    AnisotropicFiltering anisotropic;
    ShadowQuality shadows;
    ShadowResolution shadowResolution;
    ShadowProjection shadowProjection;
    float shadowDistance, shadowNearPlaneOffset, lodBias, renderScale;
    bool softParticles, reflectionProbes, billboardsFaceCamera;
    SkinWeights skinWeights;

    public QualitySettings(IReadOnlyList<QualityLevel>? levels = null, int startLevel = 3)
    {
        Levels = levels is { Count: > 0 } ? levels : QualityLevel.Defaults;
        SetLevel(Math.Clamp(startLevel, 0, Levels.Count - 1));
    }

    public IReadOnlyList<QualityLevel> Levels { get; }
    public IEnumerable<string> Names => Levels.Select(l => l.Name);
    public int CurrentLevel { get; private set; }
    public string CurrentName => Levels[CurrentLevel].Name;
    public int Version { get; private set; }
    public event Action? Changed;

    /// <summary>Switches to level <paramref name="index"/> (clamped to the list). Without
    /// <paramref name="applyExpensiveChanges"/> the anti-aliasing in force is kept.</summary>
    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        index = Math.Clamp(index, 0, Levels.Count - 1);
        var l = Levels[index];
        CurrentLevel = index;
        if (applyExpensiveChanges) antiAliasing = ValidSamples(l.AntiAliasing);
        anisotropic = l.AnisotropicFiltering;
        vSyncCount = l.VSyncCount;
        masterTextureLimit = l.MasterTextureLimit;
        shadows = l.Shadows;
        shadowResolution = l.ShadowResolution;
        shadowProjection = l.ShadowProjection;
        shadowDistance = l.ShadowDistance;
        shadowNearPlaneOffset = l.ShadowNearPlaneOffset;
        shadowCascades = l.ShadowCascades;
        pixelLightCount = l.PixelLightCount;
        softParticles = l.SoftParticles;
        reflectionProbes = l.RealtimeReflectionProbes;
        billboardsFaceCamera = l.BillboardsFaceCameraPosition;
        skinWeights = l.SkinWeights;
        lodBias = l.LodBias;
        maximumLodLevel = l.MaximumLodLevel;
        particleRaycastBudget = l.ParticleRaycastBudget;
        asyncUploadTimeSlice = l.AsyncUploadTimeSlice;
        asyncUploadBufferSize = l.AsyncUploadBufferSize;
        renderScale = l.RenderScale;
        Bump();
    }

    /// <summary>Anti-aliasing samples: 0, 2, 4 or 8 (other values go down to the nearest of these).</summary>
    public int AntiAliasing { get => antiAliasing; set => Set(ref antiAliasing, ValidSamples(value)); }
    public AnisotropicFiltering AnisotropicFiltering { get => anisotropic; set => Set(ref anisotropic, value); }
    /// <summary>Vertical blanks per frame: 0 does not wait, 1 every blank, 2 every second one.</summary>
    public int VSyncCount { get => vSyncCount; set => Set(ref vSyncCount, value); }
    /// <summary>0 full-size textures; each step halves them.</summary>
    public int MasterTextureLimit { get => masterTextureLimit; set => Set(ref masterTextureLimit, value); }
    public ShadowQuality Shadows { get => shadows; set => Set(ref shadows, value); }
    public ShadowResolution ShadowResolution { get => shadowResolution; set => Set(ref shadowResolution, value); }
    public ShadowProjection ShadowProjection { get => shadowProjection; set => Set(ref shadowProjection, value); }
    /// <summary>Metres from the camera within which shadows are drawn; 0 draws none.</summary>
    public float ShadowDistance { get => shadowDistance; set => Set(ref shadowDistance, value); }
    /// <summary>Metres the shadow map's near plane is pulled back towards the sun, so tall casters just outside the view still cast.</summary>
    public float ShadowNearPlaneOffset { get => shadowNearPlaneOffset; set => Set(ref shadowNearPlaneOffset, value); }
    /// <summary>Splits of the shadow distance: 0 or 1 is a single map, up to 4.</summary>
    public int ShadowCascades { get => shadowCascades; set => Set(ref shadowCascades, value); }
    /// <summary>Point and spot lights lighting each frame, brightest and nearest first.</summary>
    public int PixelLightCount { get => pixelLightCount; set => Set(ref pixelLightCount, value); }
    /// <summary>Stored only: particles are not faded against the depth buffer.</summary>
    public bool SoftParticles { get => softParticles; set => Set(ref softParticles, value); }
    /// <summary>Stored only: reflections come from the sky, there are no probes.</summary>
    public bool RealtimeReflectionProbes { get => reflectionProbes; set => Set(ref reflectionProbes, value); }
    /// <summary>Particles turn to face the camera's position (true) or its view plane (false).</summary>
    public bool BillboardsFaceCameraPosition { get => billboardsFaceCamera; set => Set(ref billboardsFaceCamera, value); }
    /// <summary>Bones per vertex of the skinned meshes (<see cref="Animation.SkinnedMesh"/>): 1, 2 or 4.</summary>
    public SkinWeights SkinWeights { get => skinWeights; set => Set(ref skinWeights, value); }
    /// <summary>Stored only: meshes have no detail levels.</summary>
    public float LodBias { get => lodBias; set => Set(ref lodBias, value); }
    public int MaximumLodLevel { get => maximumLodLevel; set => Set(ref maximumLodLevel, value); }
    /// <summary>Stored only: particles do not collide.</summary>
    public int ParticleRaycastBudget { get => particleRaycastBudget; set => Set(ref particleRaycastBudget, value); }
    /// <summary>Stored only: uploads happen at first use, all at once.</summary>
    public int AsyncUploadTimeSlice { get => asyncUploadTimeSlice; set => Set(ref asyncUploadTimeSlice, value); }
    public int AsyncUploadBufferSize { get => asyncUploadBufferSize; set => Set(ref asyncUploadBufferSize, value); }

    /// <summary>The 3D picture's size against the window's: 1 full size; below 1 the screen's cameras draw into a
    /// smaller picture that is stretched onto the window (the UI stays sharp). A fixed figure, never adjusted to the
    /// frame rate, so the same scene gives the same picture.</summary>
    public float RenderScale { get => renderScale; set => Set(ref renderScale, value); }

    /// <summary>Edge length in texels of one shadow cascade.</summary>
    public int ShadowMapSize => shadowResolution switch
    {
        ShadowResolution.Low => 512,
        ShadowResolution.Medium => 1024,
        ShadowResolution.High => 2048,
        _ => 4096,
    };

    /// <summary>The texture limit the renderer applies: 0..4.</summary>
    public int EffectiveTextureLimit => Math.Clamp(masterTextureLimit, 0, 4);
    /// <summary>The cascade count the renderer draws: 1..4.</summary>
    public int EffectiveCascades => Math.Clamp(shadowCascades, 1, 4);
    /// <summary>The render scale the renderer applies: 0.25..1 (anything else, NaN included, is full size or the bound).</summary>
    public float EffectiveRenderScale => float.IsNaN(renderScale) ? 1f : Math.Clamp(renderScale, 0.25f, 1f);
    public bool ShadowsOn => shadows != ShadowQuality.Disable && shadowDistance > 0f;

    static int ValidSamples(int v) => v >= 8 ? 8 : v >= 4 ? 4 : v >= 2 ? 2 : 0;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Bump();
    }

    void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
