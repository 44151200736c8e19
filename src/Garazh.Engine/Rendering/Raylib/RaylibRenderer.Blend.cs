using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

internal sealed partial class RaylibRenderer
{
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlFuncAdd = 0x8006;

    /// <summary>Additive glow adds light to the colour and leaves the target's alpha as it was: a glow over an
    /// empty, transparent picture (a thumbnail's background) stays transparent instead of turning into a dark
    /// patch where the glow's alpha was written.</summary>
    static void SetAdditiveBlend()
    {
        R.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        R.Rlgl.SetBlendMode(R.BlendMode.CustomSeparate);
    }
}
