/*
 * Taps the camera key twice and checks that the rider's view number, the two camera components and
 * the shadows-only body pieces change together and change back.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

public class RiderCameraSwitchTests
{
    [Fact]
    public void The_camera_key_switches_to_the_first_person_view_and_back_showing_the_body_again()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Spawn(Vector3.Zero);
        // The camera the rider found by its tag.
        FirstPersonCamera first = rider.MainCam!.SceneObject.GetComponent<FirstPersonCamera>()!;
        SmoothFollow follow = rider.MainCam.SceneObject.GetComponent<SmoothFollow>()!;

        Tap(scene, Key.C);
        Assert.Equal((1, true, false), (rider.FirstPerson, first.Enabled, follow.Enabled));
        // One shadows-only piece is enough here, while the check after the second tap allows none.
        Assert.Contains(rider.Model!.Children, c => c.SceneObject.GetComponent<RiderPiece>() is { Shadows: ShadowMode.ShadowsOnly });

        Tap(scene, Key.C);
        Assert.Equal((0, false, true), (rider.FirstPerson, first.Enabled, follow.Enabled));
        Assert.DoesNotContain(rider.Model.Children, c => c.SceneObject.GetComponent<RiderPiece>() is { Shadows: ShadowMode.ShadowsOnly });
    }

    /// <summary>
    /// The step after the release lets a frame see the key up, so the next tap counts as a new
    /// press.
    /// </summary>
    private static void Tap(RiderScene scene, Key key)
    {
        scene.Hold(key);
        scene.Step();
        scene.Release(key);
        scene.Step();
    }
}
