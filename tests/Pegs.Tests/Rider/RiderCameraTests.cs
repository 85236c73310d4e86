/*
 * Checks where the camera stands relative to the rider in the follow view and the first-person
 * view. Riding starts the follow tests with the chase layer off and a chosen damping, so that
 * distance, height and lag come from the follow rules alone. The tests then ride, lift or freeze
 * the rider, step the scene and compare the camera with CamFollowObj, the point it follows. The
 * first-person test builds its own scene, because its preference has to be set before the spawn.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

public sealed class RiderCameraTests
{
    /// <summary>The follow rules alone: the chase layer over them is off.</summary>
    private static RiderScene Riding(float damping)
    {
        var scene = new RiderScene(prefs =>
        {
            prefs.Set(PrefKeys.CamDamping, damping);
            prefs.Set(PrefKeys.ChaseCameraOn, 0);
        });
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: 60);
        return scene;
    }

    [Fact]
    public void The_follow_camera_trails_behind_the_heading_at_its_distance_and_height()
    {
        using RiderScene scene = Riding(3f);
        scene.Hold(Key.W);
        scene.Step(120);
        scene.Hold(Key.D);
        scene.Step(60);
        scene.Release(Key.D);
        // Three seconds of straight riding after the turn give the camera time to swing back in
        // behind the new heading.
        scene.Step(180);
        Transform target = scene.Rider.CamFollowObj!;
        Vector3 toTarget = target.Position - scene.Camera.Position;
        Vector2 flat = new(toTarget.X, toTarget.Z);
        Assert.Equal(2.9f, flat.Length(), 1);
        // A dot product above 0.9 keeps the camera within about 26° of straight behind; the 0.99
        // used for the view direction allows about 8°.
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), scene.Root.Forward) > 0.9f, "behind the rider");
        Assert.Equal(target.Position.Y + 0.96f, scene.Camera.Position.Y, 1);
        Assert.True(Vector3.Dot(scene.Camera.Forward, Vector3.Normalize(toTarget)) > 0.99f, "looks at the target");
    }

    [Theory]
    [InlineData(15f, 500f, 15f)]
    [InlineData(3f, 3f, 3f)]
    public void Cam_damping_fifteen_means_no_height_lag(float setting, float heightDamping, float rotationDamping)
    {
        using RiderScene scene = Riding(setting);
        // At 15 the height damping becomes 500 while the rotation damping stays at 15; a setting
        // of 3 goes to both unchanged.
        Assert.Equal((heightDamping, rotationDamping), (scene.Follow.heightDamping, scene.Follow.rotationDamping));
        // The jump of half a metre happens at once and the camera gets a single frame to answer. A
        // lag under 0.01 means it made up about 98% of the rise.
        scene.Root.Position += new Vector3(0f, 0.5f, 0f);
        scene.Step();
        float wanted = scene.Rider.CamFollowObj!.Position.Y + scene.Follow.height;
        float lag = MathF.Abs(wanted - scene.Camera.Position.Y);
        if (setting == 15f)
            Assert.True(lag < 0.01f, $"lag {lag}");
        else
            Assert.True(lag > 0.1f, $"lag {lag}");
    }

    [Fact]
    public void A_frozen_rider_freezes_the_follow_camera()
    {
        using RiderScene scene = Riding(3f);
        scene.Rider.StopPlayer(true);
        Vector3 at = scene.Camera.Position;
        // The target moves three metres sideways, which a running follow camera would chase; the
        // exact comparison allows no drift.
        scene.Rider.CamFollowObj!.Position += new Vector3(3f, 0f, 0f);
        scene.Step(10);
        Assert.Equal(at, scene.Camera.Position);
    }

    [Fact]
    public void The_first_person_choice_switches_cameras_in_a_park_and_sits_the_view_in_the_head()
    {
        using var scene = new RiderScene(prefs => prefs.Set(PrefKeys.FirstPersonCameraEnabled, 1));
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: 30);
        FirstPersonCamera eye = scene.Camera.SceneObject.GetComponent<FirstPersonCamera>()!;
        Assert.True(eye.Enabled);
        Assert.False(scene.Follow.Enabled);
        Assert.Equal(-0.18f, eye.PositionOffsetX);
        // The fakie offset is a value of its own and not the mirror of the forward one: 0.17
        // against -0.18.
        Assert.Equal(0.17f, eye.FakiePositionOffsetX, 4);
        Assert.True(scene.Rider.Hands!.ActiveSelf);
        Transform head = eye.ObjectToFollow!;
        Assert.EndsWith("ORG-head", head.SceneObject.Name);
        Assert.True(Vector3.Distance(head.Position, scene.Camera.Position) < 0.3f);
        Assert.True(scene.Camera.Forward.Z > 0.5f, "looks ahead");
        // The renderer list can hold null entries, so they are skipped before the names are read.
        // Leaving out bike and shoes finds a body piece, which must cast its shadow without being
        // seen from inside the head.
        RiderPiece shirt = scene.Rider.ActivePlayerRenderers.First(p => p != null && !p.SceneObject.Name.Contains("bmx") && !p.SceneObject.Name.Contains("Shoe"))!;
        Assert.Equal(ShadowMode.ShadowsOnly, shirt.Shadows);

        // Pulled back, the hands would hang with no arms in front of the eye: they go.
        eye.PositionOffsetX = -1.1f;
        eye.PositionOffsetY = -0.57f;
        scene.Step();
        Assert.False(scene.Rider.Hands.ActiveSelf);
    }
}
