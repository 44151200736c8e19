using Garazh.Engine.Rendering;
using Garazh.Game.Platform;

namespace Garazh.Game.Tests.Support;

/// <summary>A gallery that keeps what it is given and answers at once, as a phone's gallery might.</summary>
public sealed class RecordingGallery : IGallerySaver
{
    public readonly List<(Texture Image, string Album, string FileName)> Saved = new();
    public string? FailWith;

    public void SaveImageToGallery(Texture image, string album, string fileName, Action<GallerySaveResult>? completed = null)
    {
        Saved.Add((image, album, fileName));
        completed?.Invoke(FailWith == null ? new($"gallery://{album}/{fileName}", null) : new(null, FailWith));
    }
}
