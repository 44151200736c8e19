using Garazh.Engine.Rendering;

namespace Garazh.Game.Platform;

/// <summary>Puts pictures into the player's photo gallery, outside the game's own folder.</summary>
public interface IGallerySaver
{
    /// <summary>Saves <paramref name="image"/> into the gallery's album <paramref name="album"/> under a name made from
    /// <paramref name="fileName"/> (never over an earlier picture). The image must not change afterwards. When given,
    /// <paramref name="completed"/> is called on the main thread with the saved file's place, or null and why it failed.</summary>
    void SaveImageToGallery(Texture image, string album, string fileName, Action<GallerySaveResult>? completed = null);
}

/// <summary>Where a gallery save went: <see cref="Path"/> on success, <see cref="Error"/> otherwise.</summary>
public readonly record struct GallerySaveResult(string? Path, string? Error)
{
    public bool Succeeded => Path != null;
}
