using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The chase layer over the follow camera (the player's "Chase Camera" option, on by default): the
/// follow rules say where the camera trails; this frames the picture from there. It aims at the
/// rider's chest, lifts the camera a little to look down on the line ahead, keeps the tilt within
/// <see cref="MaxDownTilt"/> down and <see cref="MaxUpTilt"/> up so the horizon and the landing stay
/// in the picture, widens the view and the distance with speed, gives a landing its bump, and pulls
/// in along a sphere cast so that the camera never enters a wall, a roof or the ground.
/// Called by <see cref="SmoothFollow"/> in its late update, right after the follow step.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The rider's chest above the follow target, along its up (the target rides 0.176 m above the wheels' contact).</summary>
    public float LookAtRise = 1.05f;

    /// <summary>How much higher than the follow height the camera sits, to look down on the line ahead.</summary>
    public float Lift = 0.45f;

    public const float MaxDownTilt = 20f;
    public const float MaxUpTilt = 15f;
    public const float BaseFieldOfView = 60f;
    public const float FastFieldOfView = 68f;

    /// <summary>The distance grows by this share at full speed.</summary>
    public const float DistanceWidening = 0.18f;

    /// <summary>Below this speed (m/s) the view is at its narrowest, from <see cref="FastSpeed"/> on at its widest.</summary>
    public const float SlowSpeed = 4f, FastSpeed = 15f;

    /// <summary>The speed that widens the view is smoothed over this time (seconds), so a landing's stop does not snap it.</summary>
    public const float SpeedTimeConstant = 0.5f;

    /// <summary>The sphere kept clear of geometry around the camera: wider than the near plane's corners.</summary>
    public const float Radius = 0.22f;

    /// <summary>However close a wall stands, the camera stays this far from the chest.</summary>
    public const float MinDistance = 0.5f;

    /// <summary>A pull-in lets go again over this time (seconds); it takes hold at once.</summary>
    public const float ReleaseTimeConstant = 0.3f;

    /// <summary>Blocked from behind, the camera rises over this time (seconds), and comes back down alike.</summary>
    public const float RaiseTimeConstant = 0.25f;

    /// <summary>What the camera keeps clear of: everything solid but the rider, his rag-doll and the trick wheel.</summary>
    public static readonly int BlockingMask = ~((1 << PhysicsLayers.IgnoreRaycast) | (1 << PhysicsLayers.RagDoll) | (1 << PhysicsLayers.UI) | (1 << PhysicsLayers.Water));

    private Camera? _camera;
    private bool _framing;
    private float _ownFieldOfView = BaseFieldOfView;
    private Transform? _lastTarget;
    private Vector3 _lastTargetPosition;
    private float _speed;
    private float _reach = float.PositiveInfinity;
    private float _raise;
    private float _bumpAmplitude;
    private float _bumpAge = float.PositiveInfinity;

    /// <summary>The smoothed speed (m/s) the view widens with.</summary>
    public float SmoothedSpeed => _speed;

    /// <summary>How far the camera stands from the chest after the pull-in (metres).</summary>
    public float Reach { get; private set; }

    /// <summary>Whether the sphere cast held the camera in this frame.</summary>
    public bool PulledIn { get; private set; }

    /// <summary>The camera layer is what the player chose (on unless switched off in the camera options).</summary>
    public static bool Chosen(PreferenceStore prefs) => prefs.Get(PrefKeys.ChaseCameraOn) != 0;

    protected override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>In a park the player's choice holds; the menu switches it on for the camera options' preview only.</summary>
    protected override void Start() => Enabled = Engine.Scenes.CurrentIndex >= 1 && Chosen(Engine.Prefs);

    /// <summary>Off, the plain follow picture comes back at the camera's own field of view.</summary>
    protected override void OnDisable()
    {
        if (_camera != null && _framing)
            _camera.FieldOfView = _ownFieldOfView;
        _framing = false;
        _reach = float.PositiveInfinity;
        _raise = 0f;
        _lastTarget = null;
        _speed = 0f;
    }

    /// <summary>A landing's bump: the view dips by about <paramref name="metres"/> and springs back within a third of a second.</summary>
    public void Bump(float metres)
    {
        _bumpAmplitude = Math.Clamp(metres, 0f, 0.3f);
        _bumpAge = 0f;
    }

    /// <summary>The vertical offset of the bump <paramref name="age"/> seconds after it began (a damped dip; the same at any frame rate).</summary>
    public static float BumpOffset(float amplitude, float age)
    {
        if (!(age >= 0f) || age > 0.6f)
            return 0f;
        return -amplitude * 1.6f * MathF.Exp(-age / 0.11f) * MathF.Sin(age * (2f * MathF.PI / 0.36f));
    }

    /// <summary>
    /// Frames the picture from the follow pose the camera holds now. <paramref name="target"/> is the
    /// follow target; <paramref name="dt"/> the frame's game time.
    /// </summary>
    public void Frame(Transform camera, Transform target, float dt)
    {
        Vector3 targetPosition = target.Position;
        TrackSpeed(target, targetPosition, dt);
        float fast = Mathf.Clamp01((_speed - SlowSpeed) / (FastSpeed - SlowSpeed));
        fast = fast * fast * (3f - 2f * fast);
        if (_camera != null)
        {
            if (!_framing)
                _ownFieldOfView = _camera.FieldOfView;
            _camera.FieldOfView = BaseFieldOfView + (FastFieldOfView - BaseFieldOfView) * fast;
        }
        _framing = true;

        // The chest stands out along the target's up: the rider's own, which leans with a ramp and lies
        // flat on a vert wall (a rag-doll's target keeps the world's).
        Vector3 chest = targetPosition + target.Up * LookAtRise;
        Vector3 followed = camera.Position;
        var behind = new Vector3(followed.X - targetPosition.X, 0f, followed.Z - targetPosition.Z);
        behind *= 1f + DistanceWidening * fast;
        float flat = behind.Length();
        float y = followed.Y + Lift;
        float highest = y;
        if (flat > 1e-3f)
        {
            float lowest = chest.Y - MathF.Tan(MaxUpTilt * Mathf.Deg2Rad) * flat;
            highest = chest.Y + MathF.Tan(MaxDownTilt * Mathf.Deg2Rad) * flat;
            y = Math.Clamp(y, lowest, highest);
        }
        Vector3 wanted = new(targetPosition.X + behind.X, y, targetPosition.Z + behind.Z);
        Vector3 position = PullIn(chest, wanted, new Vector3(wanted.X, MathF.Max(y, highest), wanted.Z), dt);

        _bumpAge += dt;
        Vector3 bump = Vector3.UnitY * BumpOffset(_bumpAmplitude, _bumpAge);
        camera.Position = position;
        camera.LookAt(chest);
        camera.Position = position + bump;
    }

    /// <summary>The rider's speed from the target's motion, smoothed; a new target (a bail's rag-doll) starts afresh.</summary>
    private void TrackSpeed(Transform target, Vector3 position, float dt)
    {
        if (target != _lastTarget || dt <= 0f)
        {
            _lastTarget = target;
            _lastTargetPosition = position;
            return;
        }
        float now = Vector3.Distance(position, _lastTargetPosition) / dt;
        _lastTargetPosition = position;
        // A respawn or a teleport is not speed.
        if (now > 40f)
            return;
        _speed += (now - _speed) * (1f - MathF.Exp(-dt / SpeedTimeConstant));
    }

    /// <summary>
    /// The camera on the line from the chest to where it wants to be, short of anything solid on
    /// the way; the reach shortens at once and grows back smoothly. When something is in the way
    /// (a ramp's wall behind a rider high in a vert air), the camera first tries looking down on him
    /// from as high as its tilt allows, <paramref name="over"/>, and takes whichever stays farther.
    /// </summary>
    private Vector3 PullIn(Vector3 chest, Vector3 wanted, Vector3 over, float dt)
    {
        float free = Clearance(chest, wanted, out Vector3 direction, out float length);
        float raise = 0f;
        if (free < length && over.Y > wanted.Y + 0.05f && Clearance(chest, over, out _, out _) > free + 0.2f)
            raise = 1f;
        // The camera climbs (and comes down again) over a quarter of a second, not in one frame.
        _raise += (raise - _raise) * (1f - MathF.Exp(-dt / RaiseTimeConstant));
        if (_raise > 0.01f)
            free = Clearance(chest, Vector3.Lerp(wanted, over, _raise), out direction, out length);
        PulledIn = free < length;
        if (length < 1e-4f)
            return wanted;
        if (free < _reach)
            _reach = free;
        else
            _reach = MathF.Min(free, _reach + (free - _reach) * (1f - MathF.Exp(-dt / ReleaseTimeConstant)));
        // Growing back, the way may have closed again since the last frame.
        _reach = MathF.Min(_reach, free);
        Reach = _reach;
        return chest + direction * _reach;
    }

    /// <summary>How far the sphere gets from the chest towards <paramref name="to"/> (its whole length when nothing is in the way).</summary>
    private float Clearance(Vector3 chest, Vector3 to, out Vector3 direction, out float length)
    {
        Vector3 way = to - chest;
        length = way.Length();
        direction = length < 1e-4f ? Vector3.UnitY : way / length;
        if (length < 1e-4f)
            return 0f;
        return Engine.Physics.SphereCast(chest, Radius, direction, out RaycastHit hit, length, BlockingMask)
            ? MathF.Max(hit.Distance, MinDistance)
            : length;
    }
}
