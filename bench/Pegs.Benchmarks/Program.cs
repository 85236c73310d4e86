/*
 * Dispatches on the first argument to one of the hand-written harnesses, or hands all arguments to
 * BenchmarkDotNet's switcher when none matches.
 */
using BenchmarkDotNet.Running;

// PlayFromMenu.Run starts "play-one" as a child process per park and counts its nonzero exit codes
// as failures.
if (args.Length > 0 && args[0] == "ride")
    Pegs.Benchmarks.RideProfile.Run(args[1..]);
else if (args.Length > 0 && args[0] == "play")
    return Pegs.Benchmarks.PlayFromMenu.Run(args[1..]);
else if (args.Length > 1 && args[0] == "play-one")
    return Pegs.Benchmarks.PlayFromMenu.RunOne(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
else if (args.Length > 0 && args[0] == "start")
    return Pegs.Benchmarks.StartToMenu.Run(args[1..]);
else if (args.Length > 0 && args[0] == "bare")
    Pegs.Benchmarks.BareParkLoop.Run(args[1..]);
else
    BenchmarkSwitcher.FromAssembly(typeof(Pegs.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
// Reached only after "ride", "bare" or the switcher, whose outcomes don't set the exit code.
return 0;
