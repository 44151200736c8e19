using System.Collections;
using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Shows the intro for <see cref="wait_time"/> seconds, then loads the scene at build position 1.</summary>
public sealed class intronextscene : Component
{
    public float wait_time = 5f;

    public override void OnStart() => StartRoutine(Wait());

    IEnumerator Wait()
    {
        yield return Engine.Core.Wait.Seconds(wait_time);
        Scenes.Load(1);
    }
}
