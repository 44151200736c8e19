/*
 * Assembles a play scene's music and picture controls and joins them by handing components to one
 * another. Add sets the build order: the toast comes first because the music manager, the
 * screenshot component and both photo components take it, then the music bar, whose manager feeds
 * the browser, and the browser before photo mode, which takes it in its hide list. Clicks go to
 * component methods, or switch the browser object on and off. The finished parts go back in a
 * PlayMediaParts record.
 */
using System.Numerics;
using Garazh.Content.Music;
using Garazh.Content.Ui;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Driving;
using Garazh.Game.Media;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

/// <summary>What a play scene's music and picture controls are made of, for the panels that show them again.</summary>
public sealed record PlayMediaParts(Toast Toast, MusicPlayer Player, MusicManager Files, SceneObject Browser, ScreenShot Screenshot,
    sec Photo, PhotoMode PhotoMode, SceneObject MusicBar, SceneObject PictureButtons);

/// <summary>
/// The play scenes' music and pictures: the built-in songs and the player's own files on one source, a compact player
/// bottom left, the music browser, the screenshot (F12) and photo buttons under the minimap, photo mode (P, or its
/// button), and the toast that says where a picture went.
/// </summary>
public static class PlayMedia
{
    /// <summary>
    /// The driving camera in view goes to the photo button's component and lends its far distance
    /// to the free camera. hideForPhotos holds objects the caller built elsewhere, such as the
    /// speedometer; this method adds its own to that list.
    /// </summary>
    public static PlayMediaParts Add(SceneBuilder scene, SceneObject canvas, Camera view, SceneObject[] hideForPhotos)
    {
        var toast = Toasts(scene);
        var (player, files, bar) = MusicBar(scene, canvas, toast);
        // The browser is a menu over the whole play screen, so it has a canvas of its own above the driving one.
        var browser = MusicBrowserPanel(scene.Add(UiFactory.Canvas("MusicFiles", sortOrder: 30, navigateWithoutFocus: true)), files);
        // MusicBar leaves this button without a listener, because the browser it opens can only be
        // built from the manager that MusicBar returns. The button is found by its child name, so
        // renaming "Files" in one place alone makes this line throw.
        bar.Transform.FindChild("Files")!.Object.Find<Button>()!.OnClick.AddListener(() => browser.SetActive(true));

        var shots = scene.Create("Screenshots").Add(new ScreenShot { toast = toast });
        // Three 64-unit buttons at steps of 76 fill the group exactly: the last starts at 152 and
        // ends at 216. A fourth button needs a taller group.
        var buttons = Group(canvas, "Pictures", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 290f), new Vector2(64f, 216f), pivot: Anchors.TopRight));
        var shotButton = IconButton(buttons, "Screenshot", RectLayout.At(Anchors.Top, Vector2.Zero, new Vector2(64f, 64f), pivot: Anchors.Top), MediaIcons.Camera);
        shotButton.OnClick.AddListener(shots.TakeScreenShot);
        var photoButton = IconButton(buttons, "Photo", RectLayout.At(Anchors.Top, new Vector2(0f, 76f), new Vector2(64f, 64f), pivot: Anchors.Top), MediaIcons.Photo, tint: GarazhColors.Cyan);
        var photo = photoButton.Object.Add(new sec { cam = view, button = photoButton, toast = toast });
        var modeButton = IconButton(buttons, "PhotoMode", RectLayout.At(Anchors.Top, new Vector2(0f, 152f), new Vector2(64f, 64f), pivot: Anchors.Top), MediaIcons.Frame, tint: GarazhColors.Amber);

        // This second camera object carries its own camera, movement component, listener and photo
        // component, so photo mode can be handed all of it as one object.
        var free = scene.Create("Photo Camera");
        free.Add(new Camera { FieldOfView = 55f, Near = 0.1f, Far = view.Far });
        free.Add(new harekat());
        free.Add(new AudioListener());
        // The Camera has to be on the object already, since Find looks it up here while the photo
        // component is being set up.
        var freePhoto = free.Add(new sec { cam = free.Find<Camera>(), toast = toast });
        // The toast's canvas is left out of the hide list on purpose, so that messages can still
        // be seen in photo mode. Any new canvas that should vanish from pictures must be added
        // here or passed in by the caller.
        var mode = scene.Create("Photo Mode").Add(new PhotoMode { freeCamera = free, photo = freePhoto, hide = [.. hideForPhotos, canvas, browser] });
        modeButton.OnClick.AddListener(mode.Enter);

        return new PlayMediaParts(toast, player, files, browser, shots, photo, mode, bar, buttons);
    }

    /// <summary>A canvas of its own above everything (photo mode hides the others, the toast stays).</summary>
    static Toast Toasts(SceneBuilder scene)
    {
        // Sort order 40 puts messages over the music browser at 30 and the driving canvas at 5.
        var canvas = scene.Add(UiFactory.Canvas("Toasts", sortOrder: 40));
        var holder = UiFactory.Child(canvas, "Toast", RectLayout.At(Anchors.Bottom, new Vector2(0f, -108f), new Vector2(760f, 84f), pivot: Anchors.Bottom));
        var panel = Panel(holder, "Panel", RectLayout.Stretch(), 16f, new Vector2(760f, 84f));
        // The panel only shows a message, so it must not catch clicks meant for the controls
        // beneath it.
        panel.RaycastTarget = false;
        var text = Text(panel.Object, "Text", RectLayout.Stretch(18f, 8f, 18f, 8f), "", FontSizes.Body, TextAlign.MiddleCenter);
        text.ShrinkToFit = true;
        // The component sits on the holder and is given the child panel, so switching the panel
        // off leaves the component's own object active.
        return holder.Add(new Toast { panel = panel.Object, text = text });
    }

    static (MusicPlayer, MusicManager, SceneObject) MusicBar(SceneBuilder scene, SceneObject canvas, Toast toast)
    {
        // The 520 units are shared out from the left: five buttons end at 284, the title runs from
        // 300 to 450, and the folder button starts at 460. Moving or adding a control means
        // working these out again.
        var bar = Panel(canvas, "Music", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(520f, 68f), pivot: Anchors.BottomLeft), 18f).Object;
        var title = Text(bar, "Title", RectLayout.At(Anchors.Left, new Vector2(300f, 0f), new Vector2(150f, 40f), pivot: Anchors.Left), Fa("موسیقی"), FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Muted);
        title.ShrinkToFit = true;

        var music = scene.Create("Music");
        // The source, the player and the file manager share one object, and both of the latter get
        // the same title label and so name their songs in one place.
        music.Add(new AudioSource());
        var player = music.Add(new MusicPlayer { txtName = title });
        var files = music.Add(new MusicManager { txtName = title, toast = toast });
        music.Add(new PlaylistLoader { player = player, songs = BuiltInMusic.Prepare(scene.Runtime.Log) });

        (string name, Sprite icon, Action click)[] controls =
        [
            ("Back", MediaIcons.Back, player.MusicBack), ("Play", MediaIcons.Play, player.MusicPlay), ("Pause", MediaIcons.Pause, player.MusicPause),
            ("Stop", MediaIcons.Stop, player.MusicStop), ("Next", MediaIcons.Next, player.MusicNext),
        ];
        for (int i = 0; i < controls.Length; i++)
        {
            // Each button is 50 wide with a gap of 6, so the fifth, at i = 4, starts at 10 + 4 *
            // 56 = 234. A null tint leaves the choice of colour to IconButton.
            var b = IconButton(bar, controls[i].name, RectLayout.At(Anchors.Left, new Vector2(10f + i * 56f, 0f), new Vector2(50f, 50f), pivot: Anchors.Left), controls[i].icon,
                tint: controls[i].name == "Play" ? GarazhColors.Go : null);
            b.OnClick.AddListener(controls[i].click);
        }
        IconButton(bar, "Files", RectLayout.At(Anchors.Right, new Vector2(-10f, 0f), new Vector2(50f, 50f), pivot: Anchors.Right), MediaIcons.Folder, tint: GarazhColors.Amber);
        return (player, files, bar);
    }

    /// <summary>
    /// Returns the shade, not the panel, so that one SetActive call shows or hides the dimming and
    /// the menu together.
    /// </summary>
    static SceneObject MusicBrowserPanel(SceneObject canvas, MusicManager files)
    {
        var size = new Vector2(720f, 520f);
        // The browser is a menu: the world dims behind it and takes no clicks.
        var shade = UiFactory.Image(canvas, "Shade", RectLayout.Stretch(), null, GarazhColors.Shade).Object;
        shade.Add(new MenuPanel());
        var panel = Panel(shade, "Panel", RectLayout.At(Anchors.Center, Vector2.Zero, size), 18f, size).Object;
        Text(panel, "Title", RectLayout.Row(0f, 14f, 44f, 80f, 80f), Fa("آهنگ‌های من"), FontSizes.Title, TextAlign.MiddleCenter, GarazhColors.Amber);
        var path = Text(panel, "Path", RectLayout.Row(0f, 60f, 26f, 84f, 24f), "", FontSizes.Tiny, TextAlign.MiddleLeft, GarazhColors.Muted);
        path.ShrinkToFit = true;
        var up = IconButton(panel, "Up", RectLayout.At(Anchors.TopLeft, new Vector2(18f, 16f), new Vector2(52f, 52f)), MediaIcons.Up);
        var close = IconButton(panel, "Close", RectLayout.At(Anchors.TopRight, new Vector2(-18f, 16f), new Vector2(52f, 52f), pivot: Anchors.TopRight), Icons.Close);
        close.OnClick.AddListener(() => shade.SetActive(false));
        var status = Text(panel, "Status", RectLayout.Row(1f, -16f, 30f, 24f, 24f), "", FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Muted);

        // The insets keep the list clear of its neighbours: the path line ends 86 units down and
        // the list starts at 96, while the status line reaches 46 up from the bottom and the list
        // stops at 56.
        var listArea = UiFactory.Child(panel, "List", RectLayout.Stretch(20f, 96f, 20f, 56f));
        var view = listArea.Add(new ScrollView { Horizontal = false, Vertical = true, BackgroundColor = new Color(0f, 0f, 0f, 0.18f) });
        // The anchors span the list's top edge, so the content takes its width from the list, and
        // its height starts at zero.
        var content = UiFactory.Child(listArea, "Content", new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Size = new Vector2(0f, 0f) });
        view.Content = content.Find<RectLayout>();

        // A row is 48 high and the row height is 52, which leaves a gap of 4 between lines.
        panel.Add(new MusicBrowser
        {
            manager = files, sample = Row(), content = view.Content, rowHeight = 52f, pathLabel = path, statusLabel = status, upButton = up,
            folderIcon = MediaIcons.Folder, songIcon = MediaIcons.Note, otherIcon = Icons.Close,
        });
        shade.SetActive(false);
        return shade;
    }

    /// <summary>One line of the browser: icon, file name (left to right, as the player named it) and what it is.</summary>
    static Template Row() => new("Row", () =>
    {
        var o = new SceneObject("Row");
        o.Add(RectLayout.Row(0f, 0f, 48f, 4f, 4f));
        // The face is drawn for 672 units: the 720 panel less 20 on each side for the list and 4
        // on each side for the row. Change one of these and the others must follow.
        o.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(672f, 48f), 10f), Color = GarazhColors.Idle });
        o.Add(new Button());
        Icon(o, "Icon", RectLayout.At(Anchors.Left, new Vector2(12f, 0f), new Vector2(28f, 28f), pivot: Anchors.Left), MediaIcons.Note, GarazhColors.Cyan);
        // The left inset of 52 clears the icon, which ends at 40, and the right inset of 170
        // clears the note, which takes up 164.
        var name = Text(o, "Name", RectLayout.Stretch(52f, 2f, 170f, 2f), "", FontSizes.Body, TextAlign.MiddleLeft);
        name.ShrinkToFit = true;
        Text(o, "Note", RectLayout.At(Anchors.Right, new Vector2(-14f, 0f), new Vector2(150f, 40f), pivot: Anchors.Right), "", FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        return o;
    });
}
