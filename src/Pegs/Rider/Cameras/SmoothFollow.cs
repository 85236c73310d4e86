using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The third-person follow camera on the main camera: it trails <see cref="target"/> at
/// <see cref="distance"/> behind its heading and <see cref="height"/> above it, its yaw and height
/// lagging by the damping rates. Runs after all per-frame work (late update).
/// </summary>
public sealed class SmoothFollow : Component, IRiderFollower
{
    /// <summary>A height damping of exactly this value means "no lag" and is raised to <see cref="NoLagDamping"/>.</summary>
    public const float NoLagSetting = 15f;
    public const float NoLagDamping = 500f;

    public Transform? target;
    public float distance = CameraPrefs.DefaultDistance;
    public float height = CameraPrefs.DefaultHeight;
    public float heightDamping = CameraPrefs.DefaultDamping;
    public float rotationDamping = CameraPrefs.DefaultDamping;
    public bool Freeze;
    public int camtype;
    public float movespeed;

    /// <summary>The chase layer on the same camera, when the player has it on: it frames the follow pose.</summary>
    private ChaseCamera? _chase;
    private bool _lookedForChase;

    // The yaw and height the follow rules trail with. Kept here, not read back from the camera, so
    // that the chase layer can move the camera without changing what the rules follow.
    private float _yaw, _height;
    private bool _tracking;

    /// <summary>The map-play controller points the camera at the rider; the rider then retargets it to his camera point.</summary>
    public void FollowTarget(Transform target) => this.target = target;

    /// <summary>In a park the player may have chosen the first-person view instead.</summary>
    protected override void Start()
    {
        if (Engine.Scenes.CurrentIndex >= 1 && Engine.Prefs.Get(PrefKeys.FirstPersonCameraEnabled) >= 1
            && GetComponent<FirstPersonCamera>() is { } firstPerson)
        {
            firstPerson.Enabled = true;
            Enabled = false;
        }
    }

    /// <summary>Switched on again (the menu's preview), the rules pick up from where the camera stands.</summary>
    protected override void OnEnable() => _tracking = false;

    protected override void LateUpdate()
    {
        if (Freeze || target == null || target.SceneObject.IsDestroyed)
            return;
        if (heightDamping == NoLagSetting)
            heightDamping = NoLagDamping;
        if (!_tracking)
        {
            _yaw = Transform.EulerAngles.Y;
            _height = Transform.Position.Y;
            _tracking = true;
        }
        float dt = Time.DeltaTime;
        FollowStep.Trail(Transform, target, distance, height, heightDamping, rotationDamping, dt, ref _yaw, ref _height);
        if (!_lookedForChase)
        {
            _chase = GetComponent<ChaseCamera>();
            _lookedForChase = true;
        }
        if (_chase is { Enabled: true } chase)
            chase.Frame(Transform, target, dt);
    }
}

/// <summary>The follow step shared by the follow cameras.</summary>
public static class FollowStep
{
    /// <summary>Moves <paramref name="camera"/> behind <paramref name="target"/>'s heading and looks at it.</summary>
    public static void Trail(Transform camera, Transform target, float distance, float height, float heightDamping, float rotationDamping, float dt)
    {
        float yaw = camera.EulerAngles.Y, y = camera.Position.Y;
        Trail(camera, target, distance, height, heightDamping, rotationDamping, dt, ref yaw, ref y);
    }

    /// <summary>The same, trailing the yaw and height kept in <paramref name="yaw"/> and <paramref name="y"/> (updated).</summary>
    public static void Trail(Transform camera, Transform target, float distance, float height, float heightDamping, float rotationDamping, float dt,
        ref float yaw, ref float y)
    {
        Vector3 targetPosition = target.Position;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = targetPosition.Y + height;
        // Damping d takes d / 60 of the way every 60 Hz frame: the same trail at any frame rate.
        yaw = Mathf.LerpAngle(yaw, wantedYaw, PerFrame.Blend(rotationDamping * PerFrame.TunedFrame, dt));
        y = Mathf.Lerp(y, wantedHeight, PerFrame.Blend(heightDamping * PerFrame.TunedFrame, dt));
        Vector3 behind = Quat.Euler(0f, yaw, 0f).Rotate(Vector3.UnitZ) * distance;
        Vector3 position = targetPosition - behind;
        camera.Position = new Vector3(position.X, y, position.Z);
        camera.LookAt(targetPosition);
    }
}
