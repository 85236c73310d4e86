using System.Collections;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The trigger on an elevator's floor (its parent). The rider rolling on sends the floor to the other
/// end of the shaft; left alone, the floor waits at the rider's level. Heights are the floor's local
/// height in its shaft, metres.
/// </summary>
public sealed class ElevatorScript : Component
{
    public const float BottomHeight = 0.1f;
    public const float TopHeight = 16.6f;

    /// <summary>A rider above this height is upstairs: the idle floor waits at the top for him.</summary>
    public const float UpstairsHeight = 13f;

    /// <summary>Seconds between the rider rolling on and the floor setting off.</summary>
    public const float StartDelay = 0.4f;

    public bool Move;

    /// <summary>0 bottom, 1 top.</summary>
    public int LastPos;

    public int WantPos = 1;
    public bool IsPlayerInMe;
    public Transform? floor;
    public Transform? Player;
    public AudioSource? Audio;

    /// <summary>Metres per second of the floor.</summary>
    public float Speed = 3f;

    protected override void Start() => StartRoutine(FindParts());

    private IEnumerator FindParts()
    {
        floor = Transform.Parent;
        yield return null;
        Player = Engine.FindWithTag(ParkRiders.PlayerTag)?.Transform;
        Audio = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.SceneObject.Tag != ParkRiders.PlayerTag)
            return;
        IsPlayerInMe = true;
        WantPos = 1 - LastPos;
        StartRoutine(SetOff());
    }

    private IEnumerator SetOff()
    {
        yield return Wait.Seconds(StartDelay);
        Move = true;
        Audio?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Transform.Root.SceneObject.Tag == ParkRiders.PlayerTag)
            IsPlayerInMe = false;
    }

    protected override void Update()
    {
        if (Player == null || floor == null)
            return;
        float height = floor.LocalPosition.Y;
        if (Move)
        {
            if (WantPos == 1)
                Rise(height);
            else
                Sink(height);
        }
        else if (!IsPlayerInMe)
        {
            bool upstairs = Player.Position.Y > UpstairsHeight;
            SetHeight(upstairs ? TopHeight : BottomHeight);
            LastPos = upstairs ? 1 : 0;
        }
    }

    private void Rise(float height)
    {
        float next = height + Speed * Time.DeltaTime;
        if (next < TopHeight)
        {
            SetHeight(next);
            return;
        }
        SetHeight(TopHeight);
        Arrive(1);
    }

    private void Sink(float height)
    {
        // Going down the floor falls away under the rider; he is carried down with it.
        float next = MathF.Max(height - Speed * Time.DeltaTime, BottomHeight);
        SetHeight(next);
        if (Player != null)
            Player.Position -= new System.Numerics.Vector3(0f, height - next, 0f);
        if (next <= BottomHeight)
            Arrive(0);
    }

    private void Arrive(int end)
    {
        LastPos = end;
        Move = false;
        Audio?.Stop();
    }

    private void SetHeight(float height)
    {
        if (floor != null && floor.LocalPosition.Y != height)
            floor.LocalPosition = floor.LocalPosition with { Y = height };
    }
}
