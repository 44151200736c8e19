namespace Garazh.Engine.Storage;

/// <summary>
/// The profile's "garazh.lock": held exclusively for as long as the store is open, so a second copy of the
/// game on the same profile is refused instead of writing over the first one's purchases with its own,
/// older balances. The operating system drops the lock when the process ends, however it ends, so a crash
/// never leaves a profile locked. The file itself stays; it holds nothing.
/// </summary>
sealed class ProfileLock : IDisposable
{
    public const string FileName = "garazh.lock";

    FileStream? stream;

    ProfileLock(FileStream? stream, string? writeProblem = null)
    {
        this.stream = stream;
        WriteProblem = writeProblem;
    }

    /// <summary>Why the lock file could not be opened for writing (a read-only folder), or null.</summary>
    public string? WriteProblem { get; }

    /// <summary>Takes the lock. Throws <see cref="ProfileRefusedException"/> when another process holds it. In a folder
    /// that cannot be written the lock is taken on an existing lock file when there is one, else not at all
    /// (nothing will be written to such a profile anyway).</summary>
    public static ProfileLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw InUse(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                return new ProfileLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), e.Message);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                throw InUse(directory);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new ProfileLock(null, e.Message);
            }
        }
    }

    static ProfileRefusedException InUse(string directory) =>
        new(ProfileRefusal.InUse, $"The profile {directory} is in use by another copy of the game; close that one first, or start this one with another --profile.");

    // EWOULDBLOCK from the advisory lock (Linux 11, macOS 35); sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException e) => e is not FileNotFoundException and not DirectoryNotFoundException &&
        (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
