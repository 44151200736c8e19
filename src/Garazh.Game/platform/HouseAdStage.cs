using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>
/// The house ad network's foothold in the current scene: it delivers the network's callbacks when they fall
/// due (in real time, so a paused game still gets them) and is the parent of its banner and spot canvases.
/// It goes with its scene, and so do the callbacks still waiting: a scene that is gone hears nothing.
/// </summary>
public sealed class HouseAdStage : Component
{
    readonly List<(float Due, Action Call)> waiting = new();

    public int Waiting => waiting.Count;

    /// <summary>Calls <paramref name="call"/> in the frame pass once <paramref name="seconds"/> of real time have gone by;
    /// never sooner than the next frame.</summary>
    public void After(float seconds, Action call) => waiting.Add((Clock.UnscaledTime + MathF.Max(0f, seconds), call));

    public override void OnFrame()
    {
        float now = Clock.UnscaledTime;
        // Only what waited before this frame: a callback that asks for another never hears it in the same pass.
        int count = waiting.Count;
        for (int i = 0; i < count;)
        {
            if (waiting[i].Due > now) { i++; continue; }
            var call = waiting[i].Call;
            waiting.RemoveAt(i);
            count--;
            try { call(); }
            catch (Exception e) { Log.Error($"An advert callback failed: {e}"); }
        }
    }

    public override void OnDestroy() => waiting.Clear();
}
