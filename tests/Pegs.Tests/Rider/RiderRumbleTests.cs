/*
 * Follows the pad's rumble through a hop and a bail, reading the last request's strength and
 * length from the input devices.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

public class RiderRumbleTests
{
    [Fact]
    public void A_landing_thumps_the_pad_lightly_and_a_bail_shakes_it_hard()
    {
        using RiderScene scene = RiderScene.Flat();
        InputDevices pad = scene.Engine.Input.Devices;
        pad.PadConnected = true;
        scene.Spawn(Vector3.Zero, settleFrames: 20);
        pad.PadButtons[(int)PadButton.A] = true;
        scene.Step(20);
        pad.PadButtons[(int)PadButton.A] = false;
        // Taken after the button is released, so rumbles from settling or take-off preparation are
        // not mistaken for the landing.
        int before = pad.RumbleRequests;

        Assert.True(scene.RunUntil(() => pad.RumbleRequests > before, 120), "the hop never landed with a rumble");
        Assert.True(pad.RumbleLow < 0.5f && pad.RumbleSeconds < 0.2f);

        scene.Rider.Fall(true);
        Assert.Equal((0.9f, PlayerScript.BailRumbleSeconds), (pad.RumbleLow, pad.RumbleSeconds));
    }
}
