/*
 * Checks what a rider holds once start-up is done, and which frames of a park visit count as
 * loading. Three tests build a RiderScene, lay ground and then spawn, with preferences handed to
 * the scene's constructor ahead of the spawn that reads them. They compare the rider, the follow
 * camera and the JSON run report with expected numbers. The park test goes through
 * PegsGame.Install instead and samples the engine's timings after each step.
 */
using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

public sealed class RiderStartUpTests
{
    [Fact]
    public void The_second_start_frame_sets_up_camera_target_skills_and_the_report()
    {
        using var scene = new RiderScene(prefs =>
        {
            prefs.Set(PrefKeys.CamDistance, 3.5f);
            prefs.Set(PrefKeys.CamHeight, 1.1f);
            prefs.Set(PrefKeys.CamDamping, 4f);
            prefs.Set(PrefKeys.CamTargetX, 0.3f);
            prefs.Set(PrefKeys.CharSkills[0, 3], 25);
            prefs.Set(PrefKeys.CharSkills[0, 0], 10);
        });
        scene.Ground();
        // With no settle frames the checks see the rider as Spawn leaves it, before further riding
        // can change any value.
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.05f, 0f), settleFrames: 0);

        Assert.True(rider.IsReady);
        Assert.NotNull(rider.CamFollowObj);
        Assert.Same(rider.CamFollowObj, scene.Follow.target);
        Vector3 local = rider.CamFollowObj!.LocalPosition;
        Assert.Equal(0.176f, local.Y, 3);
        // X comes from the CamTargetX preference set above, while the height is the rider's own
        // value, as no preference here sets it.
        Assert.Equal(0.3f, local.X, 3);
        // The single damping preference, 4, has to reach both the height and the rotation damping.
        Assert.Equal((3.5f, 1.1f, 4f, 4f), (scene.Follow.distance, scene.Follow.height, scene.Follow.heightDamping, scene.Follow.rotationDamping));
        // Skill 3 feeds top speed and skill 0 feeds jump power: 11 + 0.16 * 25 = 15, and 220 + 3.2
        // * 10 = 252.
        Assert.Equal(11f + 0.16f * 25, rider.TopSpeed, 4);
        Assert.Equal(220f + 3.2f * 10, rider.JumpPower, 4);
        Assert.False(rider.BalanceMeter!.SceneObject.ActiveSelf);
        Assert.NotNull(rider.TrickCam);
        Assert.False(rider.TrickCam!.ActiveSelf);
        Assert.Contains(rider.ActivePlayerRenderers, piece => piece != null);
        Assert.True(scene.Engine.Reports.Has("rider"));
    }

    [Fact]
    public void Without_camera_preferences_the_camera_options_defaults_apply()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.05f, 0f), settleFrames: 0);

        Assert.Equal((2.9f, 0.96f, 3f), (scene.Follow.distance, scene.Follow.height, scene.Follow.heightDamping));
    }

    [Fact]
    public void The_report_carries_the_riders_members_the_scoring_and_the_bails()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.05f, 0f));

        JsonElement rider = JsonDocument.Parse(RunReport.Build(scene.Engine, null)).RootElement.GetProperty("rider");
        Assert.Equal(3, rider.GetProperty("position").GetArrayLength());
        Assert.True(rider.GetProperty("grounded").GetBoolean());
        // A rider standing on flat ground reports 0.01, not a plain zero.
        Assert.Equal(0.01, rider.GetProperty("speed").GetDouble(), 3);
        Assert.Equal("riding", rider.GetProperty("state").GetString());
        foreach (string member in new[] { "falling", "manual", "sliding", "vertAir" })
            Assert.True(rider.TryGetProperty(member, out _), member);
        Assert.Equal(0, rider.GetProperty("bails").GetInt32());
        Assert.Equal(0, rider.GetProperty("trickPointsThisFly").GetDouble());
        Assert.Equal(0, rider.GetProperty("lastTrickPoints").GetDouble());

        // The entry must go with its rider; one step runs before the check, so removal may take
        // until the next frame.
        scene.Engine.Destroy(scene.Rider.SceneObject);
        scene.Step();
        Assert.False(scene.Engine.Reports.Has("rider"));
    }

    [Fact]
    public void A_park_visit_is_its_load_until_the_rider_is_built_and_play_from_then_on()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = 1, Mode = 2 }));
        var loads = new List<bool>();
        bool readyAtFirstPlay = false;
        for (int i = 0; i < 12; i++)
        {
            // Sampled before the step, so it tells whether the rider was ready when the frame
            // began, not whether that frame made it so.
            bool readyBefore = engine.FindComponent<PlayerScript>() is { IsReady: true };
            engine.Step();
            // The frame is added to the list only afterwards, so this condition holds for the
            // first play frame alone and later frames can't overwrite the answer.
            if (!engine.Timings.LastFrameWasLoad && !loads.Contains(false))
                readyAtFirstPlay = readyBefore;
            loads.Add(engine.Timings.LastFrameWasLoad);
        }

        // The rider's start-up ends a frame after the park, and what it makes starts a frame later:
        // all of it is the load, then every frame is play, the first with the rider ready to ride.
        int firstPlay = loads.IndexOf(false);
        // IndexOf gives -1 if no frame was play, which also falls outside the range and fails
        // here.
        Assert.InRange(firstPlay, 3, 8);
        Assert.All(loads.Skip(firstPlay), load => Assert.False(load));
        Assert.True(readyAtFirstPlay);
        // Play timings must leave out the load: if the first play frame has index 5, the 12 steps
        // give 7 entries.
        Assert.Equal(12 - firstPlay, engine.Timings.Play.Count);
    }
}
