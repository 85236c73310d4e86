using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs;

/// <summary>
/// A stage for looking at the rider: the model from the rider template on a floor with a rail under
/// its grinds, playing the state named on the command line (held on repeat) and turning slowly.
/// </summary>
public static class RiderViewerScene
{
    public const int Number = 90;

    public static void Build(Engine engine)
    {
        engine.RenderSettings.Reset();
        // "STATE" plays the state on repeat; "STATE@0.4" holds it at 40 % of its clip (for stills).
        string request = (engine.Launch as LaunchOptions)?.ViewerState ?? RiderAnimationSet.Ride;
        string state = request;
        float? holdAt = null;
        int at = request.IndexOf('@');
        if (at > 0 && float.TryParse(request[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float fraction))
        {
            state = request[..at];
            holdAt = Math.Clamp(fraction, 0f, 1f);
        }

        SceneObject camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = new Vector3(2.6f, 1.7f, 3.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.75f, 0f));
        engine.CreateObject("Sun").AddComponent<DirectionalLight>().SetSun(50f, 35f);

        var concrete = new Material("Concrete", Color.FromBytes(0xB8, 0xB2, 0xA7));
        SceneObject floor = engine.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        MeshRenderer fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = MeshBuilder.Box(new Vector3(12f, 0.2f, 12f));
        fr.Material = concrete;

        SceneObject turntable = engine.CreateObject("Turntable");
        RiderState? s = RiderAnimationSet.Controller.State(state);
        bool grind = s != null && TrickTable.Entries.Any(e => e.StateName == state && e.Kind == TrickKind.Grind);
        if (grind)
        {
            // The rail the pegs sit on, at the model's origin line, raised on the stand.
            turntable.Transform.Position = new Vector3(0f, 0.5f, 0f);
            SceneObject rail = engine.CreateObject("Rail", turntable.Transform);
            rail.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
            MeshRenderer rr = rail.AddComponent<MeshRenderer>();
            rr.Mesh = MeshBuilder.Box(new Vector3(0.05f, 0.05f, 3f));
            rr.Material = new Material("Rail", Color.FromBytes(0xF2, 0x8C, 0x28));
        }
        turntable.AddComponent<ViewerTurn>();
        SceneObject rider = engine.Instantiate(engine.Templates.Get(RiderTemplates.Player)!, turntable.Transform.Position, Quaternion.Identity, turntable.Transform);
        rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        RiderPosePlayer player = rider.GetComponentInChildren<RiderPosePlayer>()!;
        player.RunTransitions = false;
        player.SetFloat("WheelSpeed", state is "Ride" or "Pedal" ? 0.8f : 0f);
        if (!player.Play(state))
            engine.Log.Error($"The rider has no animation state '{state}'.");
        if (holdAt.HasValue && player.Current != null)
        {
            player.Speed = 0f;
            player.Seek(holdAt.Value * player.Current.Clip.Length);
        }
        else
        {
            rider.AddComponent<ViewerLoop>();
        }
    }

    /// <summary>Turns the stage a full circle every 24 s.</summary>
    private sealed class ViewerTurn : Component
    {
        protected override void Update() => Transform.Rotation = Quat.Euler(0f, -60f + Time.Time * 15f, 0f);
    }

    /// <summary>Plays the state again each time its clip has run, with a short hold at the end.</summary>
    private sealed class ViewerLoop : Component
    {
        private RiderPosePlayer? _player;

        protected override void Start() => _player = SceneObject.GetComponentInChildren<RiderPosePlayer>();

        protected override void Update()
        {
            if (_player?.Current is { } s && !s.Clip.Loop && _player.StateTime > s.Clip.Length + 0.8f)
                _player.Play(s.Name);
        }
    }
}
