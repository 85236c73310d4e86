/*
 * Adds the air tricks to the rider's state machine. AddTricks walks the trick values, has
 * TrickClip build each state's clip from the key poses, and links the state to the air and landing
 * states that AddRiding made, so it must run after that method, as Build does. Grab makes the
 * clips of held tricks and Turn those of full rotations. The "Trick" parameter picks the state on
 * the way in and, by changing, releases a held or repeating one.
 */
using Pegs.Platform;

namespace Pegs.Rider;

public static partial class RiderAnimationSet
{
    /// <summary>The clip of every air trick state, by trick-state index.</summary>
    private static AnimationClip TrickClip(int index)
    {
        string name = TrickTable.Entries[index].StateName;
        // Paired indices such as 2 and 12 share a motion, but each clip carries its own state's
        // name. An index with no arm, such as 15, throws while the controller is being built, so a
        // new table entry that AddTricks reaches needs an arm here too.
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

    /// <summary>Into the pose from the air pose, quick enough to show in a short air, then held for as long as the trick is.</summary>
    private static AnimationClip Grab(string name, RiderPose pose) => PoseClip.Keys(name, GrabIn, (0f, RiderPoses.Fly), (GrabIn, pose));

    /// <summary>Seconds a grab takes to reach its pose.</summary>
    private const float GrabIn = 0.2f;

    /// <summary>One full turn (a spin of the bars, the frame, the cranks ...) in eight keys.</summary>
    private static AnimationClip Turn(string name, float length, Func<float, RiderPose> at)
    {
        // Eight steps of 45 degrees need nine poses, as 0 and 360 are both keys. Barspin, for one,
        // grips the bars below 20 and above 340 degrees, so keys 0 and 8 hold on while keys 1 to 7
        // (45 to 315) let go. The small steps also carry the turn: a slerp straight from 0 to 360
        // would show no motion.
        var poses = new RiderPose[9];
        for (int i = 0; i <= 8; i++)
            poses[i] = at(i * 45f);
        return PoseClip.Even(name, length, poses);
    }

    private static void AddTricks(AnimatorController c)
    {
        AnimatorState fly = State(c, Fly), vertFly = State(c, VertFly), jump = State(c, Jump), land = State(c, Land);
        // Values start at 1 because 0 means no trick (see Plain), hence the value - 1 in the
        // lookup.
        for (int value = 1; value <= TrickTable.StateForTrick.Length; value++)
        {
            int index = TrickTable.StateForTrick[value - 1];
            TrickEntry entry = TrickTable.Entries[index];
            AnimatorState trick = c.AddState(entry.StateName, TrickClip(index), tag: TrickTag);
            // Three air states lead into a trick, but the way back is only to Fly, so a trick
            // begun in VertFly does not return there.
            fly.AddTransition(trick).On("Fly").Is("Trick", value).WithDuration(0.08f);
            jump.AddTransition(trick).On("Fly").Is("Trick", value).WithDuration(0.08f);
            vertFly.AddTransition(trick).On("Fly").Is("Trick", value).WithDuration(0.08f);
            // A landing cuts any trick short (the rider decides whether that was a bail).
            trick.AddTransition(land).Off("Fly").WithDuration(0.05f);

            int repeat = TrickTable.RepeatOf(index);
            if (repeat >= 0 && !entry.IsGrab)
            {
                // Held on, a turning trick alternates with its repeat state: Double, Triple ...
                AnimatorState again = c.AddState(TrickTable.Entries[repeat].StateName, TrickClip(repeat), tag: TrickTag);
                again.AddTransition(land).Off("Fly").WithDuration(0.05f);
                // Exit time 1 lets the turn finish before "Trick" is tested. A hard cut (duration
                // 0) does not show, since 360 degrees is the same pose as the next turn's 0.
                trick.AddTransition(again).Is("Trick", value).WithExitTime(1f).WithDuration(0f);
                again.AddTransition(trick).Is("Trick", value).WithExitTime(1f).WithDuration(0f);
                again.AddTransition(fly).IsNot("Trick", value).WithExitTime(1f).WithDuration(0.1f);
                trick.AddTransition(fly).IsNot("Trick", value).WithExitTime(1f).WithDuration(0.1f);
            }
            else if (entry.IsGrab)
            {
                // With no exit time, a grab lets go as soon as "Trick" changes, even while still
                // moving into its pose.
                trick.AddTransition(fly).IsNot("Trick", value).WithDuration(0.18f);
            }
            else
            {
                // A turn without a repeat state goes back to Fly at its end, whatever "Trick"
                // holds by then.
                trick.AddTransition(fly).WithExitTime(1f).WithDuration(0.1f);
            }
        }
    }
}
