/*
 * Picks a bench by the first argument, matched exactly, and passes it the remaining ones; that
 * bench's return value becomes the exit code. Without a match the arguments go whole to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args is ["render", ..]) return RenderBench.Run(args[1..]);
if (args is ["map", ..]) return MapBench.Run(args[1..]);
if (args is ["cars", ..]) return CarBench.Run(args[1..]);
if (args is ["worldtext", ..]) return WorldTextBench.Run(args[1..]);
if (args is ["minimap", ..]) return MinimapBench.Run(args[1..]);
if (args is ["scenes", ..]) return Garazh.Bench.SceneBench.Run(args[1..]);
if (args is ["circuit", ..]) return CircuitBench.Run(args[1..]);
if (args is ["marks", ..]) return SkidMarkBench.Run(args[1..]);
if (args is ["traffic", ..]) return Garazh.Bench.TrafficBench.Run(args[1..]);
if (args is ["text", ..]) return TextBench.Run(args[1..]);
if (args is ["kills", ..]) return KillBench.Run(args[1..]);
if (args is ["tuning", ..]) return TuningRoadBench.Run(args[1..]);
if (args is ["quality", ..]) return QualityBench.Run(args[1..]);
// The switcher looks for benchmark classes in this assembly; the exit code is 0 whatever it
// reports.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
