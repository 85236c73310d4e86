namespace Pegs.Rider;

public static partial class RiderAnimationSet
{
    public const string TrickTag = "Trick";

    /// <summary>The clip of every air trick state, by trick-state index.</summary>
    private static RiderClip TrickClip(int index)
    {
        string name = TrickTable.Entries[index].StateName;
        return index switch
        {
            0 => Grab(name, RiderPoses.Tabletop()),
            1 => Grab(name, RiderPoses.XUp()),
            2 or 12 => Turn(name, 0.45f, RiderPoses.Barspin),
            3 => Grab(name, RiderPoses.NoHander()),
            4 or 13 => Turn(name, 0.55f, d => RiderPoses.Tailwhip(d)),
            5 or 14 => Turn(name, 0.7f, RiderPoses.Decade),
            6 => Grab(name, RiderPoses.NoFooter()),
            7 => Grab(name, RiderPoses.CanCan()),
            8 => Grab(name, RiderPoses.Superman()),
            9 => Grab(name, RiderPoses.SeatGrab()),
            10 => Grab(name, RiderPoses.Lookback()),
            11 => Grab(name, RiderPoses.OneFooter()),
            41 => Grab(name, RiderPoses.Cliffhanger()),
            42 or 43 => Turn(name, 0.6f, d => RiderPoses.Tailwhip(d, footjam: true)),
            44 => Grab(name, RiderPoses.Nothing()),
            45 => Grab(name, RiderPoses.Candybar()),
            46 => Grab(name, RiderPoses.HeelClicker()),
            47 => Grab(name, RiderPoses.Turndown()),
            48 => Grab(name, RiderPoses.Superman(seatGrab: true)),
            49 => Grab(name, RiderPoses.Toboggan()),
            50 or 54 => Turn(name, 0.4f, RiderPoses.Crankflip),
            51 or 55 => Turn(name, 0.6f, d => RiderPoses.Tailwhip(d, downside: true)),
            52 or 56 => Turn(name, 0.45f, RiderPoses.OppositeBarspin),
            53 or 57 => Turn(name, 0.65f, RiderPoses.BikeFlip),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Not an air trick state."),
        };
    }

    /// <summary>Into the pose from the air pose, then held for as long as the trick is.</summary>
    private static RiderClip Grab(string name, RiderPose pose) =>
        new(name, 0.3f, false, [new PoseKey(0f, RiderPoses.Fly), new PoseKey(0.3f, pose)]);

    /// <summary>One full turn (a spin of the bars, the frame, the cranks ...) in eight keys.</summary>
    private static RiderClip Turn(string name, float length, Func<float, RiderPose> at)
    {
        var poses = new RiderPose[9];
        for (int i = 0; i <= 8; i++)
            poses[i] = at(i * 45f);
        return RiderClip.Even(name, length, false, poses);
    }

    private static void AddTricks(List<RiderState> states, List<RiderTransition> transitions)
    {
        for (int value = 1; value <= TrickTable.StateForTrick.Length; value++)
        {
            int index = TrickTable.StateForTrick[value - 1];
            string name = TrickTable.Entries[index].StateName;
            states.Add(new RiderState(name, TrickClip(index), Tag: TrickTag));
            transitions.Add(new RiderTransition(Fly, name, [True("Fly"), Is("Trick", value)], Blend: 0.08f));
            transitions.Add(new RiderTransition(Jump, name, [True("Fly"), Is("Trick", value)], Blend: 0.08f));

            int repeat = TrickTable.RepeatOf(index);
            if (repeat >= 0 && !TrickTable.Entries[index].IsGrab)
            {
                // Held on, a turning trick alternates with its repeat state: Double, Triple ...
                string again = TrickTable.Entries[repeat].StateName;
                states.Add(new RiderState(again, TrickClip(repeat), Tag: TrickTag));
                transitions.Add(new RiderTransition(name, again, [Is("Trick", value)], ExitTime: 1f, Blend: 0f));
                transitions.Add(new RiderTransition(again, name, [Is("Trick", value)], ExitTime: 1f, Blend: 0f));
                transitions.Add(new RiderTransition(again, Fly, [Not("Trick", value)], ExitTime: 1f, Blend: 0.1f));
                transitions.Add(new RiderTransition(name, Fly, [Not("Trick", value)], ExitTime: 1f, Blend: 0.1f));
            }
            else if (repeat >= 0 || TrickTable.Entries[index].IsGrab)
            {
                transitions.Add(new RiderTransition(name, Fly, [Not("Trick", value)], Blend: 0.18f));
            }
            else
            {
                transitions.Add(new RiderTransition(name, Fly, [], ExitTime: 1f, Blend: 0.1f));
            }
            // A landing cuts any trick short (the rider decides whether that was a bail).
            transitions.Add(new RiderTransition(name, Land, [False("Fly")], Blend: 0.05f));
        }
    }
}
