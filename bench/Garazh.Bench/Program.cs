using BenchmarkDotNet.Running;

if (args is ["render", ..]) return RenderBench.Run(args[1..]);
if (args is ["map", ..]) return MapBench.Run(args[1..]);
if (args is ["cars", ..]) return CarBench.Run(args[1..]);
if (args is ["worldtext", ..]) return WorldTextBench.Run(args[1..]);
if (args is ["minimap", ..]) return MinimapBench.Run(args[1..]);
if (args is ["scenes", ..]) return Garazh.Bench.SceneBench.Run(args[1..]);
if (args is ["kills", ..]) return KillBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
