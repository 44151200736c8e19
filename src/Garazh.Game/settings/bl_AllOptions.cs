using System.Collections;
using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;

namespace Garazh.Game.Settings;

/// <summary>
/// The full options menu: pages behind tabs; each option steps through its choices with a next/previous pair or is set
/// by a slider, changes its engine setting at once and rewrites its label. Only the resolution waits for
/// <see cref="ApplyResolution"/>, and the audio pause for the next scene's applier. The options are saved when the menu
/// is disabled and when the game quits.
/// <para>Every time it is shown the menu reads the stored options into its fields (where one was never stored, what is
/// in force), so a save writes back what was there even when the menu was only opened and closed; it applies them
/// only with <see cref="ApplyOnStart"/>. A quality level sets its whole row, and the menu's choices follow it.</para>
/// </summary>
public sealed partial class bl_AllOptions : Component
{
    public SceneObject?[] Panels = [];
    public Button?[] PanelButtons = [];
    public bool ApplyOnStart;
    public bool AutoApplyResolution = true;
    public bool SaveOnDisable = true;
    public int StartWindow;
    public int DefaultQuality = 3;
    public int DefaultResolution = 7;
    public int DefaultAntiAliasing = 1;
    public int DefaultAnisoTropic = 1;
    public int DefaultVSync = 1;
    public int DefaultBlendWeight = 1;
    public int DefaultShadowDistance = 40;
    public string[] AntiAliasingNames = ["X0", "X2", "X4", "X8"];
    public string[] VSyncNames = ["Don't Sync", "Every V Blank", "Every Second V Blank"];
    public string[] TextureQualityNames = ["FULL RES", "HALF RES", "QUARTER RES", "EIGHTH RES"];
    public string[] ShadowCascadeNames = ["NO CASCADES", "TWO CASCADES", "FOUR CASCADES"];
    public Label? QualityText;
    public int CurrentQuality;
    public Label? AnisotropicText;
    public int CurrentAS;
    public Label? AntiAliasingText;
    public int CurrentAA;
    public Label? vSyncText;
    public int CurrentVSC;
    public Label? blendWeightsText;
    public int CurrentBW;
    public Label? ResolutionText;
    public int CurrentRS;
    public Label? FullScreenOnText;
    public bool useFullScreen;
    public Label? TextureLimitText;
    public int CurrentTL;
    public Label? ShadowCascadeText;
    public int CurrentSC = 2;
    public int[] ShadowCascadeOptions = [.. OptionChoices.CascadeCounts];
    public Label? ShadowDistanceText;
    public Slider? ShadowDistanceSlider;
    public float cacheShadowDistance;
    public Label? ShadowProjectionText;
    public bool shadowProjection;
    public Label? PauseText;
    public bool _isPauseSound;
    public Label? VolumenText;
    public Slider? VolumenSlider;
    public Label? TitlePanelText;
    public float _volumen;
    /// <summary>Shows the frame-rate flag; the flag is stored under "ShowFPS" for the scenes' appliers.</summary>
    public Label? ShowFPSText;
    public bool _showFps;

    const string Writer = nameof(bl_AllOptions);
    const string On = "ON", Off = "OFF";

    GameSettings S => GameSettings.Of(Runtime);

    public void GameQuality(bool mas)
    {
        CurrentQuality = OptionChoices.Step(CurrentQuality, S.QualityLevelCount, mas);
        if (QualityText != null) QualityText.Text = S.Quality.Levels[CurrentQuality].Name.ToUpperInvariant();
        S.SetQualityLevel(CurrentQuality, Writer);
        FollowLevel();
    }

    public void AntiStropic(bool b)
    {
        CurrentAS = OptionChoices.Step(CurrentAS, OptionChoices.AnisotropicChoices, b);
        ApplyAnisotropic();
    }

    public void AntiAliasing(bool b)
    {
        CurrentAA = OptionChoices.Step(CurrentAA, OptionChoices.AntiAliasingSamples.Length, b);
        if (AntiAliasingText != null) AntiAliasingText.Text = Choice(AntiAliasingNames, CurrentAA).ToUpperInvariant();
        S.SetAntiAliasing(OptionChoices.AntiAliasingSamples[CurrentAA], Writer);
    }

    public void VSyncCount(bool b)
    {
        CurrentVSC = OptionChoices.Step(CurrentVSC, OptionChoices.VSyncChoices, b);
        ApplyVSync();
    }

    public void TextureQuality(bool b)
    {
        CurrentTL = OptionChoices.Step(CurrentTL, OptionChoices.TextureLimits, b);
        S.SetTextureLimit(CurrentTL, Writer);
        if (TextureLimitText != null) TextureLimitText.Text = Choice(TextureQualityNames, CurrentTL);
    }

    public void ShadowCascades(bool b)
    {
        CurrentSC = OptionChoices.Step(CurrentSC, ShadowCascadeOptions.Length, b);
        S.SetShadowCascades(ShadowCascadeOptions[CurrentSC], Writer);
        if (ShadowCascadeText != null) ShadowCascadeText.Text = Choice(ShadowCascadeNames, CurrentSC);
    }

