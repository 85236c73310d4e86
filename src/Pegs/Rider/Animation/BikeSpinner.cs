using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Turns the wheels by the animation parameter "WheelSpeed" (the rider sets Speed × 0.125, so 1 is
/// 8 m/s; negative rolls backwards). Runs in late update, after the animator has posed the rig, so
/// the clips (which key no wheel) never fight it.
/// </summary>
public sealed class BikeSpinner : Component
{
    private static readonly int WheelSpeed = AnimatorHash.StringToHash("WheelSpeed");
    private Animator? _animator;
    private Transform? _back;
    private Transform? _front;
    private float _angle;

    protected override void Start()
    {
        _animator = SceneObject.GetComponent<Animator>();
        _back = Transform.Find(RiderBones.PathOf(RiderBones.IndexOf(RiderBones.BackWheel)));
        _front = Transform.Find(RiderBones.PathOf(RiderBones.IndexOf(RiderBones.FrontWheel)));
    }

    protected override void LateUpdate()
    {
        if (_animator?.Controller == null)
            return;
        // A frozen animator (speed 0) holds the wheels too.
        float metresPerSecond = _animator.GetFloat(WheelSpeed) * 8f * _animator.Speed;
        _angle = Quat.Wrap360(_angle + metresPerSecond / (2f * MathF.PI * RiderBones.WheelRadius) * 360f * Time.DeltaTime);
        Quaternion turn = Quat.Euler(_angle, 0f, 0f);
        if (_back != null)
            _back.LocalRotation = turn;
        if (_front != null)
            _front.LocalRotation = turn;
    }
}
