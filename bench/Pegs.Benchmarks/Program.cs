using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "ride")
    Pegs.Benchmarks.RideProfile.Run(args[1..]);
else if (args.Length > 0 && args[0] == "bare")
    Pegs.Benchmarks.BareParkLoop.Run(args[1..]);
else
    BenchmarkSwitcher.FromAssembly(typeof(Pegs.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
