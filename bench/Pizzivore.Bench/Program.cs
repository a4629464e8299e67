using BenchmarkDotNet.Running;
using Pizzivore.Bench.Suites;

// A suite by name (sim, run, render, startup, store; render and startup need a display, e.g. xvfb-run),
// or, for anything else, the micro-benchmarks: `-- --filter *Tween*`.
if (args.Length > 0 && SuiteCatalogue.Find(args[0]) is { } suite) return suite(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(SuiteCatalogue).Assembly).Run(args);
return 0;
