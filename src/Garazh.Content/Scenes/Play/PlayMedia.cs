using System.Numerics;
using Garazh.Content.Music;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using Garazh.Game.Media;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>What a play scene's music and picture controls are made of.</summary>
public sealed record PlayMediaParts(Toast Toast, MusicPlayer Player, MusicManager Files, MusicBrowser Browser, ScreenShot Screenshot,
    sec Photo, PhotoMode PhotoMode, SceneObject MusicBar, SceneObject PictureButtons);

/// <summary>
/// The play scenes' music and pictures. On the driving screen: a compact player bottom left (its folder button opens
/// the pause panel's music page) and, under the minimap, the screenshot (also F12), photo and photo mode (also P)
/// buttons. In the pause panel: a music page with the player and the browser over the player's music folder, and a
/// pictures page. A toast says where a picture went.
/// </summary>
public static class PlayMedia
{
    public const string MusicPage = "Music", PicturesPage = "Pictures";

    public static PlayMediaParts Add(SceneBuilder scene, SceneObject canvas, Camera view, PausePanel pause)
    {
        var toast = Toasts(scene);
        var music = scene.Create("Music");
        var source = music.Add(new AudioSource());
        var player = music.Add(new MusicPlayer());
        var files = music.Add(new MusicManager { toast = toast });
        music.Add(new PlaylistLoader { player = player, source = BuiltInMusic.Prepare });
        music.Add(new MusicThroughPause { source = source, pause = pause.Pause });

        int musicTab = pause.Tabs.pages.Count;
        var page = pause.AddPage(MusicPage, Fa("موسیقی"));
        var bar = MusicBar(canvas, player);
        var pageTitle = Controls(page, player);
        var barTitle = bar.Transform.FindChild("Title")!.Object.Find<Label>()!;
        // The player names its songs and the file loader the player's own, on the bar; the page repeats it.
        player.txtName = files.txtName = barTitle;
        music.Add(new Game.Flow.LabelMirror { source = barTitle, target = pageTitle });
        var browser = Browser(page, files);
        bar.Transform.FindChild("Files")!.Object.Find<Button>()!.OnClick.AddListener(() =>
        {
            pause.Pause.Open();
            pause.Tabs.Show(musicTab);
        });

        var shots = scene.Create("Screenshots").Add(new ScreenShot { toast = toast });
        var free = scene.Create("Photo Camera");
        free.Add(new Camera { FieldOfView = 55f, Near = 0.1f, Far = view.Far });
        free.Add(new harekat());
        free.Add(new AudioListener());
        var freePhoto = free.Add(new sec { cam = free.Find<Camera>(), toast = toast });
        var mode = scene.Create("Photo Mode").Add(new PhotoMode { freeCamera = free, photo = freePhoto, pause = pause.Pause, hide = [canvas] });

        var buttons = Group(canvas, "Pictures", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 262f), new Vector2(64f, 216f), pivot: Anchors.TopRight));
        IconButton(buttons, "Screenshot", Slot(0), MediaIcons.Camera).OnClick.AddListener(shots.TakeScreenShot);
        var photoButton = IconButton(buttons, "Photo", Slot(1), MediaIcons.Photo, tint: GarazhColors.Cyan);
        var photo = photoButton.Object.Add(new sec { cam = view, button = photoButton, toast = toast });
        IconButton(buttons, "PhotoMode", Slot(2), MediaIcons.Frame, tint: GarazhColors.Amber).OnClick.AddListener(mode.Enter);

        PicturesPageRows(pause, shots, photo, mode);
        return new PlayMediaParts(toast, player, files, browser, shots, photo, mode, bar, buttons);
    }

    static RectLayout Slot(int k) => RectLayout.At(Anchors.Top, new Vector2(0f, k * 76f), new Vector2(64f, 64f), pivot: Anchors.Top);

    /// <summary>A canvas of its own above everything, pause panel included (photo mode hides the driving one, the toast stays).</summary>
    internal static Toast Toasts(SceneBuilder scene)
    {
        var canvas = scene.Add(UiFactory.Canvas("Toasts", sortOrder: 60));
        // Over the driving HUD's bottom centre, between the music player and the speed cluster.
        var size = new Vector2(456f, 84f);
        var holder = UiFactory.Child(canvas, "Toast", RectLayout.At(Anchors.Bottom, new Vector2(0f, -108f), size, pivot: Anchors.Bottom));
        var panel = Panel(holder, "Panel", RectLayout.Stretch(), 16f, size);
        panel.RaycastTarget = false;
        var text = Text(panel.Object, "Text", RectLayout.Stretch(18f, 8f, 18f, 8f), "", FontSizes.Body, TextAlign.MiddleCenter);
        text.ShrinkToFit = true;
        return holder.Add(new Toast { panel = panel.Object, text = text });
    }

    internal static (string Name, Sprite Icon, Func<MusicPlayer, Action> Click)[] Transport =>
    [
        ("Back", MediaIcons.Back, p => p.MusicBack), ("Play", MediaIcons.Play, p => p.MusicPlay), ("Pause", MediaIcons.Pause, p => p.MusicPause),
        ("Stop", MediaIcons.Stop, p => p.MusicStop), ("Next", MediaIcons.Next, p => p.MusicNext),
    ];

    /// <summary>A small card in the bottom-left corner, clear of the banner: what plays and the folder button above, the
    /// player's buttons below.</summary>
    static SceneObject MusicBar(SceneObject canvas, MusicPlayer player)
    {
        var size = new Vector2(290f, 112f);
        var bar = Panel(canvas, "Music", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -22f), size, pivot: Anchors.BottomLeft), 18f, size).Object;
        Icon(bar, "Note", RectLayout.At(Anchors.TopLeft, new Vector2(14f, 12f), new Vector2(26f, 26f)), MediaIcons.Note, GarazhColors.Amber);
        var title = Text(bar, "Title", RectLayout.At(Anchors.TopLeft, new Vector2(46f, 6f), new Vector2(186f, 38f)), Fa("موسیقی"), FontSizes.Body, TextAlign.MiddleLeft);
        title.ShrinkToFit = true;
        IconButton(bar, "Files", RectLayout.At(Anchors.TopRight, new Vector2(-10f, 6f), new Vector2(40f, 40f), pivot: Anchors.TopRight), MediaIcons.Folder, tint: GarazhColors.Amber);
        var transport = Transport;
        for (int i = 0; i < transport.Length; i++)
            IconButton(bar, transport[i].Name, RectLayout.At(Anchors.BottomLeft, new Vector2(14f + i * 54f, -10f), new Vector2(46f, 46f), pivot: Anchors.BottomLeft), transport[i].Icon,
                tint: transport[i].Name == "Play" ? GarazhColors.Go : null).OnClick.AddListener(transport[i].Click(player));
        return bar;
    }

    /// <summary>The music page's right-hand column: what plays, and the player's buttons.</summary>
    static Label Controls(SceneObject page, MusicPlayer player)
    {
        var column = Group(page, "Player", RectLayout.At(Anchors.TopRight, Vector2.Zero, new Vector2(300f, 330f), pivot: Anchors.TopRight));
        Icon(column, "Note", RectLayout.At(Anchors.Top, new Vector2(0f, 18f), new Vector2(72f, 72f), pivot: Anchors.Top), MediaIcons.Note, GarazhColors.Amber);
        var title = Text(column, "Title", RectLayout.Row(0f, 100f, 44f, 10f, 10f), Fa("موسیقی"), FontSizes.Heading, TextAlign.MiddleCenter);
        title.ShrinkToFit = true;
        Text(column, "Hint", RectLayout.Row(0f, 144f, 30f, 10f, 10f), Fa("آهنگ‌های بازی یا آهنگ‌های خودت"), FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Muted);
        var transport = Transport;
        for (int i = 0; i < transport.Length; i++)
            IconButton(column, transport[i].Name, RectLayout.At(Anchors.Top, new Vector2((i - 2) * 56f, 196f), new Vector2(50f, 50f), pivot: Anchors.Top), transport[i].Icon,
                tint: transport[i].Name == "Play" ? GarazhColors.Go : null).OnClick.AddListener(transport[i].Click(player));
        return title;
    }

    /// <summary>The music page's browser over the player's music folder, left of the player.</summary>
    static MusicBrowser Browser(SceneObject page, MusicManager files)
    {
        var area = UiFactory.Child(page, "Files", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(556f, 330f)));
        var path = Text(area, "Path", RectLayout.Row(0f, 6f, 40f, 58f, 4f), "", FontSizes.Tiny, TextAlign.MiddleLeft, GarazhColors.Muted);
        path.ShrinkToFit = true;
        var up = IconButton(area, "Up", RectLayout.At(Anchors.TopLeft, new Vector2(0f, 2f), new Vector2(48f, 48f)), MediaIcons.Up);
        var status = Text(area, "Status", RectLayout.Row(0f, 170f, 30f, 0f, 0f), "", FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted);
        var list = UiFactory.Child(area, "List", RectLayout.Stretch(0f, 56f, 0f, 0f));
        var view = list.Add(new ScrollView { Horizontal = false, Vertical = true, BackgroundColor = new Color(0f, 0f, 0f, 0.2f) });
        var content = UiFactory.Child(list, "Content", new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Size = Vector2.Zero });
        view.Content = content.Find<RectLayout>();
        return area.Add(new MusicBrowser
        {
            manager = files, sample = Row(), content = view.Content, rowHeight = 50f, pathLabel = path, statusLabel = status, upButton = up,
            folderIcon = MediaIcons.Folder, songIcon = MediaIcons.Note, otherIcon = Icons.Close,
        });
    }

    /// <summary>One line of the browser: icon, file name (left to right, as the player named it) and what it is.</summary>
    static Template Row() => new("Row", () =>
    {
        var o = new SceneObject("Row");
        o.Add(RectLayout.Row(0f, 0f, 46f, 4f, 4f));
        o.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(548f, 46f), 10f), Color = GarazhColors.Idle });
        o.Add(new Button());
        Icon(o, "Icon", RectLayout.At(Anchors.Left, new Vector2(12f, 0f), new Vector2(26f, 26f), pivot: Anchors.Left), MediaIcons.Note, GarazhColors.Cyan);
        var name = Text(o, "Name", RectLayout.Stretch(48f, 2f, 150f, 2f), "", FontSizes.Body, TextAlign.MiddleLeft);
        name.ShrinkToFit = true;
        Text(o, "Note", RectLayout.At(Anchors.Right, new Vector2(-12f, 0f), new Vector2(136f, 40f), pivot: Anchors.Right), "", FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        return o;
    });

    /// <summary>The pictures page: a screenshot or photo mode close the panel first (it would be in the picture); a photo
    /// is only the camera's view, so it is taken with the panel open.</summary>
    static void PicturesPageRows(PausePanel pause, ScreenShot shots, sec photo, PhotoMode mode)
    {
        var page = pause.AddPage(PicturesPage, Fa("عکس"));
        var shotRow = PageRows.Row(page, "Screenshot", 0, Fa("عکس از صفحه"));
        Button(shotRow, "Take", PageRows.Slot(0, 170f), "F12", ButtonLook.Glass, MediaIcons.Camera).OnClick.AddListener(() =>
        {
            pause.Pause.Close();
            shots.TakeScreenShot();
        });
        var photoRow = PageRows.Row(page, "Photo", 1, Fa("عکس بدون صفحه"));
        Button(photoRow, "Take", PageRows.Slot(0, 170f), "", ButtonLook.Glass, MediaIcons.Photo).OnClick.AddListener(photo.CaptureScreenshot);
        var modeRow = PageRows.Row(page, "PhotoMode", 2, Fa("حالت عکاسی"));
        Button(modeRow, "Enter", PageRows.Slot(0, 170f), "P", ButtonLook.Glass, MediaIcons.Frame).OnClick.AddListener(() =>
        {
            pause.Pause.Close();
            mode.Enter();
        });
        var keys = RectLayout.At(Anchors.Right, new Vector2(-(PageRows.CaptionWidth + 24f + 170f + 20f), 0f), new Vector2(380f, 48f), pivot: new Vector2(1f, 0.5f));
        Text(modeRow, "Keys", keys, Fa("حرکت: W A S D و Space و Ctrl — خروج: Esc"), FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted).ShrinkToFit = true;
        Text(page, "Where", RectLayout.Row(1f, -12f, 30f, 24f, 24f), Fa("عکس‌های صفحه در پوشه بازی و عکس‌ها در گالری تصاویر ذخیره می‌شوند"), FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Muted);
    }
}
