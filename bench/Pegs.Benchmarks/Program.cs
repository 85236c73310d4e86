using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Pegs.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
