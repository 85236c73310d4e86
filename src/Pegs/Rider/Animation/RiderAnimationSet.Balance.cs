namespace Pegs.Rider;

public static partial class RiderAnimationSet
{
    private static void AddManualsAndGrinds(List<RiderState> states, List<RiderTransition> transitions)
    {
        string[] riding = [Stopped, Ride, Pedal, TurnLeft, TurnRight, CrouchState, Land, LandFakie, Fly, Jump];
        for (int manual = 1; manual <= 2; manual++)
        {
            foreach (bool fakie in new[] { false, true })
            {
                int index = TrickTable.StateForManual(manual, fakie);
                string name = TrickTable.Entries[index].StateName;
                RiderPose pose = RiderPoses.ManualPose(nose: manual == 2);
                states.Add(new RiderState(name, new RiderClip(name, 0.25f, false, [new PoseKey(0f, RiderPoses.Ride), new PoseKey(0.25f, pose)])));
                RiderCondition facing = fakie ? True("Switch") : False("Switch");
                foreach (string from in riding)
                    transitions.Add(new RiderTransition(from, name, [Is("Manual", manual), facing, Is("Slide", 0)], Blend: 0.1f));
                transitions.Add(new RiderTransition(name, StopManual, [True("StopManual")], Blend: 0.05f));
                transitions.Add(new RiderTransition(name, Fly, [Is("Manual", 0), True("Fly")], Blend: 0.15f));
                transitions.Add(new RiderTransition(name, Ride, [Is("Manual", 0), False("Fly")], Blend: 0.2f));
            }
        }
        states.Add(new RiderState(StopManual, RiderClip.Even(StopManual, 0.4f, false, RiderPoses.ManualPose(false), RiderPoses.Absorb, RiderPoses.Ride)));
        transitions.Add(new RiderTransition(StopManual, Ride, [], ExitTime: 1f));

        for (int slide = 1; slide <= 18; slide++)
        {
            int index = TrickTable.StateForSlide(slide);
            string name = TrickTable.Entries[index].StateName;
            int kind = slide switch { <= 8 => slide, <= 16 => slide - 8, _ => 9 };
            RiderPose pose = RiderPoses.Grind(kind);
            states.Add(new RiderState(name, new RiderClip(name, 0.2f, false, [new PoseKey(0f, RiderPoses.Fly), new PoseKey(0.2f, pose)])));
            // From anywhere: a grind starts from the air, a manual, or another grind (a change of kind).
            transitions.Add(new RiderTransition(null, name, [Is("Slide", slide)], Blend: 0.1f));
            transitions.Add(new RiderTransition(name, Fly, [Is("Slide", 0)], Blend: 0.12f));
        }

        for (int wall = -2; wall <= 2; wall++)
        {
            int index = TrickTable.StateForWallRide(wall);
            if (index < 0)
                continue;
            string name = TrickTable.Entries[index].StateName;
            float side = wall > 0 ? 1f : -1f;
            states.Add(new RiderState(name, new RiderClip(name, 0.2f, false, [new PoseKey(0f, RiderPoses.Fly), new PoseKey(0.2f, RiderPoses.WallRide(side))])));
            transitions.Add(new RiderTransition(name, Fly, [Is("WallRide", 0), True("Fly")], Blend: 0.15f));
            transitions.Add(new RiderTransition(name, Land, [Is("WallRide", 0), False("Fly")], Blend: 0.1f));
        }
    }
}
