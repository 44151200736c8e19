using System.Collections;
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Game.Platform;

/// <summary>A plain look for house adverts, for runs that bring no art of their own: a dark strip, a dark screen
/// with the game's name, the countdown top right, the close control top left and a progress bar.</summary>
public sealed class PlainHouseAdArt : IHouseAdArt
{
    public int Creatives => 1;

    public IEnumerator Prepare(Runtime runtime, int creative, bool banner) { yield break; }

    public void BuildBanner(SceneObject strip, Runtime runtime, Vector2 size, int creative)
    {
        strip.Add(new Image { Color = new Color(0.08f, 0.09f, 0.12f, 0.95f) });
        UiFactory.Label(strip, "Text", RectLayout.Stretch(), "GARAZH", 26f);
    }

    public HouseSpotParts BuildSpot(SceneObject canvas, Runtime runtime, int creative)
    {
        var root = UiFactory.Panel(canvas, "Spot", RectLayout.Stretch(), new Color(0.03f, 0.04f, 0.06f)).Object;
        UiFactory.Label(root, "Title", RectLayout.Stretch(), "GARAZH", 64f);
        var countdown = UiFactory.Label(root, "Countdown", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(80f, 60f)), "", 40f);
        var close = UiFactory.Button(root, "Close", RectLayout.At(Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(60f, 60f)), "X");
        var progress = UiFactory.Panel(root, "Progress", RectLayout.Row(1f, 0f, 8f), new Color(1f, 0.8f, 0.2f));
        progress.Fill = FillMethod.Horizontal;
        var watching = UiFactory.Label(root, "Watching", RectLayout.Row(1f, -40f, 40f), "", 24f).Object;
        var earned = UiFactory.Label(root, "Earned", RectLayout.Row(1f, -40f, 40f), "", 24f).Object;
        return new HouseSpotParts(root, countdown, close, progress, watching, earned);
    }
}
