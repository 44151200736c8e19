/*
 * Keeps the listeners in an array that adding and removing replace rather than change, so Invoke
 * can walk the array it started with while a listener edits the list.
 */
namespace Garazh.Engine.UI;

/// <summary>Listeners of a control's event that carries a value (a slider's new value). Same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public bool RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return false;
        listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
        return true;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        List<Exception>? failures = null;
        foreach (var l in snapshot)
        {
            // Caught one by one so that later listeners still get the value; the failure list is
            // allocated only on the first throw.
            try { l(value); }
            catch (Exception e) { (failures ??= new()).Add(e); }
        }
        UiEventFailures.Throw(failures);
    }
}
