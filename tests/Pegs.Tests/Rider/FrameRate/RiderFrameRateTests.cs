using System.Collections.Concurrent;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;
using Xunit.Abstractions;

namespace Pegs.Tests.Rider.FrameRate;

/// <summary>
/// The same scripted rides at 30, 60 and 144 frames a second: the ride must not depend on the frame rate.
/// The 60 Hz values are pinned: the game as it is tuned.
/// </summary>
public sealed class RiderFrameRateTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, ScriptedRide> Rides = new()
    {
        // Crouch fully (0.55 s and more), let go: the highest jump on the flat.
        ["crouch jump"] = new ScriptedRide(2.5f) { StartSpeed = 5f }.Press(Key.Space, 0.1f, 0.8f),
        // Crouching from the start, let go as the bike reaches the foot of the 20° kicker at 9 m/s.
        ["jump at a kicker's foot"] = new ScriptedRide(2.5f)
        {
            StartSpeed = 9f,
            Course = scene => scene.Ground().MeshRamp(new Vector3(0f, 0f, 4f), 20f, 3f),
        }.Press(Key.Space, 0.05f, 0.45f),
        ["20° kicker, mesh"] = Kicker(20f, box: false),
        ["20° kicker, box"] = Kicker(20f, box: true),
        ["50° kicker, mesh"] = Kicker(50f, box: false),
        ["50° kicker, box"] = Kicker(50f, box: true),
        // Into a long 30° climb at 10.9 m/s: a box ramp must be climbed like a mesh one.
        ["into a box ramp"] = new ScriptedRide(1.2f)
        {
            StartSpeed = 10.9f,
            Course = scene => scene.Ground().Ramp(new Vector3(0f, 0f, 3f), 30f, length: 30f),
        },
        ["into a mesh ramp"] = new ScriptedRide(1.2f)
        {
            StartSpeed = 10.9f,
            Course = scene => scene.Ground().MeshRamp(new Vector3(0f, 0f, 3f), 30f, length: 30f),
        },
        // 10 m/s at 30° into a long wall: the bike scrapes along it for 1.5 s.
        ["wall scrape"] = new ScriptedRide(1.5f)
        {
            StartSpeed = 10f,
            StartYaw = 30f,
            Course = scene => scene.Ground().Box("Wall", new Vector3(2f, 1f, 10f), new Vector3(0.4f, 2f, 30f)),
        },
        // Off the 50° kicker with the spin skill at 10, steering right from the run-up to the landing.
        ["360 spin"] = new ScriptedRide(3f)
        {
            StartSpeed = 10f,
            Prefs = prefs => prefs.Set(PrefKeys.CharSkills[0, 2], 10),
            Course = scene => scene.Ground().MeshRamp(new Vector3(0f, 0f, 4f), 50f, length: 3f),
            Yaw = rider => rider.FlippedThisJump,
            PeakYaw = true,
        }.Press(Key.D, 0.3f, 1.7f),
        // Off the 50° kicker, holding the forward flip.
        ["held flip"] = new ScriptedRide(3f)
        {
            StartSpeed = 10f,
            Course = scene => scene.Ground().MeshRamp(new Vector3(0f, 0f, 4f), 50f, length: 3f),
            Yaw = rider => rider.SaltoTimes == 0 ? 0f : rider.SaltoRotated + 360f * (rider.SaltoTimes - 1),
            PeakYaw = true,
            BailDecidesSpeed = true,
        }.Press(Key.J, 0.5f, 1.5f),
        // Left, right, left, right on the keyboard at 8 m/s.
        ["slalom"] = new ScriptedRide(3f) { StartSpeed = 8f, PeakYaw = true }
            .Press(Key.A, 0f, 0.6f).Press(Key.D, 0.6f, 1.2f).Press(Key.A, 1.2f, 1.8f).Press(Key.D, 1.8f, 2.2f),
    };

    /// <summary>A 3 m kicker, at 9 m/s when it is 20° steep and at 10 when it is 50°.</summary>
    private static ScriptedRide Kicker(float degrees, bool box) => new(3f)
    {
        StartSpeed = degrees < 30f ? 9f : 10f,
        Course = scene =>
        {
            scene.Ground();
            const float length = 3f;
            if (box)
                scene.Ramp(new Vector3(0f, 0f, 4f), degrees, length);
            else
                scene.MeshRamp(new Vector3(0f, 0f, 4f), degrees, length);
        },
    };

    /// <summary>
    /// The rides at 60 Hz as tuned (measured before the rules became time-based). The box kicker and
    /// the box ramp once turned the rider aside (a probe starting inside the box read it as a wall);
    /// they now ride as their mesh twins do.
    /// </summary>
    private static readonly Dictionary<string, RideResult> At60Hz = new()
    {
        ["crouch jump"] = new(1.2426f, 0.8806f, 2.9208f, 0f),
        ["jump at a kicker's foot"] = new(1.5800f, 0.9486f, 6.8033f, 0f),
        ["20° kicker, mesh"] = new(1.3177f, 0.8799f, 4.5986f, 0f),
        ["20° kicker, box"] = new(1.3177f, 0.8799f, 4.5986f, 0f),
        ["50° kicker, mesh"] = new(3.3886f, 1.2157f, 5.1532f, 0f),
        ["50° kicker, box"] = new(3.3886f, 1.2157f, 5.1532f, 0f),
        ["into a box ramp"] = new(3.1420f, 0f, 1.6347f, 0f),
        ["into a mesh ramp"] = new(3.1420f, 0f, 1.6347f, 0f),
        ["wall scrape"] = new(0f, 0f, 2.0129f, 2.336f),
        ["360 spin"] = new(3.3169f, 1.2061f, 3.7556f, 334.581f),
        // Touching down at 320° of the flip is a bail: the rider stops where he lands.
        ["held flip"] = new(3.3886f, 1.2157f, 0.01f, 320.833f),
        ["slalom"] = new(0f, 0f, 7.1f, -40.396f),
    };

    public static TheoryData<string> RideNames() => new(Rides.Keys);

    public static TheoryData<string, int> RidesAndRates()
    {
        var data = new TheoryData<string, int>();
        foreach (string ride in Rides.Keys)
        {
            foreach (int hz in new[] { 30, 144 })
                data.Add(ride, hz);
        }
        return data;
    }

    /// <summary>The ride at 60 Hz, started as pinned: within 1 % of the pin (the physics is not bit for bit the same from run to run).</summary>
    [Theory]
    [MemberData(nameof(RideNames))]
    public void A_ride_at_60_Hz_is_the_tuned_ride(string ride)
    {
        RideResult result = Rides[ride].Run(1f / 60f);
        output.WriteLine($"{ride} at 60 Hz: {result}");
        AssertNear(result, At60Hz[ride], 0.01f, speed: true);
    }

    /// <summary>
    /// Within 3 % of the 60 Hz ride at 30 and 144 Hz (but for the known gaps). A single ride moves by a
    /// few per cent at 60 Hz too when the course or the physics clock is moved by less than a frame (the
    /// 50° kicker set up to 15 cm further on ends between 4.97 and 5.31 m/s, the 360 spin started a
    /// physics step's share later lands between 3.35 and 4.62 m/s), so each rate is measured as the mean
    /// of rides started at spread shares of a frame's travel and of a physics step, and compared with
    /// the same mean at 60 Hz: the table compares frame rates, not where one ride's frames fall.
    /// Values near zero get a floor: 1 cm, 10 ms, 3 cm/s, half a degree.
    /// </summary>
    [Theory]
    [MemberData(nameof(RidesAndRates))]
    public void A_ride_is_the_same_at_every_frame_rate(string ride, int hz)
    {
        RideResult reference = Mean(ride, 60);
        RideResult result = Mean(ride, hz);
        output.WriteLine($"{ride} over its start phases: at 60 Hz {reference}; at {hz} Hz {result}");
        AssertNear(result, reference, KnownGaps.GetValueOrDefault((ride, hz), 0.03f), speed: !Rides[ride].BailDecidesSpeed);
    }

    /// <summary>
    /// The starts a mean is taken over: shares of a frame's travel (about the pinned start) and of a
    /// physics step, the physics share stepped by a stride prime to the count so the two spread apart.
    /// </summary>
    private static (float Start, float Clock)[] Phases(int count, int stride) =>
        [.. Enumerable.Range(0, count).Select(i => ((i + 0.5f) / count - 0.5f, (stride * i % count + 0.5f) / count))];

    private static readonly (float Start, float Clock)[] EightStarts = Phases(8, 3);

    /// <summary>
    /// The 360 spin's mean needs many starts: a degree of landing yaw is 1.3 % of its speed and single
    /// rides spread ±13 %, so its mean over 24 starts still moves by ±3 % with the stride of the physics share.
    /// </summary>
    private static readonly Dictionary<string, (float Start, float Clock)[]> MoreStarts = new()
    {
        ["360 spin"] = Phases(48, 7),
    };

    /// <summary>
    /// Rides whose mean is still further than 3 % from the 60 Hz mean, with what they measure now (so a
    /// change for the worse still fails); none at present. The 360 spin is the one to watch: it lands with
    /// the speed (100 − c) % of its landing's yaw error c, some 25° short of a full turn, so a degree of
    /// landing yaw is 1.3 % of speed and a frame of spin (14° at 30 Hz) decides each single ride.
    /// </summary>
    private static readonly Dictionary<(string Ride, int Hz), float> KnownGaps = new();

    private static readonly ConcurrentDictionary<(string Ride, int Hz), Lazy<RideResult>> Means = new();

    private static RideResult Mean(string ride, int hz) =>
        Means.GetOrAdd((ride, hz), key => new Lazy<RideResult>(() =>
        {
            // Each ride has a scene of its own, so the starts run side by side.
            RideResult[] runs = MoreStarts.GetValueOrDefault(key.Ride, EightStarts).AsParallel().AsOrdered()
                .Select(p => Rides[key.Ride].Run(1f / key.Hz, p.Start, p.Clock)).ToArray();
            return new RideResult(runs.Average(r => r.Apex), runs.Average(r => r.FlightTime),
                runs.Average(r => r.Speed), runs.Average(r => r.Yaw));
        })).Value;

    private static void AssertNear(RideResult result, RideResult expected, float share, bool speed)
    {
        Assert.True(Near(result.Apex, expected.Apex, share, 0.01f), $"apex {result.Apex} for {expected.Apex}");
        Assert.True(Near(result.FlightTime, expected.FlightTime, share, 0.01f), $"flight {result.FlightTime} for {expected.FlightTime}");
        if (speed)
            Assert.True(Near(result.Speed, expected.Speed, share, 0.03f), $"speed {result.Speed} for {expected.Speed}");
        Assert.True(Near(result.Yaw, expected.Yaw, share, 0.5f), $"yaw {result.Yaw} for {expected.Yaw}");
    }

    private static bool Near(float value, float expected, float share, float floor) =>
        MathF.Abs(value - expected) <= MathF.Max(share * MathF.Abs(expected), floor);
}
