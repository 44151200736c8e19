/*
 * Choices held by quality levels and settings; each SkinWeights value equals its number of bones.
 */
namespace Garazh.Engine.Rendering;

public enum AnisotropicFiltering { Disable, Enable, ForceEnable }
public enum ShadowQuality { Disable, HardOnly, All }
public enum ShadowResolution { Low, Medium, High, VeryHigh }
public enum ShadowProjection { CloseFit, StableFit }
public enum SkinWeights { OneBone = 1, TwoBones = 2, FourBones = 4 }
