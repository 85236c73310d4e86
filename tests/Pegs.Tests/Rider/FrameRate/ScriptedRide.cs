using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.FrameRate;

/// <summary>What a ride measured: the highest the root rose, the time in the air, the speed and the heading at the end.</summary>
public readonly record struct RideResult(float Apex, float FlightTime, float Speed, float Yaw)
{
    public override string ToString() => FormattableString.Invariant($"apex {Apex:F4} m, flight {FlightTime:F4} s, speed {Speed:F4} m/s, yaw {Yaw:F3}°");
}

/// <summary>
/// A ride scripted in seconds, not frames, so the same ride runs at any frame time. A key read at the
/// start of a frame is acted on at its end; at 60 Hz a key goes down or up in the frame that starts at
/// its time, and at any frame time it is acted on at that same moment on the mean over the starts (the
/// frame that ends nearest it, rounded down or up in proportion across the starts), so that a longer
/// frame's later reading of the keys is not what the ride compares. It measures the root's rise above
/// where it started, the time it spends more than <see cref="AirborneAbove"/> above that (the moments it passes
/// that height placed between frames), and the speed and yaw when it ends.
/// </summary>
internal sealed class ScriptedRide
{
    private readonly List<(float At, Key Key, bool Down)> _keys = new();

    public ScriptedRide(float seconds) => Seconds = seconds;

    /// <summary>How long the ride runs, in seconds of game time.</summary>
    public float Seconds { get; }

    /// <summary>The course: ground, ramps and walls; the rider is placed after it.</summary>
    public Action<RiderScene> Course { get; init; } = scene => scene.Ground();

    /// <summary>Preferences set before the rider starts (skill levels).</summary>
    public Action<PreferenceStore>? Prefs { get; init; }

    public Vector3 Start { get; init; } = new(0f, 0.02f, 0f);
    public float StartYaw { get; init; }
    public float StartSpeed { get; init; }

    /// <summary>What the yaw measures: the root's heading by default.</summary>
    public Func<PlayerScript, float> Yaw { get; init; } = rider => Mathf.Signed(rider.Transform.EulerAngles.Y);

    /// <summary>The yaw is the largest the ride reached (a spin or flip, which the landing clears), not the last.</summary>
    public bool PeakYaw { get; init; }

    /// <summary>
    /// The speed at the end is a bail or a ride-out, so a mean over starts is a share of bails, not a
    /// speed: the flip's progress (its yaw) says how near the landing came to riding out.
    /// </summary>
    public bool BailDecidesSpeed { get; init; }

    /// <summary>The rise above the start that counts as in the air.</summary>
    public float AirborneAbove { get; init; } = 0.3f;

    public ScriptedRide Press(Key key, float from, float until)
    {
        _keys.Add((from, key, true));
        _keys.Add((until, key, false));
        return this;
    }

    /// <summary>
    /// The ride at one frame time. <paramref name="startShift"/> moves the start along the heading by that
    /// share of one frame's travel at the start speed (where the frames fall against the course);
    /// <paramref name="clockShift"/> lets that share of a physics step pass before the ride starts
    /// (where the frames fall against the physics steps). The start's share also rounds the frame the
    /// keys are acted on in, so that over starts spread evenly they are acted on, against the course,
    /// evenly about their moment.
    /// </summary>
    public RideResult Run(float frameSeconds, float startShift = 0f, float clockShift = 0f)
    {
        using var scene = new RiderScene(Prefs, frameSeconds);
        Course(scene);
        float heading0 = StartYaw * (MathF.PI / 180f);
        Vector3 heading = new(MathF.Sin(heading0), 0f, MathF.Cos(heading0));
        // The same settle time at every frame rate: the two start frames and about 0.2 s.
        scene.Spawn(Start + heading * (startShift * StartSpeed * frameSeconds), StartYaw,
            settleFrames: (int)MathF.Round(0.2f / frameSeconds));
        if (clockShift > 0f)
        {
            scene.FrameSeconds = clockShift * GameTime.FixedDeltaTime;
            scene.Step();
            scene.FrameSeconds = frameSeconds;
        }
        PlayerScript rider = scene.Rider;
        rider.Speed = StartSpeed;
        float rest = scene.Root.Position.Y;
        float t0 = scene.Engine.Time.Time;
        var pending = new Queue<(float At, Key Key, bool Down)>(_keys.OrderBy(k => k.At));
        float apex = 0f, flight = 0f, rose = float.NaN;
        float t = 0f, height = 0f, peak = 0f;
        float rounding = startShift + 0.5f;
        int frame = 0;
        while (t < Seconds - 1e-4f)
        {
            frame++;
            while (pending.Count > 0 && ActedOnBy(pending.Peek().At, frameSeconds, rounding) <= frame)
            {
                (_, Key key, bool down) = pending.Dequeue();
                if (down)
                    scene.Hold(key);
                else
                    scene.Release(key);
            }
            scene.Step();
            float now = scene.Engine.Time.Time - t0;
            float h = scene.Root.Position.Y - rest;
            apex = MathF.Max(apex, h);
            float yaw = Yaw(rider);
            if (MathF.Abs(yaw) > MathF.Abs(peak))
                peak = yaw;
            // The moments the root passes the threshold, placed between the frames either side.
            if (height <= AirborneAbove && h > AirborneAbove)
                rose = Crossing(t, height, now, h);
            else if (height > AirborneAbove && h <= AirborneAbove && !float.IsNaN(rose))
            {
                flight += Crossing(t, height, now, h) - rose;
                rose = float.NaN;
            }
            t = now;
            height = h;
        }
        return new RideResult(apex, flight, rider.Speed, PeakYaw ? peak : Yaw(rider));
    }

    /// <summary>The frame (counted from 1, the ride's first) whose end acts on a key of time <paramref name="at"/>: the one ending nearest a 60 Hz frame after it, rounded by <paramref name="rounding"/> (0..1).</summary>
    private static int ActedOnBy(float at, float frameSeconds, float rounding) =>
        (int)MathF.Floor((at + PerFrame.TunedFrame) / frameSeconds + rounding + 1e-3f);

    private float Crossing(float t1, float h1, float t2, float h2) => t1 + (t2 - t1) * (AirborneAbove - h1) / (h2 - h1);

}
