using System.Collections;
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>
/// The look of the game's own adverts: banner strips and rewarded spots, each presenting one creative (a car
/// or a feature of the game). <see cref="HouseAdNetwork"/> decides when they show; the art only builds them.
/// </summary>
public interface IHouseAdArt
{
    /// <summary>How many creatives there are; the network takes them in turn.</summary>
    int Creatives { get; }

    /// <summary>Makes what creative <paramref name="creative"/> needs as a banner or as a spot, ahead of its showing:
    /// a timed routine run while the request is on its way, one picture per step, so no single frame pays for all.</summary>
    IEnumerator Prepare(Runtime runtime, int creative, bool banner);

    /// <summary>Fills <paramref name="strip"/>, a banner of <paramref name="size"/> reference pixels (not yet in the scene).</summary>
    void BuildBanner(SceneObject strip, Runtime runtime, Vector2 size, int creative);

    /// <summary>Builds a rewarded spot that covers the screen, as a child of <paramref name="canvas"/>.</summary>
    HouseSpotParts BuildSpot(SceneObject canvas, Runtime runtime, int creative);
}
