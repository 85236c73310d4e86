using System.Globalization;
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A stage for looking at the rider: the model from the rider template on a floor (over a rail for
/// the grinds), seen from three-quarters in front. "STATE" plays the state on repeat with the
/// parameters that keep it playing while the stage turns slowly; "STATE@0.4" holds the pose at 40 %
/// of its clip; "STATE@0.4@120" holds it with the rider turned 120° more (to see the other side).
/// </summary>
public static class RiderViewerScene
{
    public const int Number = SceneNumbers.RiderViewer;

    /// <summary>The rider's yaw on the stage: the camera then sees him 40° off his nose, face and bike side both showing.</summary>
    private const float ThreeQuarterYaw = -3f;

    public static void Build(Engine engine)
    {
        engine.RenderSettings.Reset();
        string[] parts = ((engine.Launch as LaunchOptions)?.ViewerState ?? RiderAnimationSet.Ride).Split('@');
        string state = parts[0];
        float? holdAt = parts.Length > 1 && TryNumber(parts[1], out float at) ? Math.Clamp(at, 0f, 1f) : null;
        float yaw = parts.Length > 2 && TryNumber(parts[2], out float turn) ? turn : 0f;

        engine.CreateObject("Sun").AddComponent<DirectionalLight>().SetSun(50f, 35f);

        AddBox(engine, "Floor", null, new Vector3(0f, -0.1f, 0f), new Vector3(12f, 0.2f, 12f), Color.FromBytes(0xB8, 0xB2, 0xA7));

        int entry = TrickTable.Entries.ToList().FindIndex(e => e.StateName == state);
        TrickKind? kind = entry >= 0 ? TrickTable.Entries[entry].Kind : null;
        // The camera stands on the rider's right; for a wall on that side it moves to his left.
        float wallSide = state.EndsWith("Right", StringComparison.Ordinal) ? 1f : -1f;
        float cameraSide = kind == TrickKind.WallRide ? -wallSide : 1f;
        yaw += ThreeQuarterYaw * cameraSide;

        SceneObject turntable = engine.CreateObject("Turntable");
        turntable.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        if (kind == TrickKind.Grind)
        {
            // The rail the pegs sit on runs under the model's origin, raised on the stand.
            turntable.Transform.Position = new Vector3(0f, 0.5f, 0f);
            AddBox(engine, "Rail", turntable.Transform, new Vector3(0f, -0.03f, 0f), new Vector3(0.05f, 0.05f, 3f), Color.FromBytes(0xF2, 0x8C, 0x28));
        }
        else if (kind == TrickKind.WallRide)
        {
            // The wall the tyres press on.
            turntable.Transform.Position = new Vector3(0f, 0.4f, 0f);
            AddBox(engine, "Wall", turntable.Transform, new Vector3((RiderPoses.WallDistance + 0.1f) * wallSide, 0.6f, 0f), new Vector3(0.2f, 2.4f, 4f), Color.FromBytes(0x8E, 0x9A, 0xA6));
        }
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        Vector3 middle = turntable.Transform.Position + new Vector3(0f, 0.85f, 0f);
        // Grinds are seen from higher up, so the bike's angle to the rail shows.
        camera.Transform.Position = middle + (kind == TrickKind.Grind ? new Vector3(1.2f, 2.1f, 2.6f) : new Vector3(2.1f * cameraSide, 0.75f, 2.75f));
        camera.Transform.LookAt(middle);
        SceneObject rider = engine.Instantiate(engine.Templates.Get(RiderTemplates.Player)!, turntable.Transform.Position, turntable.Transform.Rotation, turntable.Transform);
        rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        Animator animator = rider.GetComponentInChildren<Animator>()!;
        if (!animator.Controller!.States.Any(s => s.Name == state))
        {
            engine.Log.Error($"The rider has no animation state '{state}'.");
            return;
        }
        HoldParameters(animator, state, entry);
        animator.Play(state, holdAt ?? 0f);
        if (holdAt.HasValue)
        {
            // The pose Play wrote stays: nothing advances the machine.
            animator.Enabled = false;
            return;
        }
        turntable.AddComponent<ViewerTurn>().StartYaw = yaw;
        rider.AddComponent<ViewerLoop>().State = state;
    }

    /// <summary>Why a viewer state cannot be shown ("STATE", "STATE@HOLD" or "STATE@HOLD@TURN"), listing the states; null when it can.</summary>
    public static string? Problem(string viewerState)
    {
        string[] parts = viewerState.Split('@');
        if (parts.Length > 3 || parts.Skip(1).Any(p => !TryNumber(p, out float n) || !float.IsFinite(n)))
            return $"--viewer needs STATE, STATE@HOLD or STATE@HOLD@TURN with numbers for HOLD and TURN, not '{viewerState}'.";
        IReadOnlyList<AnimatorState> states = RiderAnimationSet.Controller.States;
        if (states.Any(s => s.Name == parts[0]))
            return null;
        return $"--viewer: the rider has no animation state '{parts[0]}'. The states are: {string.Join(", ", states.Select(s => s.Name))}.";
    }

    private static void AddBox(Engine engine, string name, Transform? parent, Vector3 at, Vector3 size, Color color)
    {
        SceneObject box = engine.CreateObject(name, parent);
        box.Transform.LocalPosition = at;
        MeshRenderer r = box.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.Material = new Material(name, color);
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Sets what the rider would while in this state, so the machine keeps playing it.</summary>
    private static void HoldParameters(Animator animator, string state, int entry)
    {
        animator.SetFloat("WheelSpeed", 0.8f);
        animator.SetFloat("ActSpeed", 0.5f);
        switch (state)
        {
            case RiderAnimationSet.Stopped:
                animator.SetFloat("WheelSpeed", 0f);
                animator.SetFloat("ActSpeed", 0f);
                return;
            case RiderAnimationSet.Pedal: animator.SetFloat("Speed", 1f); return;
            case RiderAnimationSet.TurnLeft: animator.SetFloat("Turn", -1f); return;
            case RiderAnimationSet.TurnRight: animator.SetFloat("Turn", 1f); return;
            case RiderAnimationSet.CrouchState: animator.SetFloat("Crouch", 0.45f); return;
            case RiderAnimationSet.Fly or RiderAnimationSet.Jump or RiderAnimationSet.DropDownLeft or RiderAnimationSet.DropDownRight:
                animator.SetBool("Fly", true);
                return;
        }
        if (entry < 0)
            return;
        switch (TrickTable.Entries[entry].Kind)
        {
            case TrickKind.Air or TrickKind.AirRepeat:
                int played = TrickTable.Entries[entry].Kind == TrickKind.AirRepeat ? TrickTable.Repeats(entry) : entry;
                animator.SetBool("Fly", true);
                animator.SetInteger("Trick", Array.IndexOf(TrickTable.StateForTrick, played) + 1);
                break;
            case TrickKind.Manual:
                int manual = Array.IndexOf(TrickTable.ManualNumbers, entry);
                animator.SetInteger("Manual", manual % 2 + 1);
                animator.SetBool("Switch", manual >= 2);
                break;
            case TrickKind.Grind:
                animator.SetInteger("Slide", entry - 18);
                animator.SetBool("Fly", true);
                break;
            case TrickKind.WallRide:
                animator.SetInteger("WallRide", entry switch { 37 => 1, 38 => -1, 39 => 2, _ => -2 });
                animator.SetBool("Fly", true);
                break;
        }
    }

    /// <summary>Turns the stage a full circle every 24 s from the three-quarter view.</summary>
    private sealed class ViewerTurn : Component
    {
        public float StartYaw { get; set; }

        protected override void Update() => Transform.Rotation = Quat.Euler(0f, StartYaw + Time.Time * 15f, 0f);
    }

    /// <summary>Plays the state again once it has run its clip (or moved on) and shown the end for a moment.</summary>
    private sealed class ViewerLoop : Component
    {
        private Animator? _animator;
        private float _since;

        public string State { get; set; } = "";

        protected override void Start() => _animator = SceneObject.GetComponentInChildren<Animator>();

        protected override void Update()
        {
            if (_animator == null)
                return;
            AnimatorStateInfo info = _animator.GetCurrentStateInfo();
            bool over = !info.IsName(State) || (!info.Loop && info.NormalizedTime >= 1f);
            _since = over ? _since + Time.DeltaTime : 0f;
            if (_since > 0.8f)
            {
                _animator.Play(State);
                _since = 0f;
            }
        }
    }
}
