using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>
/// Marks a menu or panel that wants the pointer while it shows (the pause panel, the music browser). Whatever
/// captures the mouse for looking around lets it go while any of these is open.
/// </summary>
public sealed class MenuPanel : Component
{
    sealed class OpenCount { public int Value; }

    public override void OnEnable() => Count(Runtime).Value++;

    public override void OnDisable() => Count(Runtime).Value--;

    /// <summary>True while a menu panel is shown, or the game is paused.</summary>
    public static bool AnyOpen(Runtime runtime) => Count(runtime).Value > 0 || runtime.Clock.TimeScale == 0f;

    static OpenCount Count(Runtime runtime)
    {
        var c = runtime.Services.Get<OpenCount>();
        if (c == null) runtime.Services.Set(c = new OpenCount());
        return c;
    }
}
