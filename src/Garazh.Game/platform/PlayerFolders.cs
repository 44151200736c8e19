using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>The player's own folders outside the game: pictures (the gallery) and music.</summary>
public sealed class PlayerFolders(string pictures, string music)
{
    public string Pictures { get; } = pictures;
    public string Music { get; } = music;

    /// <summary>The desktop's folders for the current user (on Linux the XDG user folders, e.g. ~/Pictures).</summary>
    public static PlayerFolders Desktop() => new(
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.MyMusic, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folders registered with this runtime, or the desktop's.</summary>
    public static PlayerFolders Of(Runtime runtime)
    {
        var folders = runtime.Services.Get<PlayerFolders>();
        if (folders == null)
        {
            folders = Desktop();
            runtime.Services.Set(folders);
        }
        return folders;
    }
}
