using Garazh.Engine.Core;

namespace Garazh.Game.Driving;

/// <summary>Removes its object <see cref="destroyTime"/> seconds of game time after it appeared. A skid mark from the
/// <see cref="MarkPool"/> goes back to the pool instead, and fades out over its last <see cref="MarkPool.FadeTime"/>.</summary>
public sealed class destroyAfter : Component
{
    public float destroyTime = 5f;
    float timer;

    internal MarkPool? pool;
    internal MarkPool.MarkMesh? mark;

    /// <summary>Seconds this object has lived.</summary>
    public float Age => timer;

    internal void Restart() => timer = 0f;

    public override void OnFrame()
    {
        timer += Clock.DeltaTime;
        if (destroyTime <= timer)
        {
            if (pool != null) pool.Return(this);
            else Object.Destroy();
            return;
        }
        mark?.FadeTo(MathF.Min(1f, (destroyTime - timer) / MarkPool.FadeTime));
    }
}
