/*
 * Builds the tabbed options menu under a given parent. Build first adds the shared bl_AllOptions,
 * then makes a page and a tab button per entry of OptionsTexts.TabNames, and finally has one
 * method per page fill in the rows. Each row takes a method of the menu as its callback and hands
 * back the label or slider that the menu keeps. The page order is fixed by index, so the tab
 * names, the captions and the calls at the end of Build have to change together.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Options;

/// <summary>
/// The options menu as the garage's options card and the pause panel's page both show it: a column of tabs on the
/// right (graphics, shadows, screen, sound, controls) and the chosen page beside it, all wired to one
/// <see cref="bl_AllOptions"/> on the root. Built into an area of <see cref="Size"/>; its paths run
/// ".../Options/Pages/Graphics/Quality/Next", ".../Options/Tabs/Shadows".
/// </summary>
public static class OptionsMenuLayout
{
    public const string RootName = "Options";
    /// <summary>
    /// The same size as PausePanel.PageSize (920 - 48 = 872 by 330), so the menu fills a pause
    /// page. Five tabs use 5 * 56 + 4 * 10 = 320 of the height and the six graphics rows 6 * 54 - 8
    /// = 316, so neither column has room for one more.
    /// </summary>
    public static readonly Vector2 Size = new(872f, 330f);
    /// <summary>
    /// PagesRight is 166, which leaves 872 - 166 = 706 for a page; the dividing rule stands in the
    /// 16 between the two.
    /// </summary>
    const float TabWidth = 150f, TabHeight = 56f, TabGap = 10f, PagesRight = TabWidth + 16f;
    /// <summary>Shadow distances the slider offers, metres.</summary>
    public const float MaxShadowDistance = 150f;

    public static bl_AllOptions Build(SceneObject parent)
    {
        var root = UiFactory.Child(parent, RootName, RectLayout.At(Anchors.Top, Vector2.Zero, Size, pivot: Anchors.Top));
        var tabRow = UiFactory.Child(root, "Tabs", RectLayout.At(Anchors.TopRight, Vector2.Zero, new Vector2(TabWidth, Size.Y)));
        var area = UiFactory.Child(root, "Pages", RectLayout.Stretch(0f, 0f, PagesRight, 0f));
        UiFactory.Image(root, "Rule", RectLayout.At(Anchors.TopRight, new Vector2(-TabWidth - 8f, 0f), new Vector2(2f, Size.Y)), null, GarazhColors.Bar);

        // Added before the tabs and rows because their callbacks are bound to this instance.
        var menu = root.Add(new bl_AllOptions { ApplyOnStart = false, AutoApplyResolution = true, SaveOnDisable = true });
        var pages = new SceneObject[OptionsTexts.TabNames.Length];
        var tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = UiFactory.Child(area, OptionsTexts.TabNames[i], RectLayout.Stretch());
            // Only page 0 starts active, and the matching test below makes tab 0 the one that
            // cannot be clicked. Change both to open on another page.
            pages[i].SetActive(i == 0);
            var tab = Button(tabRow, OptionsTexts.TabNames[i], RectLayout.At(Anchors.TopRight, new Vector2(0f, i * (TabHeight + TabGap)), new Vector2(TabWidth, TabHeight)),
                OptionsTexts.Tabs[i], ButtonLook.Glass, fontSize: FontSizes.Body);
            // The page shown is the tab that cannot be clicked: it stays lit.
            tab.Colors = tab.Colors with { Disabled = GarazhColors.Amber };
            tab.Interactable = i != 0;
            // The handler needs its own copy: a for loop has a single i, which equals pages.Length
            // by the time a tab is clicked. The tab variable is declared inside the loop, so it is
            // already separate for each handler.
            int page = i;
            tab.OnClick.AddListener(() => { menu.ChangeWindow(page); menu.ChangeSelectionButton(tab); });
            tabs[i] = tab;
        }
        menu.Panels = pages;
        menu.PanelButtons = tabs;

        Graphics(pages[0], menu);
        Shadows(pages[1], menu);
        Screen(pages[2], menu);
        Sound(pages[3], menu);
        // This page gets no menu argument because ControlsPage puts its own ControlsMenu on it.
        ControlsPage.Build(pages[4]);
        return menu;
    }

    static void Graphics(SceneObject page, bl_AllOptions m)
    {
        m.QualityText = OptionRows.Stepper(page, "Quality", 0, OptionsTexts.Quality, m.GameQuality);
        m.TextureLimitText = OptionRows.Stepper(page, "TextureSize", 1, OptionsTexts.TextureSize, m.TextureQuality);
        m.AntiAliasingText = OptionRows.Stepper(page, "AntiAliasing", 2, OptionsTexts.AntiAliasing, m.AntiAliasing);
        m.AnisotropicText = OptionRows.Stepper(page, "Anisotropic", 3, OptionsTexts.Anisotropic, m.AntiStropic);
        m.vSyncText = OptionRows.Stepper(page, "VSync", 4, OptionsTexts.VSync, m.VSyncCount);
        m.blendWeightsText = OptionRows.Stepper(page, "SkinWeights", 5, OptionsTexts.SkinWeights, m.blendWeights);
    }

    static void Shadows(SceneObject page, bl_AllOptions m)
    {
        m.ShadowCascadeText = OptionRows.Stepper(page, "Cascades", 0, OptionsTexts.Cascades, m.ShadowCascades);
        m.ShadowDistanceSlider = OptionRows.SliderRow(page, "Distance", 1, OptionsTexts.ShadowDistance, 0f, MaxShadowDistance, m.ShadowDistance, out var figure);
        m.ShadowDistanceText = figure;
        // A two-way choice: the direction is ignored, and either arrow passes the opposite of the
        // value held at the moment of the click. The full-screen, frame-rate and pause-audio rows
        // work the same way.
        m.ShadowProjectionText = OptionRows.Stepper(page, "Projection", 2, OptionsTexts.Projection, _ => m.ShadowProjectionType(!m.shadowProjection));
    }

    static void Screen(SceneObject page, bl_AllOptions m)
    {
        m.ResolutionText = OptionRows.Stepper(page, "Resolution", 0, OptionsTexts.Resolution, m.Resolution);
        // Stepper returns just the value label, so the row is looked up again by the name given
        // above; the two strings must stay equal. The Apply button then goes left of the
        // "Previous" arrow, with its right edge at -216 - 88 - 260 - 24 = -588.
        var row = page.Transform.FindChild("Resolution")!.Object;
        OptionRows.ExtraButton(row, "Apply", OptionRows.LeftOfStepper, 104f, OptionsTexts.Apply).OnClick.AddListener(m.ApplyResolution);
        m.FullScreenOnText = OptionRows.Stepper(page, "FullScreen", 1, OptionsTexts.FullScreen, _ => m.FullScreenMode(!m.useFullScreen));
        m.ShowFPSText = OptionRows.Stepper(page, "ShowFps", 2, OptionsTexts.ShowFps, _ => m.ShowFPS(!m._showFps));
    }

    static void Sound(SceneObject page, bl_AllOptions m)
    {
        m.VolumenSlider = OptionRows.SliderRow(page, "Volume", 0, OptionsTexts.Volume, 0f, 1f, m.Volumen, out var figure);
        m.VolumenText = figure;
        m.PauseText = OptionRows.Stepper(page, "PauseAudio", 1, OptionsTexts.PauseAudio, _ => m.PauseSound(!m._isPauseSound));
        // Finds the row made above by its name, to put the note left of the stepper.
        var note = page.Transform.FindChild("PauseAudio")!.Object;
        Text(note, "Note", RectLayout.At(Anchors.Right, new Vector2(OptionRows.LeftOfStepper, 0f), new Vector2(120f, OptionRows.RowHeight), pivot: new Vector2(1f, 0.5f)),
            OptionsTexts.PauseAudioNote, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
    }
}
