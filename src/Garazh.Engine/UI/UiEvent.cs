namespace Garazh.Engine.UI;

/// <summary>
/// Listeners of a control's event (a button's click). Listeners run in the order they were added; a
/// listener added or removed while the event runs takes effect from the next run. A listener that
/// throws does not stop the others; the first failure is rethrown once all have run.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/> (the same method on the same object); false when there is none.</summary>
    public bool RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return false;
        listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
        return true;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        List<Exception>? failures = null;
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { (failures ??= new()).Add(e); }
        }
        UiEventFailures.Throw(failures);
    }
}
