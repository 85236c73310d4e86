using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The weight of a landing, laid over whatever pose the figure plays: the hips squat with the
/// impact (knees and elbows bend, feet stay on the pedals and hands on the grips), the tyres give a
/// little, a sketchy landing shakes the bike about its new line, dust puffs out from the wheels and
/// the chase camera dips. Nothing here changes the ride: only the drawn figure and the camera move.
/// The offsets are applied in the late update, after the animation, and taken off again in the next
/// frame's update, before it.
/// </summary>
public sealed class RiderLandingFeel : Component
{
    private const int PuffCount = 12;

    private PlayerScript? _rider;
    private Rigidbody? _body;
    private Transform? _rig, _hips, _spine;
    private readonly Limb[] _limbs = new Limb[4];
    private ChaseCamera? _chase;
    private bool _ready;

    // The landing being felt: its time, depth and kind (a landing long ago has an age past the curves).
    private float _landedAt = float.NegativeInfinity;
    private float _depth;
    private float _yawError;
    private bool _sketchy;
    private float _sinkNow, _sinkBefore;

    // What this frame changed, to be taken off before the next animation step.
    private bool _applied;
    private Vector3 _rigRestPosition;
    private Quaternion _rigRestRotation;
    private Vector3 _hipsPosition;
    private Quaternion _spineRotation;

    private readonly Transform?[] _puffs = new Transform?[PuffCount];
    private Vector3 _puffOrigin, _puffAlong = Vector3.UnitZ;
    private float _puffSize;

    /// <summary>Seconds since the last landing that is felt (infinite before the first).</summary>
    public float Age => Time.Time - _landedAt;

    /// <summary>How deep this landing squats the hips (metres).</summary>
    public float Depth => _depth;

    /// <summary>Whether the figure carries a landing's offsets in this frame's picture.</summary>
    public bool Showing => _applied;

    /// <summary>The dust puffs (for looking at them).</summary>
    public IReadOnlyList<Transform?> Puffs => _puffs;

