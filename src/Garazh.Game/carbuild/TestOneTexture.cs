using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.CarBuild;

/// <summary>Puts one fixed texture on one material when clicked.</summary>
public sealed class TestOneTexture : Component
{
    public Material? mat;
    public Texture? T;

    public override void OnCreate() => Log.Info("new started");

    public void ClickedPrefs()
    {
        if (mat != null && T != null) mat.SetTexture("_Albedo", T);
    }
}
