/*
 * Checks what GameLog leaves on disk: rotation at a size limit, and the order of lines logged
 * before a file is open. Both tests dispose the log before reading its files back from a temporary
 * folder.
 */
using Garazh.Engine.Logging;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Logs;

public sealed class GameLogTests : IDisposable
{
    readonly string dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(dir);

    string FilePath => Path.Combine(dir, GameLog.FileName);

    [Fact]
    public void ALongRun_RotatesTheFile_SoTheProfileHoldsAtMostTwoOfThem()
    {
        using (var log = new GameLog { ToConsole = false, MaxFileBytes = 4096 })
        {
            log.OpenFile(dir);
            // At 22 or more characters a line this writes at least 44,000 bytes, over ten times
            // the limit, so the file must rotate repeatedly.
            for (int i = 0; i < 2000; i++) log.Info($"line {i} of a chatty run");
        }
        var files = Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal([GameLog.FileName, GameLog.FileName + ".1"], files);
        // The extra 200 bytes leave room for a line that crosses the limit.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(dir, f)).Length, 1, 4096 + 200));
        // Nothing is lost at the seam: the newest line is in the file, the lines just before it in the rotated one.
        Assert.EndsWith("line 1999 of a chatty run", File.ReadAllText(FilePath).TrimEnd());
        var previous = File.ReadAllLines(FilePath + ".1")[^1];
        var first = File.ReadAllLines(FilePath)[0];
        // Split on spaces, the level is item 2, "line" item 3 and the number item 4, so a change
        // to the line prefix breaks this parse.
        Assert.Equal(int.Parse(previous.Split(' ')[4]) + 1, int.Parse(first.Split(' ')[4]));
    }

    [Fact]
    public void LinesWrittenBeforeTheFileOpens_GoIntoItFirst()
    {
        using (var log = new GameLog { ToConsole = false })
        {
            log.Warning("the store was damaged");
            log.OpenFile(dir);
            log.Info("playing");
        }
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warn] the store was damaged", lines[0]);
        Assert.EndsWith("[info] playing", lines[1]);
    }
}
