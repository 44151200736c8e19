namespace Garazh.Engine.Storage;

/// <summary>
/// Changes to the preference store that belong together — a purchase's charge and its record — collected
/// and then written in one transaction by <see cref="Commit"/>: either all of them are stored or none is.
/// Nothing is visible to readers before the commit succeeds; after a failed commit the store (its file and
/// its in-memory values alike) is exactly as before, so the caller can treat the action as not done.
/// </summary>
/// <example><code>
/// var batch = Prefs.Batch().SetString("cval", Balance.EncodeCoins(coin - price)).SetInt("selectedSpoiler3", 2);
/// if (!batch.Commit()) return;   // nothing was stored: the coins stay, the part is not bought
/// </code></example>
public sealed class PreferenceBatch
{
    readonly PreferenceStore store;
    readonly List<PreferenceStore.Change> changes = new();
    bool committed;

    internal PreferenceBatch(PreferenceStore store) => this.store = store;

    /// <summary>Changes collected so far, in order; a key changed twice ends with its last change.</summary>
    public int Count => changes.Count;

    public PreferenceBatch SetInt(string key, int value) => Add(key, PreferenceStore.Value.Of(value));
    public PreferenceBatch SetFloat(string key, float value) => Add(key, PreferenceStore.Value.Of(value));
    public PreferenceBatch SetString(string key, string value) => Add(key, PreferenceStore.Value.Of(value));
    public PreferenceBatch DeleteKey(string key) => Add(key, null);

    /// <summary>Writes every change in one transaction. True when all are stored (or the store keeps this run
    /// only, see <see cref="PreferenceStore.IsPersistent"/>); false when the write failed and nothing changed.
    /// A batch commits once.</summary>
    public bool Commit()
    {
        if (committed) throw new InvalidOperationException("This batch was already committed; start a new one.");
        committed = true;
        return store.Commit(changes);
    }

    PreferenceBatch Add(string key, PreferenceStore.Value? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (committed) throw new InvalidOperationException("This batch was already committed; start a new one.");
        changes.Add(new PreferenceStore.Change(key, value));
        return this;
    }
}
