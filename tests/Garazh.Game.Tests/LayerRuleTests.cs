using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Garazh.Game.Tests;

/// <summary>
/// Only the engine may call raylib, Jitter2 and SQLite. The engine keeps their compile assets to
/// itself, so a project that references the vehicle package the way the game does cannot name them.
/// This compiles such a project, outside the repository, against the already built projects.
/// </summary>
public sealed partial class LayerRuleTests
{
    [Fact]
    public void Code_above_the_engine_cannot_name_raylib_jitter_or_sqlite()
    {
        var repo = FindRepository();
        var dir = Directory.CreateTempSubdirectory("garazh-layer-");
        try
        {
            var vehicles = Path.Combine(repo, "src", "Garazh.Vehicles", "Garazh.Vehicles.csproj");
            File.WriteAllText(Path.Combine(dir.FullName, "Probe.csproj"), $"""
                <Project Sdk="Microsoft.NET.Sdk">
                  <PropertyGroup>
                    <TargetFramework>net10.0</TargetFramework>
                    <OutputType>Library</OutputType>
                    <Nullable>enable</Nullable>
                  </PropertyGroup>
                  <ItemGroup>
                    <ProjectReference Include="{vehicles}" />
                  </ItemGroup>
                </Project>
                """);
            // The engine's own types stay in reach; the three libraries do not.
            File.WriteAllText(Path.Combine(dir.FullName, "Probe.cs"), """
                using Garazh.Engine.Core;
                using Raylib_cs;
                using Jitter2;
                using Microsoft.Data.Sqlite;
                internal static class Probe { public static Component? Seen; }
                """);

            var (code, output) = Build(dir.FullName, Configuration());
            var errors = ErrorLine().Matches(output).Select(m => m.Groups[1].Value + " " + m.Groups[2].Value)
                .Distinct().Order().ToArray();

            Assert.NotEqual(0, code);
            Assert.Equal(["Probe.cs(2,7) CS0246", "Probe.cs(3,7) CS0246", "Probe.cs(4,17) CS0234"], errors);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int Code, string Output) Build(string dir, string configuration)
    {
        // Only the probe is built and restored: the projects it references were built with the suite.
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = dir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList =
            {
                "build", "Probe.csproj", "-c", configuration, "-nologo", "-nodeReuse:false",
                "-p:BuildProjectReferences=false", "-p:RestoreRecursive=false", "-p:UseSharedCompilation=false",
            },
        };
        using var build = Process.Start(start)!;
        var stderr = build.StandardError.ReadToEndAsync();
        var stdout = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        return (build.ExitCode, stdout + stderr.Result);
    }

    /// <summary>The configuration this suite was built in: the folder above the framework folder.</summary>
    private static string Configuration() =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Garazh.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository root (Garazh.slnx) was not found above the tests");
    }

    [GeneratedRegex(@"(Probe\.cs\(\d+,\d+\)): error (CS\d+)")]
    private static partial Regex ErrorLine();
}
