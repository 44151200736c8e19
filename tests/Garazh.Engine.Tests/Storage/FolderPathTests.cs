/*
 * Checks that a name resolves to a path only when it stays inside a given folder. Each test gets a
 * fresh temporary directory with the folder one level down, which leaves room beside it for
 * siblings and link targets. TryResolve reports a refusal through its result and a problem text,
 * while Resolve throws for the same names.
 */
using Garazh.Engine.Storage;
using Garazh.Engine.Tests.Support;

namespace Garazh.Engine.Tests.Storage;

public sealed class FolderPathTests : IDisposable
{
    readonly string dir = TempDir.Create();
    readonly string folder;

    public FolderPathTests()
    {
        // The space and the non-Latin letters make every test here also cover such folder names.
        folder = Path.Combine(dir, "shots folder ﻋﮑﺲ");
        // Only "garage" exists, so the "new/deeper" case shows that missing directories still
        // resolve.
        Directory.CreateDirectory(Path.Combine(folder, "garage"));
    }

    public void Dispose() => TempDir.Delete(dir);

    [Theory]
    [InlineData("a.png", "a.png")]
    [InlineData("garage/b.png", "garage/b.png")]
    [InlineData("new/deeper/c.png", "new/deeper/c.png")]
    [InlineData("garage/../d.png", "d.png")]
    [InlineData("./e .png", "e .png")]
    public void ANameInsideTheFolder_ResolvesToItsFullPath(string name, string expected)
    {
        Assert.True(FolderPath.TryResolve(folder, name, out var path, out var problem), problem);
        Assert.Equal(Path.Combine(folder, expected.Replace('/', Path.DirectorySeparatorChar)), path);
        // A full path is accepted too when it lies inside, and ends in the same normalised form.
        Assert.Equal(path, FolderPath.Resolve(folder, Path.Combine(folder, name)));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("garage/../../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("a\0.png")]
    public void ANameThatLeavesTheFolder_IsRefused(string name)
    {
        Assert.False(FolderPath.TryResolve(folder, name, out var path, out var problem));
        Assert.Null(path);
        Assert.NotEmpty(problem);
        Assert.Throws<ArgumentException>(() => FolderPath.Resolve(folder, name));
    }

    [Fact]
    public void AFolderWhoseNameMerelyStartsTheSame_IsOutside()
    {
        Directory.CreateDirectory(folder + "-other");
        // The full path begins with the folder's own text, so a bare prefix comparison without a
        // separator would let it in.
        Assert.False(FolderPath.TryResolve(folder, folder + "-other/x.png", out _, out _));
    }

    [SkippableFact]
    public void ALinkBelowTheFolderThatPointsOutOfIt_IsRefused_ALinkThatStaysInside_IsFine()
    {
        Skip.If(OperatingSystem.IsWindows(), "Making links needs extra rights on Windows.");
        var outside = Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(folder, "out"), outside);
        // The target file is never created: a link that leads outside is refused even when nothing
        // is there.
        File.CreateSymbolicLink(Path.Combine(folder, "evil.png"), Path.Combine(outside, "target.png"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "in"), Path.Combine(folder, "garage"));
        Assert.False(FolderPath.TryResolve(folder, "out/x.png", out _, out _));
        Assert.False(FolderPath.TryResolve(folder, "evil.png", out _, out _));
        Assert.True(FolderPath.TryResolve(folder, "in/x.png", out _, out var problem), problem);
    }
}
