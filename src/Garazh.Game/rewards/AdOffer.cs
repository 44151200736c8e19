using Garazh.Engine.Core;

namespace Garazh.Game.Rewards;

/// <summary>A "watch for a reward" button built apart from the scene's connector (a race's result panel): its click
/// asks <see cref="adverts"/>, or the scene's first connector, for a rewarded video, played only if the button still
/// shows when the video arrives.</summary>
public sealed class AdOffer : Component
{
    public ConnectedToAdNetwork? adverts;

    bool saidNone;

    public void Watch()
    {
        adverts ??= Runtime.FindFirst<ConnectedToAdNetwork>();
        if (adverts == null)
        {
            if (!saidNone) Log.Warning($"'{Name}' offers a video, but this scene has no ad connection.");
            saidNone = true;
            return;
        }
        adverts.RequestFrom(Object);
    }
}
