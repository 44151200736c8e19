using System.Numerics;
using Garazh.Content.Music;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.UI;
using Garazh.Game.Media;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The garage's small music player on the top bar, between the logo and the reward button: the built-in songs
/// with back, play, pause and next, and what plays.</summary>
internal static class GarageMusic
{
    public static void Build(GarageScreen s)
    {
        var size = new Vector2(330f, 48f);
        var bar = Panel(s.Canvas, "Music", RectLayout.At(Anchors.TopLeft, new Vector2(190f, 12f), size), 14f, size).Object;
        bar.Add(new AudioSource());
        var title = Text(bar, "Title", RectLayout.At(Anchors.Left, new Vector2(184f, 0f), new Vector2(138f, 36f), pivot: Anchors.Left), Fa("موسیقی"), FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        title.ShrinkToFit = true;
        var player = bar.Add(new MusicPlayer { txtName = title });
        bar.Add(new PlaylistLoader { player = player, source = BuiltInMusic.Prepare });
        int k = 0;
        foreach (var (name, icon, click) in PlayMedia.Transport)
        {
            if (name == "Stop") continue;
            IconButton(bar, name, RectLayout.At(Anchors.Left, new Vector2(6f + k++ * 44f, 0f), new Vector2(40f, 40f), pivot: Anchors.Left), icon,
                tint: name == "Play" ? GarazhColors.Go : null).OnClick.AddListener(click(player));
        }
    }
}
