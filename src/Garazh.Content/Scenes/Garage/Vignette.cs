using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Darkens the screen's edges and corners so the eye settles on the car: a deep blue laid over the 3D picture,
/// from nothing inside an ellipse a little above the middle to 60 % in the corners. The renderer lays it under the UI, so
/// it lets every click through.</summary>
internal static class Vignette
{
    public static void Build(SceneBuilder scene) =>
        scene.Runtime.Graphics.Environment.Vignette = new ScreenVignette(new Color(0.01f, 0.015f, 0.03f), new Vector2(0.5f, 42f / 90f), new Vector2(0.5f, 48f / 90f), Start: 0.35f, Gain: 0.55f, Most: 0.6f);
}
