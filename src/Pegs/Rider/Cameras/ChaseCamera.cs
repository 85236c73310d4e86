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

    /// <summary>A pull-in lets go again over this time (seconds); it takes hold at once.</summary>
    public const float ReleaseTimeConstant = 0.3f;

    /// <summary>Blocked from behind, the camera rises over this time (seconds), and comes back down alike.</summary>
    public const float RaiseTimeConstant = 0.25f;

    /// <summary>Blocked even from above at the tilt limit (a deck backing onto a wall), the camera climbs this steeply behind the chest (degrees above level).</summary>
    public const float SteepRise = 60f;

    /// <summary>In a vert air the camera holds the ramp's side this far (metres, level) out from the coping.</summary>
    public const float VertBack = 4.2f;

    /// <summary>In a vert air the camera stands this high above the take-off, and climbs with the rider by <see cref="VertClimb"/> of his height above it.</summary>
    public const float VertRise = 1.1f, VertClimb = 0.3f;

    /// <summary>The vert framing takes hold over this time (seconds) and lets go over <see cref="VertOutTimeConstant"/>.</summary>
    public const float VertInTimeConstant = 0.18f, VertOutTimeConstant = 0.4f;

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
    private Transform? _riderTarget;
    private PlayerScript? _rider;
    private bool _inVert;
    private float _vert;
    private Vector3 _vertSide, _vertBase;

    /// <summary>The smoothed speed (m/s) the view widens with.</summary>
    public float SmoothedSpeed => _speed;

    /// <summary>How far the camera stands from the chest after the pull-in (metres).</summary>
    public float Reach { get; private set; }

    /// <summary>How far the vert framing holds the picture (0 none, 1 wholly).</summary>
    public float VertWeight => _vert;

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
        _vert = 0f;
        _inVert = false;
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
        Vector3 over = new(wanted.X, MathF.Max(y, highest), wanted.Z);
        Vector3 way = wanted - chest;
        Vector3 back = flat > 1e-3f ? behind / flat : -Flat(target.Forward);
        float steepCos = MathF.Cos(SteepRise * Mathf.Deg2Rad), steepSin = MathF.Sin(SteepRise * Mathf.Deg2Rad);
        Vector3 steep = chest + (back * steepCos + Vector3.UnitY * steepSin) * way.Length();
        Vector3 aim = chest;
        if (TrackVert(target, targetPosition, dt) > 1e-3f)
        {
            Vector3 vertEye = VertPose(targetPosition, chest, out Vector3 vertAim);
            wanted = Vector3.Lerp(wanted, vertEye, _vert);
            over = Vector3.Lerp(over, vertEye, _vert);
            steep = Vector3.Lerp(steep, vertEye, _vert);
            aim = Vector3.Lerp(chest, vertAim, _vert);
        }
        Vector3 position = PullIn(chest, wanted, over, steep, dt);

        _bumpAge += dt;
        Vector3 bump = Vector3.UnitY * BumpOffset(_bumpAmplitude, _bumpAge);
        camera.Position = position;
        camera.LookAt(aim);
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
        _speed += (now - _speed) * PerFrame.Ease(dt, SpeedTimeConstant);
    }

    /// <summary>
    /// The camera on the line from the chest to where it wants to be, short of anything solid on
    /// the way; the reach shortens at once and grows back smoothly. When something is in the way
    /// (a ramp's wall behind a rider high in a vert air), the camera first tries looking down on him
    /// from as high as its tilt allows, <paramref name="over"/>, and takes whichever stays farther.
    /// </summary>
    private Vector3 PullIn(Vector3 chest, Vector3 wanted, Vector3 over, Vector3 steep, float dt)
    {
        float free = Clearance(chest, wanted, out Vector3 direction, out float length);
        float raise = 0f;
        if (free < length)
        {
            float overFree = over.Y > wanted.Y + 0.05f ? Clearance(chest, over, out _, out float overLength) : 0f;
            float steepFree = Clearance(chest, steep, out _, out _);
            if (overFree > free + 0.2f)
                raise = 1f;
            // A wall right behind (a deck against it): looking down over his shoulder beats his back filling the picture.
            if (steepFree > MathF.Max(free, overFree) + 0.4f && (raise == 0f ? free : overFree) < 1.6f)
                raise = 2f;
        }
        // The camera climbs (and comes down again) over a quarter of a second, not in one frame.
        _raise += (raise - _raise) * PerFrame.Ease(dt, RaiseTimeConstant);
        if (_raise > 0.01f)
            free = Clearance(chest, Raised(wanted, over, steep, _raise), out direction, out length);
        PulledIn = free < length;
        if (length < 1e-4f)
            return wanted;
        if (free < _reach)
            _reach = free;
        else
            _reach = MathF.Min(free, _reach + (free - _reach) * PerFrame.Ease(dt, ReleaseTimeConstant));
        // Growing back, the way may have closed again since the last frame.
        _reach = MathF.Min(_reach, free);
        Reach = _reach;
        return chest + direction * _reach;
    }

    /// <summary>The way from where the camera wants to be (0) through over it at the tilt limit (1) to steeply above the chest (2).</summary>
    private static Vector3 Raised(Vector3 wanted, Vector3 over, Vector3 steep, float raise) =>
        raise <= 1f ? Vector3.Lerp(wanted, over, raise) : Vector3.Lerp(over, steep, raise - 1f);

    /// <summary>
    /// Follows whether the rider is in a vert air, and its weight in the picture. The ramp's side is
    /// taken when the air begins: the rider's up then points out over the ramp from the coping.
    /// </summary>
    private float TrackVert(Transform target, Vector3 targetPosition, float dt)
    {
        if (target != _riderTarget)
        {
            _riderTarget = target;
            _rider = target.Parent?.SceneObject.GetComponent<PlayerScript>();
        }
        bool inVert = _rider != null && _rider.VertPoint != Vector3.Zero;
        if (inVert && !_inVert)
        {
            Vector3 side = Flat(target.Up);
            if (side == Vector3.Zero)
                inVert = false;
            else
            {
                _vertSide = side;
                _vertBase = targetPosition;
            }
        }
        _inVert = inVert;
        float tau = inVert ? VertInTimeConstant : VertOutTimeConstant;
        _vert += ((inVert ? 1f : 0f) - _vert) * PerFrame.Ease(dt, tau);
        return _vert;
    }

    /// <summary>
    /// The vert air's picture: on the ramp's side, across from the rider, a little above the coping and
    /// climbing a little with him, sliding along the coping as he does; aimed between the coping under
    /// him and his chest so the coping, the deck and the rider above them share the picture.
    /// </summary>
    private Vector3 VertPose(Vector3 targetPosition, Vector3 chest, out Vector3 aim)
    {
        var rel = new Vector3(targetPosition.X - _vertBase.X, 0f, targetPosition.Z - _vertBase.Z);
        Vector3 coping = _vertBase + rel - _vertSide * Vector3.Dot(rel, _vertSide);
        float above = MathF.Max(0f, targetPosition.Y - _vertBase.Y);
        aim = Vector3.Lerp(coping, chest, 0.65f);
        return coping + _vertSide * VertBack + Vector3.UnitY * (VertRise + VertClimb * above);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        float length = flat.Length();
        return length < 1e-3f ? Vector3.Zero : flat / length;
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
            ? MathF.Max(hit.Distance, 0f)
            : length;
    }
}
