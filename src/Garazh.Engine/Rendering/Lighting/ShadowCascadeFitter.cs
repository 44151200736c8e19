using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Places the sun's shadow map over slices of the camera's view. Close fit hugs each slice (sharper,
/// but the map moves with every turn of the camera and its edges crawl); stable fit wraps the slice
/// in a sphere of fixed size and snaps it to whole texels, so shadows stay still as the camera turns.
/// </summary>
internal static class ShadowCascadeFitter
{
    /// <summary>Share of the shadow distance at which each cascade ends, for 1..4 cascades; the
    /// near cascades stay short so the shadows under the car stay crisp.</summary>
    static readonly float[][] Ratios = [[1f], [0.3f, 1f], [0.15f, 0.4f, 1f], [0.08f, 0.2f, 0.46f, 1f]];

    public static float SplitRatio(int cascades, int index) => Ratios[Math.Clamp(cascades, 1, 4) - 1][index];

    /// <summary>The light's view rotation: forward along <paramref name="lightDirection"/>.</summary>
    public static Quaternion LightRotation(Vector3 lightDirection)
    {
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Rotations.LookRotation(lightDirection, up);
    }

    /// <summary>
    /// The light-space box (X, Y across the map, Z along the light) that covers the view slice between
    /// <paramref name="sliceNear"/> and <paramref name="sliceFar"/> metres; <paramref name="texelSize"/>
    /// is the width of one map texel in metres.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) FitBox(Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect, float sliceNear, float sliceFar,
        in Matrix4x4 toLight, ShadowProjection mode, int tileSize, out float texelSize)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        SliceCorners(camPos, camRot, fovDegrees, aspect, sliceNear, sliceFar, corners);
        if (mode == ShadowProjection.StableFit)
        {
            var center = Vector3.Zero;
            foreach (var c in corners) center += c;
            center /= 8f;
            float radius = 0f;
            foreach (var c in corners) radius = MathF.Max(radius, Vector3.Distance(c, center));
            // Rounded up so float noise cannot change the map's size from frame to frame.
            radius = MathF.Ceiling(radius * 16f) / 16f;
            var lc = Vector3.Transform(center, toLight);
            texelSize = 2f * radius / tileSize;
            lc.X = MathF.Floor(lc.X / texelSize) * texelSize;
            lc.Y = MathF.Floor(lc.Y / texelSize) * texelSize;
            return (lc - new Vector3(radius), lc + new Vector3(radius));
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in corners)
        {
            var l = Vector3.Transform(c, toLight);
            min = Vector3.Min(min, l);
            max = Vector3.Max(max, l);
        }
        texelSize = MathF.Max(max.X - min.X, max.Y - min.Y) / tileSize;
        return (min, max);
    }

    /// <summary>Left-handed orthographic box to OpenGL clip space.</summary>
    public static Matrix4x4 Ortho(Vector3 min, Vector3 max)
    {
        var s = max - min;
        return new Matrix4x4
        {
            M11 = 2f / s.X,
            M22 = 2f / s.Y,
            M33 = 2f / s.Z,
            M41 = -(max.X + min.X) / s.X,
            M42 = -(max.Y + min.Y) / s.Y,
            M43 = -(max.Z + min.Z) / s.Z,
            M44 = 1f,
        };
    }

    public static void SliceCorners(Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect, float near, float far, Span<Vector3> corners)
    {
        float t = MathF.Tan(fovDegrees * Rotations.Deg2Rad * 0.5f);
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        int i = 0;
        for (int k = 0; k < 2; k++)
        {
            float d = k == 0 ? near : far;
            float h = d * t, w = h * aspect;
            var c = camPos + fwd * d;
            corners[i++] = c - right * w - up * h;
            corners[i++] = c + right * w - up * h;
            corners[i++] = c + right * w + up * h;
            corners[i++] = c - right * w + up * h;
        }
    }
}
