/*
 * Adds the manual, grind and wall-ride states to the rider's animator controller and wires their
 * transitions. State names come from the trick table, and each clip eases from a riding or flying
 * pose into the trick's held pose. The integer parameters "Manual", "Slide" and "WallRide" choose
 * the trick, and zero releases it, with "Fly" deciding where manuals and wall rides go next.
 */
using Pegs.Platform;

namespace Pegs.Rider;

public static partial class RiderAnimationSet
{
    private static void AddManualsAndGrinds(AnimatorController c)
    {
        AnimatorState fly = State(c, Fly), ride = State(c, Ride), land = State(c, Land);
        AnimatorState[] riding = [.. new[] { Stopped, Ride, Pedal, TurnLeft, TurnRight, CrouchState, Land, LandFakie, Fly, Jump }.Select(n => State(c, n))];
        // Three poses spread over 0.4 s fall at 0, 0.2 and 0.4 s, so the rider drops from the
        // manual, absorbs, then sits up before blending into Ride.
        AnimatorState stopManual = c.AddState(StopManual,
            PoseClip.Even(StopManual, 0.4f, RiderPoses.ManualPose(false), RiderPoses.Absorb, RiderPoses.Ride));
        stopManual.AddTransition(ride).WithExitTime(1f).WithDuration(0.15f);
        for (int manual = 1; manual <= 2; manual++)
        {
            foreach (bool fakie in new[] { false, true })
            {
                string name = TrickTable.Entries[TrickTable.StateForManual(manual, fakie)].StateName;
                AnimatorState state = c.AddState(name, PoseClip.Keys(name, 0.25f, (0f, RiderPoses.Ride), (0.25f, RiderPoses.ManualPose(nose: manual == 2))));
                foreach (AnimatorState from in riding)
                {
                    // "Switch" splits the normal and fakie states, so one "Manual" value never
                    // matches both.
                    AnimatorTransition into = from.AddTransition(state).Is("Manual", manual).Is("Slide", 0).WithDuration(0.1f);
                    if (fakie)
                        into.On("Switch");
                    else
                        into.Off("Switch");
                }
                state.AddTransition(stopManual).On("StopManual").WithDuration(0.05f);
                state.AddTransition(fly).Is("Manual", 0).On("Fly").WithDuration(0.15f);
                state.AddTransition(ride).Is("Manual", 0).Off("Fly").WithDuration(0.2f);
            }
        }

        for (int slide = 1; slide <= 18; slide++)
        {
            string name = TrickTable.Entries[TrickTable.StateForSlide(slide)].StateName;
            // Slides 9 to 16 reuse poses 1 to 8, so slide 11 holds Grind(3); 17 and 18 share pose
            // 9.
            int kind = slide switch { <= 8 => slide, <= 16 => slide - 8, _ => 9 };
            AnimatorState state = c.AddState(name, PoseClip.Keys(name, 0.2f, (0f, RiderPoses.Fly), (0.2f, RiderPoses.Grind(kind))));
            // From anywhere: a grind starts from the air, a manual, or another grind (a change of kind).
            c.AddAnyStateTransition(state).Is("Slide", slide).WithDuration(0.1f);
            state.AddTransition(fly).Is("Slide", 0).WithDuration(0.12f);
        }

        for (int wall = -2; wall <= 2; wall++)
        {
            int index = TrickTable.StateForWallRide(wall);
            // Values without a table entry get no state.
            if (index < 0)
                continue;
            string name = TrickTable.Entries[index].StateName;
            // The sign alone picks the side: 1 and 2 give 1, negatives give -1.
            float side = wall > 0 ? 1f : -1f;
            AnimatorState state = c.AddState(name, PoseClip.Keys(name, 0.2f, (0f, RiderPoses.Fly), (0.2f, RiderPoses.WallRide(side))));
            state.AddTransition(fly).Is("WallRide", 0).On("Fly").WithDuration(0.15f);
            state.AddTransition(land).Is("WallRide", 0).Off("Fly").WithDuration(0.1f);
        }
    }
}
