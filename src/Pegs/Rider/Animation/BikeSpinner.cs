using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Turns the wheels by the animation parameter "WheelSpeed" (wheel turns per second × 8 m/s ...
/// in practice Speed × 0.125, so one unit is 8 m/s); runs after the pose so the clips never fight it.</summary>
public sealed class BikeSpinner : Component
{
    private RiderPosePlayer? _player;
    private Transform? _back;
    private Transform? _front;
    private float _angle;

    protected override void Start()
    {
        _player = SceneObject.GetComponent<RiderPosePlayer>();
        _back = Transform.Find(RiderBones.PathOf(RiderBones.IndexOf(RiderBones.BackWheel)));
        _front = Transform.Find(RiderBones.PathOf(RiderBones.IndexOf(RiderBones.FrontWheel)));
    }

    protected override void LateUpdate()
    {
        if (_player == null)
            return;
        // WheelSpeed 1 is 8 m/s: 8 / (2π r) turns a second.
        float metresPerSecond = _player.Get("WheelSpeed") * 8f;
        _angle = Quat.Wrap360(_angle + metresPerSecond / (2f * MathF.PI * RiderBones.WheelRadius) * 360f * Time.DeltaTime);
        if (_back != null)
            _back.LocalRotation = Quat.Euler(_angle, 0f, 0f);
        if (_front != null)
            _front.LocalRotation = Quat.Euler(_angle, 0f, 0f);
    }
}
