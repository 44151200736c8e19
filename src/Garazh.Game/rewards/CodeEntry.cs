using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Rewards;

/// <summary>The page where the player types a code: it opens with an empty, focused field and without the
/// confirmations of the last code, and closes again.</summary>
public sealed class CodeEntry : Component
{
    public SceneObject? page;
    public InputField? input;
    /// <summary>Panels a code opens (what it paid, what it revealed); hidden again whenever the page opens.</summary>
    public List<SceneObject> results = new();
    /// <summary>Shown after a submit that matched nothing (an unknown code, or a one-time code already used), so the
    /// player knows the submit was heard; hidden with the results.</summary>
    public SceneObject? notFound;

    public void Open()
    {
        ClearResults();
        input?.SetTextWithoutNotify("");
        page?.SetActive(true);
        if (input is { IsLive: true }) Runtime.Ui.Focus(input);
    }

    /// <summary>Hides what the last code paid or revealed (bound before a submit, so only the new code's show).</summary>
    public void ClearResults()
    {
        foreach (var r in results) r?.SetActive(false);
        notFound?.SetActive(false);
    }

    /// <summary>Bound after the code checks on the submit: a typed code that opened none of the results shows
    /// <see cref="notFound"/>. An empty field shows nothing.</summary>
    public void ShowWhetherFound()
    {
        if (notFound == null || input == null || input.Text.Length == 0) return;
        notFound.SetActive(!results.Any(r => r is { ActiveSelf: true }));
    }

    public void Close()
    {
        if (input is { IsFocused: true }) Runtime.Ui.Focus(null);
        page?.SetActive(false);
    }
}