    protected override void Start()
    {
        _rider = GetComponent<PlayerScript>();
        _body = GetComponent<Rigidbody>();
        Transform? model = _rider?.Model;
        _rig = model?.Find(RiderNodes.RigName);
        _hips = _rig?.Find(RiderBones.Root + "/" + RiderBones.Hips);
        _spine = _hips?.Find(RiderBones.Spine);
        if (_rig == null || _hips == null || _spine == null)
            return;
        _rigRestPosition = _rig.LocalPosition;
        _rigRestRotation = _rig.LocalRotation;
        Transform chest = _spine.Find(RiderBones.Chest)!;
        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "L" : "R";
            _limbs[side] = Limb.Of(_hips.Find($"ORG-thigh.{s}"), $"ORG-shin.{s}", $"ORG-foot.{s}");
            _limbs[2 + side] = Limb.Of(chest.Find($"ORG-shoulder.{s}/ORG-upper_arm.{s}"), $"ORG-forearm.{s}", $"ORG-hand.{s}");
        }
        MakePuffs();
        _ready = true;
    }

    /// <summary>The rider touched down and rides on: feel it. A sketchy landing came down <paramref name="yawError"/> degrees off its line.</summary>
    public void Landed(float yawError, bool sketchy)
    {
        float sink = MathF.Max(_sinkNow, _sinkBefore);
        _depth = LandingFeel.SquatDepth(sink);
        _yawError = yawError;
        _sketchy = sketchy;
        _landedAt = Time.Time;
        if (_depth <= 0f && !sketchy)
            return;
        StartDust(sink);
        _chase ??= _rider?.MainCam?.SceneObject.GetComponent<ChaseCamera>();
        if (_chase is { Enabled: true } chase)
            chase.Bump(LandingFeel.CameraDip(sink));
    }

    /// <summary>Before the animation: yesterday's offsets off; the sinking speed of the flight kept.</summary>
    protected override void Update()
    {
        TakeOff();
        if (_rider != null && !_rider.Grounded && _body != null)
        {
            _sinkBefore = _sinkNow;
            _sinkNow = MathF.Max(0f, -_body.Velocity.Y);
        }
    }

    /// <summary>After the animation: the squat, the shake and the dust for this frame's picture.</summary>
    protected override void LateUpdate()
    {
        if (!_ready || _rider == null)
            return;
        float age = Age;
        MovePuffs(age);
        if (_rider.Falling || !_rider.Grounded || age >= LandingFeel.Duration)
            return;
        float squat = _depth * LandingFeel.Squat(age);
        float yaw = _sketchy ? LandingFeel.SketchyYaw(_yawError, age) : 0f;
        float lean = _sketchy ? LandingFeel.Wobble(age) : 0f;
        if (squat <= 1e-4f && MathF.Abs(yaw) < 0.01f && MathF.Abs(lean) < 0.01f)
            return;

        Transform rig = _rig!;
        rig.LocalPosition = _rigRestPosition - Vector3.UnitY * (squat * LandingFeel.BikeShare);
        rig.LocalRotation = Quat.Euler(0f, yaw, lean) * _rigRestRotation;
        _applied = true;

        // The hands and feet hold where the pose (so moved) puts them; the body sinks between them.
        for (int i = 0; i < _limbs.Length; i++)
            _limbs[i].Hold();
        Transform hips = _hips!, spine = _spine!;
        _hipsPosition = hips.LocalPosition;
        _spineRotation = spine.LocalRotation;
        Vector3 down = -rig.Up;
        hips.Position += down * (squat * (1f - LandingFeel.BikeShare));
        // The back folds forward as the hips go down: about 35° at the deepest squat.
        spine.LocalRotation = Quat.AngleAxis(35f * squat / LandingFeel.DeepestSquat, Vector3.UnitX) * _spineRotation;
        for (int i = 0; i < _limbs.Length; i++)
            _limbs[i].Reach();
    }

    private void TakeOff()
    {
        if (!_applied)
            return;
        _applied = false;
        _rig!.LocalPosition = _rigRestPosition;
        _rig.LocalRotation = _rigRestRotation;
        _hips!.LocalPosition = _hipsPosition;
        _spine!.LocalRotation = _spineRotation;
        for (int i = 0; i < _limbs.Length; i++)
            _limbs[i].Restore();
    }

    protected override void OnDisable() => TakeOff();

    private void MakePuffs()
    {
        SceneObject holder = Engine.CreateObject("LandingDust");
        var mesh = MeshBuilder.Sphere(1f, 10, 6, "Landing Dust");
        var dust = new Material("Landing Dust", Color.FromBytes(0xD6, 0xD0, 0xC4));
        for (int i = 0; i < PuffCount; i++)
        {
            SceneObject puff = Engine.CreateObject("Puff" + i, holder.Transform);
            MeshRenderer renderer = puff.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = dust;
            renderer.Shadows = ShadowMode.Off;
            puff.SetActive(false);
            _puffs[i] = puff.Transform;
        }
        _dustHolder = holder;
    }

    private SceneObject? _dustHolder;

    protected override void OnDestroy()
    {
        if (_dustHolder is { IsDestroyed: false })
            Engine.Destroy(_dustHolder);
    }

    private void StartDust(float sink)
    {
        if (_depth <= 0.01f)
            return;
        _puffOrigin = Transform.Position;
        Vector3 forward = Transform.Forward;
        _puffAlong = VectorMath.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        _puffSize = 0.09f + 0.6f * _depth;
        for (int i = 0; i < PuffCount; i++)
            _puffs[i]?.SceneObject.SetActive(true);
    }

    /// <summary>The puffs roll out low from the wheels, swell, rise a little and shrink away within 0.55 s.</summary>
    private void MovePuffs(float age)
    {
        const float Life = 0.55f;
        bool alive = age < Life;
        // Out to the sides of the two wheels, half of them by each.
        Vector3 along = _puffAlong;
        var across = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        for (int i = 0; i < PuffCount; i++)
        {
            Transform? puff = _puffs[i];
            if (puff == null)
                continue;
            if (!alive)
            {
                if (puff.SceneObject.ActiveSelf)
                    puff.SceneObject.SetActive(false);
                continue;
            }
            if (!puff.SceneObject.ActiveSelf)
                continue;
            Vector3 spread = LandingFeel.PuffDirection(i, PuffCount);
            Vector3 direction = across * spread.X + along * (0.35f * spread.Z);
            float out_ = 0.15f + (0.25f + 1.5f * _depth) * (1f - MathF.Exp(-age / 0.14f));
            float swell = 0.4f + 0.8f * (1f - MathF.Exp(-age / 0.1f));
            float shrink = 1f - age / Life;
            float size = _puffSize * swell * MathF.Sqrt(shrink) * (0.75f + 0.1f * (i % 4));
            Vector3 from = _puffOrigin + _puffAlong * (i % 2 == 0 ? 0.48f : -0.46f);
            puff.Position = from + direction * out_ + Vector3.UnitY * (size * 0.3f + 0.25f * age);
            puff.LocalScale = new Vector3(size * 1.6f, size * 0.6f, size * 1.6f);
        }
    }

    /// <summary>An arm or a leg: two bones and the hand or foot, bent towards the pose's own elbow or knee.</summary>
    private struct Limb
    {
        private Transform? _upper, _lower, _end;
        private float _upperLength, _lowerLength;
        private Quaternion _upperRotation, _lowerRotation, _endRotation;
        private Vector3 _target;
        private Quaternion _endWorld;

        public static Limb Of(Transform? upper, string lowerName, string endName)
        {
            Transform? lower = upper?.Find(lowerName);
            Transform? end = lower?.Find(endName);
            if (upper == null || lower == null || end == null)
                return default;
            return new Limb
            {
                _upper = upper,
                _lower = lower,
                _end = end,
                _upperLength = lower.LocalPosition.Length(),
                _lowerLength = end.LocalPosition.Length(),
            };
        }

        /// <summary>Remembers where the hand or foot is, and the bones' own rotations to put back.</summary>
        public void Hold()
        {
            if (_end == null)
                return;
            _upperRotation = _upper!.LocalRotation;
            _lowerRotation = _lower!.LocalRotation;
            _endRotation = _end.LocalRotation;
            _target = _end.Position;
            _endWorld = _end.Rotation;
        }

        /// <summary>Bends the limb so the hand or foot is back where it was held, the joint bending the way it already bent.</summary>
        public readonly void Reach()
        {
            if (_end == null)
                return;
            Transform upper = _upper!, lower = _lower!, end = _end;
            float a = _upperLength, b = _lowerLength;
            Vector3 root = upper.Position;
            Vector3 toTarget = _target - root;
            float d = Math.Clamp(toTarget.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
            Vector3 u = VectorMath.NormalizedOrZero(toTarget);
            if (u == Vector3.Zero)
                return;
            Vector3 bend = lower.Position - root;
            Vector3 v = VectorMath.NormalizedOrZero(bend - u * Vector3.Dot(bend, u));
            if (v == Vector3.Zero)
                return;
            float cos = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
            Vector3 joint = root + u * (a * cos) + v * (a * MathF.Sqrt(1f - cos * cos));
            upper.Rotation = Quat.FromToRotation(lower.Position - root, joint - root) * upper.Rotation;
            Vector3 jointNow = lower.Position;
            lower.Rotation = Quat.FromToRotation(end.Position - jointNow, _target - jointNow) * lower.Rotation;
            end.Rotation = _endWorld;
        }

        public readonly void Restore()
        {
            if (_end == null)
                return;
            _upper!.LocalRotation = _upperRotation;
            _lower!.LocalRotation = _lowerRotation;
            _end.LocalRotation = _endRotation;
        }
    }
}
