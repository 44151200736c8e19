using Garazh.Content.Maps;

namespace Garazh.Content.Scenes;

public static partial class MapTorviScene
{
    static readonly object PaintingGate = new();
    static Task? painting;

    /// <summary>Paints the city's surfaces (made once per process, whoever asks first) on a worker thread, so the first
    /// drive of a session does not wait for them: the intro and the garage start it. Started once per process.</summary>
    public static Task PaintPicturesAsync()
    {
        lock (PaintingGate)
            return painting ??= Task.Run(() => _ = new MapMaterials());
    }
}
