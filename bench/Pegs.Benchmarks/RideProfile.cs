using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// A sampling harness, not a benchmark: rides each park headless through the states of play (pedal,
/// jump, grind, bail, vert air), twice, and sums each play frame's simulation time (the engine's own
/// per-frame clock) and the bytes it allocates by state. The first ride is the cold one (first calls,
/// first caches); the second is steady play. Each figure stands beside its target, and each time
/// beside the frame's CPU time on the game thread (the frame's wall time less the waits for a core on a
/// shared machine, plus what the headless backend adds, which is nothing to speak of). Run: dotnet run -c Release --project bench/Pegs.Benchmarks -- ride [no-warm-up] [park ...].
/// </summary>
public static class RideProfile
{
    private enum State { Pedal, Jump, Grind, Bail, Vert }

    private sealed class Figures
    {
        public readonly FrameStatistics Times = new();
        public readonly FrameStatistics CpuTimes = new();
        public long Bytes;
        public int AllocatingFrames;
        public int CollectingFrames;
        public double MaxWithoutCollection;

        public void Add(double milliseconds, double cpuMilliseconds, long bytes, bool collected)
        {
            Times.Record(milliseconds);
            if (!double.IsNaN(cpuMilliseconds))
                CpuTimes.Record(cpuMilliseconds);
            Bytes += bytes;
            AllocatingFrames += bytes > 0 ? 1 : 0;
            CollectingFrames += collected ? 1 : 0;
            if (!collected)
                MaxWithoutCollection = Math.Max(MaxWithoutCollection, milliseconds);
        }
    }

    // The slowest frames of the ride running now: milliseconds, state, frame of the ride, the part the JIT took.
    private static readonly List<(double Ms, State State, int Frame, double JitMs, long Methods)> Slowest = new();
    private static int _rideFrame;

