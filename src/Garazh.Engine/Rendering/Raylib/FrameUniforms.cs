/*
 * Gathers what a view's surface shaders need into plain fields: camera, sky, ambient light, fog,
 * local lights and shadow cascades, with colours turned from sRGB to linear. Fill is the entry
 * point; it writes the camera, sky, ambient and fog values itself, then calls FillLights and
 * FillShadows. The object is reusable because its arrays are allocated once and overwritten, so
 * entries past LightCount, and the shadow values while ShadowMode is 0, may still hold an earlier
 * view's data.
 */
using System.Numerics;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>The per-view values every surface program reads, worked out once per view in linear colour.</summary>
internal sealed class FrameUniforms
{
    public const int MaxLights = 8;
    public Matrix4x4 ViewProj, InvViewProjSky;
    public Vector3 CamPos, CamFwd, CamRight, CamUp;
    public Vector3 Zenith, Horizon, Ground, SunSky, SunDir, SkyParams, SunDisc, CloudColor;
    public float Stars, CloudCover, Exposure, Reflection, Time;
    public Vector4 Fog;
    public Vector3 FogColor;
    public bool FogFromSky;
    public Vector3 SunColor, AmbientSky, AmbientGround;
    public int LightCount;
    public readonly Vector4[] LightPos = new Vector4[MaxLights], LightColor = new Vector4[MaxLights], LightSpot = new Vector4[MaxLights];
    public readonly float[] LightSpotBias = new float[MaxLights];
    public int ShadowMode, Cascades;
    public readonly Matrix4x4[] ShadowMatrix = new Matrix4x4[ShadowPlan.MaxCascades];
    public readonly Vector4[] ShadowRect = new Vector4[ShadowPlan.MaxCascades];
    public Vector4 CascadeFar, ShadowTexel;
    public Vector3 ShadowParams;
    public Vector2 AtlasTexel;
    public bool BillboardsFaceCamera;

    /// <summary>sRGB to linear; values above 1 (HDR glows) keep their extra brightness.</summary>
    public static Vector3 Lin(Color c) => new(Lin(c.R), Lin(c.G), Lin(c.B));
    /// <summary>
    /// The curve sees only 0..1 and the excess is multiplied back: 0.5 gives about 0.218, 3 gives 1
    /// × 3 = 3, and a negative input gives 0.
    /// </summary>
    static float Lin(float v) => MathF.Pow(Math.Clamp(v, 0f, 1f), 2.2f) * MathF.Max(1f, v);

