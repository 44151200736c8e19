using System.Numerics;

namespace Garazh.Engine.Audio;

/// <summary>Decibel conversions and the distance and panning model of spatial sources.</summary>
public static class AudioLevels
{
    /// <summary>Levels at or below this many decibels are silence.</summary>
    public const float SilenceDb = -80f;

    public static float DbToLinear(float db) => db <= SilenceDb || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float linear) => linear <= 0f || float.IsNaN(linear) ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(linear));

    /// <summary>Gain of a fully spatial source at <paramref name="distance"/> metres from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (rolloff == AudioRolloff.Linear) return max <= min ? 0f : Math.Clamp((max - distance) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, max);
    }

    /// <summary>Gain and pan (-1 left … 1 right) of a source heard by a listener at <paramref name="listenerPosition"/>
    /// turned by <paramref name="listenerRotation"/>; <paramref name="spatialBlend"/> 0 is plain 2D sound, 1 fully spatial.</summary>
    public static (float Gain, float Pan) Spatialize(Vector3 sourcePosition, Vector3 listenerPosition, Quaternion listenerRotation,
        float spatialBlend, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (spatialBlend <= 0f) return (1f, 0f);
        var offset = sourcePosition - listenerPosition;
        float distance = offset.Length();
        float gain = Attenuation(distance, minDistance, maxDistance, rolloff);
        float pan = 0f;
        if (distance > 1e-4f)
        {
            var local = Vector3.Transform(offset / distance, Quaternion.Inverse(listenerRotation));
            pan = Math.Clamp(local.X, -1f, 1f);
        }
        return (1f + (gain - 1f) * spatialBlend, pan * spatialBlend);
    }
}