    public static void Run(IReadOnlyList<string> parks)
    {
        // As the game starts; "no-warm-up" leaves it out, to see what it is worth.
        bool warmUp = !parks.Contains("no-warm-up");
        parks = parks.Where(p => p != "no-warm-up").ToArray();
        int[] scenes = parks.Count > 0 ? parks.Select(int.Parse).ToArray() : [1, 2, 3, 4, 5, 6, 7, 8];
        if (warmUp)
            PhysicsWarmUp.Run();
        Console.WriteLine($"targets, per park over a whole ride (\"all\"): mean at most {TargetMeanMs} ms, p99 at most {TargetP99Ms} ms, no play frame above {TargetMaxMs} ms; 0 bytes a steady frame (StateFrameBenchmark)");
        Console.WriteLine("park  ride   state  frames  mean ms  p99 ms  max ms  cpu mean  cpu p99  cpu max  bytes/frame  allocating frames  GC frames  max ms without GC");
        foreach (int scene in scenes)
        {
            using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
            engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = scene, Mode = 2 }));
            PlayerScript rider = Ready(engine, null);
            JsonElement park = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("park").Clone();
            for (int ride = 0; ride < 2; ride++)
            {
                var figures = Enum.GetValues<State>().ToDictionary(s => s, _ => new Figures());
                var all = new Figures();
                Slowest.Clear();
                _rideFrame = 0;
                rider = Ride(engine, rider, park, figures, all);
                foreach ((State state, Figures f) in figures.Append(new KeyValuePair<State, Figures>((State)(-1), all)))
                {
                    FrameSummary s = f.Times.Summarize();
                    FrameSummary c = f.CpuTimes.Summarize();
                    string name = (int)state < 0 ? "all" : state.ToString().ToLowerInvariant();
                    Console.WriteLine($"{scene,4}  {Ride(ride),4}  {name,6}  {f.Times.Count,6}  {s.Mean,7:F3}  {s.P99,6:F3}  {s.Max,6:F2}  {c.Mean,8:F3}  {c.P99,7:F3}  {c.Max,7:F2}  {(f.Times.Count == 0 ? 0 : f.Bytes / f.Times.Count),11}  {f.AllocatingFrames,17}  {f.CollectingFrames,9}  {f.MaxWithoutCollection,17:F2}");
                }
                Console.WriteLine($"{scene,4}  {Ride(ride),4}  slowest: " + string.Join(", ", Slowest.OrderByDescending(f => f.Ms).Take(4).Select(f => $"{f.Ms:F2} ms ({f.JitMs:F2} compiling from method {f.Methods}) {f.State} frame {f.Frame}")));
            }
        }
    }

    private const double TargetMeanMs = 0.3, TargetP99Ms = 1.0, TargetMaxMs = 4.0;

    private static string Ride(int ride) => ride == 0 ? "cold" : "warm";

    private static PlayerScript Ride(Engine engine, PlayerScript rider, JsonElement park, Dictionary<State, Figures> figures, Figures all)
    {
        void Frames(State state, int count, Func<bool>? until = null)
        {
            for (int i = 0; i < count && until?.Invoke() != true; i++)
            {
                long before = GC.GetTotalAllocatedBytes(precise: true);
                double cpuBefore = ThreadCpuClock.Milliseconds();
                int collections = GC.CollectionCount(0);
                TimeSpan jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
                engine.Step();
                double cpuMs = ThreadCpuClock.Milliseconds() - cpuBefore;
                double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
                long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
                bool collected = GC.CollectionCount(0) != collections;
                _rideFrame++;
                if (engine.Timings.LastFrameWasLoad)
                    continue;
                if (engine.Timings.LastFrameMs > 2.0)
                    Slowest.Add((engine.Timings.LastFrameMs, state, _rideFrame, jitMs, methodsBefore));
                figures[state].Add(engine.Timings.LastFrameMs, cpuMs, bytes, collected);
                all.Add(engine.Timings.LastFrameMs, cpuMs, bytes, collected);
            }
        }
        void Hold(Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

        // Pedal from the spawn, with a turn.
        rider = Place(engine, rider, engine.Find(Pegs.Play.MenuToMap.SpawnPosName)!.Transform.Position, 0f, useSpawnYaw: true);
        Hold(Key.W, true);
        Frames(State.Pedal, 90);
        Hold(Key.D, true);
        Frames(State.Pedal, 20);
        Hold(Key.D, false);
        Frames(State.Pedal, 60);
        // A jump: crouch, let go, fly and land.
        Hold(Key.Space, true);
        Frames(State.Jump, 15);
        Hold(Key.Space, false);
        Hold(Key.W, false);
        Frames(State.Jump, 90);
        // A bail, as the park's pieces ask for one.
        rider.Fall(true);
        Frames(State.Bail, 150);

        // A grind: dropped onto the first rail, facing along it.
        JsonElement rail = park.GetProperty("rails")[0];
        Vector3 forward = Vector(rail.GetProperty("forward"));
        Vector3 railStart = Vector(rail.GetProperty("position")) - forward * (rail.GetProperty("length").GetSingle() / 2f - 0.3f) + Vector3.UnitY * 0.5f;
        rider = Place(engine, rider, railStart, Yaw(forward));
        Frames(State.Grind, 30, () => rider.Sliding != null);
        Frames(State.Grind, 180, () => rider.Sliding == null);

        // A vert air: pedalling at a coping from out on the flat in front of it, up, and back down.
        foreach ((Vector3 start, float yaw) in RunUps(engine, park))
        {
            rider = Place(engine, rider, start, yaw);
            Hold(Key.W, true);
            Frames(State.Pedal, 420, () => rider.VertPoint != Vector3.Zero);
            Hold(Key.W, false);
            if (rider.VertPoint == Vector3.Zero)
                continue;
            Frames(State.Vert, 300, () => rider.VertPoint == Vector3.Zero && rider.Grounded);
            break;
        }
        Hold(Key.W, false);
        return rider;
    }

    /// <summary>A fresh rider at the place, made as the visit makes him; the frames until he is ready are not play.</summary>
    internal static PlayerScript Place(Engine engine, PlayerScript old, Vector3 at, float yaw, bool useSpawnYaw = false)
    {
        Quaternion rotation = useSpawnYaw ? engine.Find(Pegs.Play.MenuToMap.SpawnPosName)!.Transform.Rotation : Quat.Euler(0f, yaw, 0f);
        engine.Destroy(old.SceneObject);
        engine.Instantiate(RiderTemplates.Player, at, rotation);
        PlayerScript rider = Ready(engine, old);
        engine.Step(10);
        return rider;
    }

    /// <summary>Starts out on level ground 12 to 20 m in front of the park's straight copings, facing them.</summary>
    internal static IEnumerable<(Vector3 Start, float Yaw)> RunUps(Engine engine, JsonElement park)
    {
        foreach (JsonElement coping in park.GetProperty("copings").EnumerateArray())
        {
            if (coping.GetProperty("name").GetString()!.StartsWith("Corner", StringComparison.Ordinal))
                continue;
            Vector3 at = Vector(coping.GetProperty("position"));
            Vector3 facing = Vector3.Normalize(Vector(coping.GetProperty("forward")) with { Y = 0f });
            for (float d = 20f; d >= 12f; d -= 4f)
            {
                if (engine.Physics.Raycast(at + facing * d + Vector3.UnitY, -Vector3.UnitY, out RaycastHit ground, 30f)
                    && ground.Normal.Y > 0.995f && ground.Point.Y < at.Y - 1f)
                {
                    yield return (ground.Point + Vector3.UnitY * 0.05f, Yaw(-facing));
                    break;
                }
            }
        }
    }

    internal static PlayerScript Ready(Engine engine, PlayerScript? old)
    {
        for (int i = 0; i < 30; i++)
        {
            if (engine.FindComponent<PlayerScript>() is { IsReady: true } rider && rider != old)
                return rider;
            engine.Step();
        }
        throw new InvalidOperationException("The rider never got ready.");
    }

    internal static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    internal static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