    public void Fill(RenderView view, bool shadows, GpuTarget? atlas)
    {
        Time = view.Time;
        ViewProj = view.ViewProjection;
        var rot = view.Camera.Transform.Rotation;
        // The view is rebuilt at the origin with the camera's rotation only, so the inverse turns
        // screen positions into directions that don't depend on where the camera stands.
        Matrix4x4.Invert(Camera.ViewFrom(Vector3.Zero, rot) * view.Projection, out InvViewProjSky);
        CamPos = view.Position;
        CamFwd = view.Forward;
        CamRight = Vector3.Transform(Vector3.UnitX, rot);
        CamUp = Vector3.Transform(Vector3.UnitY, rot);
        var env = view.Environment;
        Exposure = env.Exposure;
        Reflection = env.ReflectionIntensity;
        BillboardsFaceCamera = view.Quality.BillboardsFaceCameraPosition;
        var sun = view.Lights.Sun;
        SunDir = -view.Lights.SunDirection;
        SunColor = sun != null ? Lin(sun.Color) * sun.Intensity : Vector3.Zero;

        var sky = view.Sky;
        if (sky != null)
        {
            float skyExposure = sky.GetFloat("_Exposure");
            Zenith = Lin(sky.GetColor("_ZenithColor"));
            Horizon = Lin(sky.GetColor("_HorizonColor"));
            Ground = Lin(sky.GetColor("_GroundColor"));
            var sunSky = Lin(sky.GetColor("_SunColor"));
            SunSky = sunSky;
            float size = Math.Clamp(sky.GetFloat("_SunSize"), 0.05f, 20f);
            // X is the cosine of half the sun's size in degrees, so a size of 20 gives cos 10°,
            // about 0.985. Z carries the sky's exposure, which the ambient terms below read back.
            SkyParams = new Vector3(MathF.Cos(size * 0.5f * MathF.PI / 180f), sky.GetFloat("_SunGlow"), skyExposure);
            SunDisc = sunSky * (sky.GetFloat("_StarDensity") > 0f ? 2.5f : 25f);
            Stars = sky.GetFloat("_StarDensity");
            CloudCover = sky.GetFloat("_CloudCover");
            CloudColor = Lin(sky.GetColor("_CloudColor"));
        }
        else
        {
            // Without a sky all three bands take the background colour, and the neutral SkyParams
            // mean a zero-size sun, no glow and an exposure of 1.
            Zenith = Horizon = Ground = Lin(view.Background);
            SunSky = SunDisc = CloudColor = Vector3.Zero;
            SkyParams = new Vector3(1f, 0f, 1f);
            Stars = CloudCover = 0f;
        }

        if (env.AmbientFromSky && sky != null)
        {
            // Needs the sky branch above to have run first. With white bands, intensity 1 and
            // exposure 1, the upper ambient comes to 0.7 and the lower to 0.5.
            AmbientSky = (Zenith * 0.35f + Horizon * 0.35f) * (env.AmbientIntensity * SkyParams.Z);
            AmbientGround = (Ground * 0.4f + Horizon * 0.1f) * (env.AmbientIntensity * SkyParams.Z);
        }
        else
        {
            AmbientSky = Lin(env.AmbientSky) * env.AmbientIntensity;
            AmbientGround = Lin(env.AmbientGround) * env.AmbientIntensity;
        }
        Fog = new Vector4((int)env.Fog, env.FogStart, env.FogEnd, env.FogDensity);
        FogColor = Lin(env.FogColor);
        FogFromSky = env.FogFromSky && sky != null;

        FillLights(view);
        FillShadows(view, shadows, atlas);
    }

    /// <summary>Packs the view's local lights (<see cref="PackedLight"/>).</summary>
    void FillLights(RenderView view)
    {
        LightCount = 0;
        foreach (var l in view.Lights.Local)
        {
            // Lights past the eighth are dropped in list order, which keeps the index inside the
            // fixed arrays.
            if (LightCount == MaxLights) break;
            int i = LightCount++;
            var k = PackedLight.Of(l);
            LightPos[i] = k.Position;
            LightColor[i] = k.Color;
            LightSpot[i] = k.Spot;
            LightSpotBias[i] = k.SpotBias;
        }
    }

    void FillShadows(RenderView view, bool shadows, GpuTarget? atlas)
    {
        var plan = view.Shadows;
        // A mode above 0 implies an atlas, which is what the null-forgiving access at the end
        // relies on.
        ShadowMode = shadows && atlas != null ? (plan.Soft ? 2 : 1) : 0;
        Cascades = plan.Cascades;
        if (ShadowMode == 0) return;
        int cols = plan.Columns, rows = plan.Rows;
        for (int c = 0; c < ShadowPlan.MaxCascades; c++)
        {
            ShadowMatrix[c] = c < plan.Cascades ? plan.Matrices[c] : Matrix4x4.Identity;
            // Atlas cells run row by row as offset and size in 0..1: with 2 columns and 2 rows,
            // cascade 3 gets offset (0.5, 0.5) and size (0.5, 0.5). The division c / cols must
            // stay an integer one to give the row.
            ShadowRect[c] = new Vector4((float)(c % cols) / cols, (float)(c / cols) / rows, 1f / cols, 1f / rows);
        }
        CascadeFar = new Vector4(plan.SplitFar[0], plan.SplitFar[1], plan.SplitFar[2], plan.SplitFar[3]);
        ShadowTexel = new Vector4(plan.TexelSize[0], plan.TexelSize[1], plan.TexelSize[2], plan.TexelSize[3]);
        ShadowParams = new Vector3(plan.Strength, plan.Distance * 0.85f, plan.Distance);
        AtlasTexel = new Vector2(1f / atlas!.Width, 1f / atlas.Height);
    }
}
