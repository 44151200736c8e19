using Garazh.Engine.Rendering;

namespace Garazh.Game.Settings;

/// <summary>The choice lists the options share (the menu, the applier and the presets), and how a choice steps.</summary>
public static class OptionChoices
{
    /// <summary>Anti-aliasing samples of choices 0..3.</summary>
    public static readonly int[] AntiAliasingSamples = [0, 2, 4, 8];
    /// <summary>Shadow cascade counts of choices 0..2.</summary>
    public static readonly int[] CascadeCounts = [0, 2, 4];
    /// <summary>Bones per skinned vertex of choices 0..2.</summary>
    public static readonly SkinWeights[] BoneCounts = [SkinWeights.OneBone, SkinWeights.TwoBones, SkinWeights.FourBones];
    public static readonly string[] AnisotropicNames = ["DISABLE", "ENABLE", "FORCEENABLE"];
    public static readonly string[] BoneNames = ["ONEBONE", "TWOBONES", "FOURBONES"];
    public const int AnisotropicChoices = 3, VSyncChoices = 3, TextureLimits = 4;
    /// <summary>Texture limits run from 0 (full size) to 3 (an eighth).</summary>
    public const int LargestTextureLimit = TextureLimits - 1;

    /// <summary>The next or previous of <paramref name="count"/> choices from <paramref name="index"/>; both directions wrap.</summary>
    public static int Step(int index, int count, bool next)
    {
        if (count <= 0) return 0;
        if (next) return ((index + 1) % count + count) % count;
        return index <= 0 ? count - 1 : (index - 1) % count;
    }

    public static int AntiAliasingChoice(int samples) => samples >= 8 ? 3 : samples >= 4 ? 2 : samples >= 2 ? 1 : 0;

    /// <summary>The choice nearest <paramref name="cascades"/>: 0 or 1 (one map) is choice 0, 2 or 3 choice 1, 4 choice 2.</summary>
    public static int CascadeChoice(int cascades) => cascades >= 4 ? 2 : cascades >= 2 ? 1 : 0;

    public static int BoneChoice(SkinWeights w) => w switch { SkinWeights.FourBones => 2, SkinWeights.TwoBones => 1, _ => 0 };
}