    public void blendWeights(bool b)
    {
        CurrentBW = OptionChoices.Step(CurrentBW, OptionChoices.BoneCounts.Length, b);
        ApplyBones();
    }

    public void ShadowDistance(float value)
    {
        S.SetShadowDistance(value, Writer);
        if (ShadowDistanceText != null) ShadowDistanceText.Text = value.ToString("00", CultureInfo.InvariantCulture);
        cacheShadowDistance = value;
    }

    /// <summary>Steps the resolution choice; only its label changes until <see cref="ApplyResolution"/>.</summary>
    public void Resolution(bool b)
    {
        CurrentRS = OptionChoices.Step(CurrentRS, S.Resolutions.Count, b);
        screenChosen = true;
        ShowResolution();
    }

    /// <summary>Sets the screen to the chosen entry; full screen only when both <see cref="AutoApplyResolution"/> and
    /// <see cref="useFullScreen"/> are on, windowed otherwise.</summary>
    public void ApplyResolution() => S.SetResolution(S.ResolutionAt(CurrentRS, PrefKeys.ResolutionScreen), AutoApplyResolution && useFullScreen, Writer);

    public void Volumen(float v)
    {
        S.SetMasterVolume(v, Writer);
        _volumen = v;
        if (VolumenText != null) VolumenText.Text = (v * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Only the label and the stored flag: the next scene's applier pauses or resumes the audio.</summary>
    public void PauseSound(bool b)
    {
        _isPauseSound = b;
        if (PauseText != null) PauseText.Text = b ? On : Off;
    }

    /// <summary>Takes effect at the next <see cref="ApplyResolution"/>.</summary>
    public void FullScreenMode(bool use)
    {
        useFullScreen = use;
        screenChosen = true;
        if (FullScreenOnText != null) FullScreenOnText.Text = use ? On : Off;
    }

    public void ShadowProjectionType(bool b)
    {
        S.SetShadowProjection(b ? Engine.Rendering.ShadowProjection.StableFit : Engine.Rendering.ShadowProjection.CloseFit, Writer);
        if (ShadowProjectionText != null) ShadowProjectionText.Text = b ? "STABLEFIT" : "CLOSEFIT";
        shadowProjection = b;
    }

    /// <summary>Shows or hides the scene's frame-rate display at once.</summary>
    public void ShowFPS(bool b)
    {
        _showFps = b;
        if (ShowFPSText != null) ShowFPSText.Text = b ? On : Off;
        S.SetShowFps(b, Writer);
    }

    public void ChangeWindow(int _id) => StartRoutine(WaitForSwichet(_id));

    /// <summary>Every tab becomes clickable again except <paramref name="b"/>, the page now shown.</summary>
    public void ChangeSelectionButton(Button b)
    {
        foreach (var button in PanelButtons)
            if (button != null) button.Interactable = true;
        b.Interactable = false;
    }

    IEnumerator WaitForSwichet(int _id)
    {
        // Half a second of game time; while the game is paused (the pause panel) real time counts instead.
        float waited = 0f;
        while (waited < 0.5f)
        {
            yield return null;
            waited += Clock.TimeScale > 0f ? Clock.DeltaTime : Clock.UnscaledDeltaTime;
        }
        // The page already showing stays as it is: switching it off and on would drop a press the player holds on it.
        var shown = _id >= 0 && _id < Panels.Length ? Panels[_id] : null;
        foreach (var panel in Panels)
            if (panel != shown) panel?.SetActive(false);
        shown?.SetActive(true);
    }

    void ApplyAnisotropic()
    {
        if (CurrentAS is < 0 or >= OptionChoices.AnisotropicChoices) return;
        S.SetAnisotropic((AnisotropicFiltering)CurrentAS, Writer);
        if (AnisotropicText != null) AnisotropicText.Text = OptionChoices.AnisotropicNames[CurrentAS];
    }

    void ApplyVSync()
    {
        if (CurrentVSC is < 0 or >= OptionChoices.VSyncChoices) return;
        S.SetVSyncCount(CurrentVSC, Writer);
        if (vSyncText != null) vSyncText.Text = Choice(VSyncNames, CurrentVSC).ToUpperInvariant();
    }

    void ApplyBones()
    {
        if (CurrentBW < 0 || CurrentBW >= OptionChoices.BoneCounts.Length) return;
        S.SetSkinWeights(OptionChoices.BoneCounts[CurrentBW], Writer);
        if (blendWeightsText != null) blendWeightsText.Text = OptionChoices.BoneNames[CurrentBW];
    }

    void ShowResolution()
    {
        if (ResolutionText != null) ResolutionText.Text = S.ResolutionAt(CurrentRS, PrefKeys.ResolutionScreen).ToString();
    }

    static string Choice(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : "";
}
