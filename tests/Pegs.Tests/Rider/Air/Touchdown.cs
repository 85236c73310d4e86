using System.Numerics;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>
/// A rider on flat ground a second into the visit, beside a map-play controller in the timed run, put
/// down as the air left him (the figure's yaw, his speed, the line's points, the spin, the pose).
/// </summary>
internal sealed class Touchdown : IDisposable
{
    public Touchdown()
    {
        Scene = new RiderScene();
        Scene.Ground();
        Map = Scene.Engine.CreateObject(MenuToMap.ObjectName).AddComponent<MenuToMap>();
        // A second on the clock: take-off times of the air before touch-down are then positive.
        Scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: 60);
        Rider.LastVertTime = -100f;
    }

    public RiderScene Scene { get; }
    public MenuToMap Map { get; }
    public PlayerScript Rider => Scene.Rider;
    public float Now => Scene.Engine.Time.Time;

    public void Land(float speed, float yaw, float points = 600f, float spin = 0f, float airTime = 1f, string pose = RiderAnimationSet.Fly)
    {
        Rider.Anim!.Play(pose);
        Rider.Model!.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Rider.Speed = speed;
        Rider.TrickPointsThisFly = points;
        Rider.FlippedThisJump = spin;
        Rider.InAirSince = Now - airTime;
        Rider.Land();
    }

    public void Dispose() => Scene.Dispose();
}
