// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*Comb*' [--job short]
// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*HeadlessHand*' [--job short]
// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*EngineBench*' [--job short]
// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*LabelBench*' [--job short]
using BenchmarkDotNet.Running;
using Scopone.Bench;

BenchmarkSwitcher.FromAssembly(typeof(ModelBenchmarks).Assembly).Run(args);
