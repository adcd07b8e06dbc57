using BenchmarkDotNet.Running;
using OrchardSort.Benchmarks.Puzzle;

// A measuring command first (see its class), else every benchmark class in this assembly; pick with --filter, e.g. --filter '*Solver*'.
if (args.Length > 0 && args[0] == "hint-positions") return HintPositions.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(HintPositions).Assembly).Run(args);
return 0;
