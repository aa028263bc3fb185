using BenchmarkDotNet.Running;
using Scopone.Bench;

BenchmarkSwitcher.FromAssembly(typeof(CombinationBenchmarks).Assembly).Run(args);
