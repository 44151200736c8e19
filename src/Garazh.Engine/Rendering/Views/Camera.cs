using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>What a camera paints before it draws.</summary>
public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }

/// <summary>
/// Sees the world from its object along the forward axis. Each frame the cameras with a
/// <see cref="TargetTexture"/> draw first, then those drawing onto the screen within <see cref="Viewport"/>,
/// each kind in order of <see cref="Depth"/> (lowest first) — so a target drawn this frame is ready for the
/// screen cameras and for the UI, which draws after all cameras. The main camera is the camera on the object
/// tagged <see cref="MainCameraTag"/>. <see cref="Render"/> draws it once, at once, even while disabled.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public RenderTarget? TargetTexture { get; set; }
    /// <summary>Part of the screen or target, 0..1, top-left origin.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);
    /// <summary>Bit per object layer; objects on cleared layers are not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>A camera with a target draws on every Nth frame only (1 = every frame; values below 1 count as 1),
    /// starting with the frame it is enabled in; in between, the target keeps its last picture and the camera
    /// costs nothing. Screen cameras draw every frame whatever is set, as the screen is cleared every frame.</summary>
    public int RenderInterval { get; set; } = 1;
    /// <summary>Whether this camera's view gets the sun's shadow map (a shadow pass of its own). A minimap or a
    /// mirror can go without and save that pass.</summary>
    public bool RenderShadows { get; set; } = true;
    /// <summary>Whether a camera with a target draws the far copies of meshes small in its picture (<see
    /// cref="Mesh.LowDetail"/>), as screen cameras do. Car pictures and mirrors keep every mesh whole; a minimap, where
    /// a car is a dozen pixels, is better served by the copies.</summary>
    public bool FarCopiesInTarget { get; set; }
    internal int WorldIndex = -1;
    /// <summary>The render pass's frame number this camera last drew in; reset on enable so it draws at once.</summary>
    internal long LastDrawnFrame = NeverDrawn;
    /// <summary>What the planner fills for this camera, the same object every time: the planner keeps its groups and
    /// lists per view, so a camera that skips frames (a minimap) must not shift the others onto other views.</summary>
    internal RenderView? PlannedView;
    internal const long NeverDrawn = long.MinValue / 2;

    public bool IsMain => Object.Tag == MainCameraTag;

    /// <summary>Size in pixels of what this camera draws into.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            if (TargetTexture != null) (w, h) = (TargetTexture.Width, TargetTexture.Height);
            else if (Object.Runtime != null) (w, h) = (Object.Runtime.Graphics.ScreenWidth, Object.Runtime.Graphics.ScreenHeight);
            else (w, h) = (1280, 720);
            return (Math.Max(1, (int)MathF.Round(w * Viewport.Width)), Math.Max(1, (int)MathF.Round(h * Viewport.Height)));
        }
    }

    public float Aspect
    {
        get
        {
            var (w, h) = PixelSize;
            return (float)w / h;
        }
    }

    /// <summary>World to view space: X right, Y up, Z forward (left-handed), metres.</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, Near, Far);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    internal static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>Left-handed perspective to OpenGL clip space (depth −1 at <paramref name="near"/>, +1 at <paramref name="far"/>).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Rotations.Deg2Rad * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    /// <summary>A world point in this camera's pixels: X from the left, Y from the top, Z the distance in front in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var (w, h) = PixelSize;
        float iw = MathF.Abs(clip.W) > 1e-9f ? 1f / clip.W : 0f;
        float x = (clip.X * iw * 0.5f + 0.5f) * w;
        float y = (0.5f - clip.Y * iw * 0.5f) * h;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a pixel (top-left origin): its origin on the near plane and a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var (w, h) = PixelSize;
        float x = pixel.X / w * 2f - 1f, y = 1f - pixel.Y / h * 2f;
        float t = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var local = Vector3.Normalize(new Vector3(x * t * Aspect, y * t, 1f));
        var dir = Transform.TransformDirection(local);
        return (Transform.Position + dir * (Near / local.Z), dir);
    }

    /// <summary>Draws this camera once, now, into its target (or the screen); then returns.</summary>
    public void Render() => Object.Runtime?.Graphics.RenderCamera(this);

    public override void OnEnable()
    {
        LastDrawnFrame = NeverDrawn;
        Object.Runtime?.Graphics.World.Add(this);
    }
    public override void OnDisable() => Object.Runtime?.Graphics.World.Remove(this);
}
