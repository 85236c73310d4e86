/*
 * Tests the sound script in two settings. Rig holds a bare body with the fitted "Sounds" child,
 * and its tests call the script's methods directly; SilentlyUnlessSounded builds a scene where the
 * real rider drives the same script. Both wait in EffectsMade first, because the clips are made in
 * the background. Time moves only when a test runs frames, so waits are counted in frames, and
 * results are read from the sources or from the engine's audio history.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Sound;
using Pegs.Tests.Rider;

namespace Pegs.Tests.Sound;

/// <summary>The bike's sounds on a bare body with the real "Sounds" rig, and driven by the real rider.</summary>
public sealed class SoundScriptTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Order matters: the scene starts before objects are created, the "Sounds" child exists
        /// before Fit is given the rider, and the effects are ready before the first frame runs.
        /// </summary>
        public Rig()
        {
            Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
            Engine.Scenes.Register(1, "Bare", _ => { });
            Engine.StartScene(1);
            SceneObject rider = Engine.CreateObject("Rider");
            Body = rider.AddComponent<Rigidbody>();
            // Nothing lies under the body, so it is kinematic to keep it from falling while frames
            // run.
            Body.IsKinematic = true;
            Engine.CreateObject("Sounds", rider.Transform);
            RiderSoundRig.Fit(rider);
            EffectsMade();
            Sounds = rider.Transform.Find("Sounds")!.SceneObject.GetComponent<SoundScript>()!;
            Step(1);
        }

        public Engine Engine { get; }
        public Rigidbody Body { get; }
        public SoundScript Sounds { get; }

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
                Engine.RunFrame(1f / 60f);
        }

        /// <summary>
        /// Counts Play events only, matched by the source's name; one-shots are a separate action
        /// and are not counted. The source must not be null.
        /// </summary>
        public int Plays(AudioSource? source) => Engine.Audio.History.Count(e => e.Action == AudioAction.Play && e.Source == source!.Name);

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Two_landings_within_0_4_s_play_one_sound_and_a_third_after_it_plays_again()
    {
        using var rig = new Rig();
        rig.Sounds.OneSound(1);
        rig.Step(20); // 0.33 s
        rig.Sounds.OneSound(1);
        Assert.Equal(1, rig.Plays(rig.Sounds.LandSound));
        // The ignored call did not restart the wait: 26 frames are 0.43 s after the first landing
        // but only 0.1 s after the second, and the third still plays.
        rig.Step(6); // past 0.4 s
        rig.Sounds.OneSound(1);
        Assert.Equal(2, rig.Plays(rig.Sounds.LandSound));
    }

    /// <summary>
    /// Volume is 0.045 for each unit of falling speed, held between the limits: 5 gives 0.225, 1
    /// gives 0.045 and is raised to 0.144, 25 is cut to 0.45. Standing still or rising counts as
    /// the softest landing. The forward speed of 3 plays no part.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0.45f, "LandHard")]
    [InlineData(-25f, 0.45f, "LandHard")]
    [InlineData(-5f, 0.225f, "LandSoft")]
    [InlineData(-1f, 0.144f, "LandSoft")]
    [InlineData(0f, 0.144f, "LandSoft")]
    [InlineData(2f, 0.144f, "LandSoft")]
    public void A_landing_is_as_loud_as_the_fall_between_0_144_and_0_45(float verticalSpeed, float volume, string clip)
    {
        using var rig = new Rig();
        rig.Body.Velocity = new Vector3(0f, verticalSpeed, 3f);
        rig.Sounds.OneSound(1);
        Assert.Equal(volume, rig.Sounds.LandSound!.Volume, 3);
        Assert.Equal(clip, rig.Sounds.LandSound.Clip!.Name);
        // Only a range is checked, as the pitch need not be exactly 1.
        Assert.InRange(rig.Sounds.LandSound.Pitch, 0.9f, 1.1f);
    }

    /// <summary>
    /// The last case asks for about 0.83, which is cut to 0.7 like the 1.2 above it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1.2f, 0.7f)]
    [InlineData(25f / 18f * 0.6f, 0.7f)]
    public void The_scrape_never_goes_above_0_7(float asked, float heard)
    {
        using var rig = new Rig();
        rig.Sounds.SlideSoundVol(asked);
        Assert.Equal(heard, rig.Sounds.SlideSound!.Volume, 4);
    }

    [Fact]
    public void A_pause_during_a_grind_stops_the_scrape_and_the_clicking_ignores_calls_until_it_ends()
    {
        using var rig = new Rig();
        SoundScript s = rig.Sounds;
        s.SlideLoop(true);
        s.ClickLoop(true);
        rig.Step(1);

        s.GamePaused(true);
        Assert.False(s.SlideSound!.IsPlaying);
        Assert.False(s.ClickSound!.IsPlaying);
        Assert.False(s.TireSound!.IsPlaying);
        // The last call made during the pause asks for silence, yet the clicks return afterwards:
        // what was playing when the pause began decides, not calls made in between.
        s.ClickLoop(true);
        s.ClickLoop(false);
        Assert.False(s.ClickSound.IsPlaying);
        Assert.True(s.PausedSkid);

        s.GamePaused(false);
        Assert.True(s.SlideSound.IsPlaying);
        Assert.True(s.ClickSound.IsPlaying);
        // The test never started the tyres; they were already rolling from the rig's setup and
        // come back with the rest.
        Assert.True(s.TireSound.IsPlaying);
        Assert.False(s.PausedSlide || s.PausedSkid);
        // With the pause over, calls are obeyed again.
        s.ClickLoop(false);
        Assert.False(s.ClickSound.IsPlaying);
    }

    [Fact]
    public void Small_hits_come_at_most_every_half_second_big_ones_every_time()
    {
        using var rig = new Rig();
        SoundScript s = rig.Sounds;
        s.HitSound(0, 1f);
        // 10 frames are 0.17 s, inside the half second, so the second small hit is dropped. The
        // two big hits fall in the same frame and both play.
        rig.Step(10);
        s.HitSound(0, 1f);
        s.HitSound(1, 0.2f);
        s.HitSound(1, 0.2f);
        Assert.Equal(1, rig.Plays(s.HitSmall));
        Assert.Equal(2, rig.Plays(s.HitBig));
        Assert.Equal(0.4f, s.HitBig!.Volume, 4);
        Assert.Equal(0.8f, s.HitSmall!.Volume, 4);
        // 31 frames, or 0.52 s, since the small hit that played.
        rig.Step(21);
        s.HitSound(0, 1f);
        Assert.Equal(2, rig.Plays(s.HitSmall));
    }

    /// <summary>
    /// Each frame checks that the squares of the two volumes add up to 0.05 squared; midway both
    /// stand near 0.035, where a straight fade would give 0.025 each and dip.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_change_of_surface_crossfades_the_tyres_in_the_same_time_at_any_frame_rate_without_a_dip(int hz)
    {
        using var rig = new Rig();
        SoundScript s = rig.Sounds;
        s.TireSoundVol(0.05f);
        s.TireSurface(RidingSurface.Wood);
        float start = rig.Engine.Time.Time;
        while (s.TireSound!.IsPlaying)
        {
            rig.Engine.RunFrame(1f / hz);
            Assert.True(rig.Engine.Time.Time - start < 1f, "the concrete never faded out");
            // Equal power: the two loops together stay as loud as one.
            float concrete = s.TireSound.IsPlaying ? s.TireSound.Volume : 0f;
            Assert.Equal(0.05f, MathF.Sqrt(concrete * concrete + s.WoodTireSound!.Volume * s.WoodTireSound.Volume), 4);
        }
        // The fade can end only on a frame, so it may run up to one frame over: 33 ms at 30 Hz.
        // The extra 0.001 absorbs float error.
        Assert.InRange(rig.Engine.Time.Time - start, SoundScript.TyreCrossfadeSeconds - 0.001f, SoundScript.TyreCrossfadeSeconds + 1f / hz + 0.001f);
        Assert.True(s.WoodTireSound!.IsPlaying);
        Assert.Equal(0.05f, s.WoodTireSound.Volume, 4);
    }

    [Fact]
    public void Silent_tyres_change_surface_at_once_so_a_landing_on_wood_rumbles_on_wood_from_its_first_frame()
    {
        using var rig = new Rig();
        SoundScript s = rig.Sounds;
        // The volume must be zero before the surface changes, or the change would crossfade. No
        // frame runs in between, so the switch happens within the calls themselves.
        s.TireSoundVol(0f);
        s.TireSurface(RidingSurface.Wood);
        s.TireSoundVol(0.05f);
        Assert.False(s.TireSound!.IsPlaying);
        Assert.True(s.WoodTireSound!.IsPlaying);
        Assert.Equal(0.05f, s.WoodTireSound.Volume, 4);
    }

    /// <summary>
    /// Clicks play at 0.4 times the ratio of speed to top speed, reaching 1 at 2.5. The tyres
    /// follow at 0.12 of that: at twice top speed, 0.8 and 0.096.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.8f)]
    [InlineData(2.4f, 0.96f)]
    [InlineData(2.5f, 1f)]
    public void The_rider_clicks_at_full_volume_only_at_two_and_a_half_times_his_top_speed(float ofTopSpeed, float volume)
    {
        using RiderScene scene = SilentlyUnlessSounded();
        scene.Rider.Speed = ofTopSpeed * scene.Rider.TopSpeed;
        scene.Step(1);
        SoundScript sounds = scene.Root.Find("Sounds")!.SceneObject.GetComponent<SoundScript>()!;
        Assert.Equal(volume, sounds.ClickSound!.Volume, 2);
        Assert.Equal(0.12f * volume, sounds.TireSound!.Volume, 2);
    }

    [Fact]
    public void The_freewheel_clicks_while_he_coasts_and_stops_while_he_pedals()
    {
        using RiderScene scene = SilentlyUnlessSounded();
        SoundScript sounds = scene.Root.Find("Sounds")!.SceneObject.GetComponent<SoundScript>()!;
        Assert.True(sounds.ClickSound!.IsPlaying);
        Assert.True(sounds.TireSound!.IsPlaying);
        scene.Hold(Key.UpArrow);
        // A third of a second for the key to take effect, and the same again after its release.
        scene.Step(20);
        Assert.False(sounds.ClickSound.IsPlaying);
        scene.Release(Key.UpArrow);
        scene.Step(20);
        Assert.True(sounds.ClickSound.IsPlaying);
    }

    /// <summary>Another test's game may have set a worker making the effects: the sounds here start with them made.</summary>
    private static void EffectsMade() => Assert.True(SpinWait.SpinUntil(() => RiderSoundClips.Ready, TimeSpan.FromSeconds(20)));

    [Fact]
    public void The_sources_get_their_clips_and_the_tyres_roll_once_the_effects_are_made()
    {
        using var scene = new RiderScene();
        SoundContent.Install(scene.Engine);
        scene.Ground();
        // Spawned before the wait, unlike in the other tests, so the sources may begin without
        // clips; the single frame after EffectsMade must be enough to supply them and start the
        // tyres.
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        EffectsMade();
        scene.Step(1);
        SoundScript sounds = scene.Root.Find("Sounds")!.SceneObject.GetComponent<SoundScript>()!;
        Assert.Equal("FreewheelClicks", sounds.ClickSound!.Clip!.Name);
        Assert.True(sounds.TireSound!.IsPlaying);
    }

    [Theory]
    [InlineData(1, "GruntMale1", "GruntMale2")]
    [InlineData(0, "GruntFemale1", "GruntFemale2")]
    public void Bails_grunt_in_turn_with_the_two_grunts_of_the_riders_gender_and_the_rag_doll_thuds_with_ours(int gender, string first, string second)
    {
        using RiderScene scene = SilentlyUnlessSounded();
        scene.Rider.Gender = gender;
        scene.Rider.Speed = 8f;
        scene.Rider.Fall(true);
        // The rag doll is read only after Fall. Its many parts share two thuds, hence Distinct,
        // and Order makes the comparison independent of the parts' order.
        List<AudioSource> parts = scene.Rider.RagDoll!.GetComponentsInChildren<RagDollImpactSoundScript>().Select(p => p.GetComponent<AudioSource>()!).ToList();
        Assert.Equal(["Thud1", "Thud2"], parts.Select(p => p.Clip!.Name).Distinct().Order());
        // The first bail must be over before the second can count as a new one.
        Assert.True(scene.RunUntil(() => !scene.Rider.Falling, 400));
        scene.Step(30);
        scene.Rider.Fall(true);
        // Grunts are one-shots, so Plays-style counting would miss them. The history keeps playing
        // order, and exactly two entries show one grunt for each bail, in turn.
        string[] grunts = scene.Engine.Audio.History.Where(e => e.Action == AudioAction.PlayOneShot && e.Clip!.StartsWith("Grunt", StringComparison.Ordinal)).Select(e => e.Clip!).ToArray();
        Assert.Equal([first, second], grunts);
    }

    /// <summary>
    /// The effects are ready before the rider spawns, so tests can read clips and playing loops
    /// without running a frame first. The caller disposes the scene.
    /// </summary>
    private static RiderScene SilentlyUnlessSounded()
    {
        var scene = new RiderScene();
        SoundContent.Install(scene.Engine);
        EffectsMade();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        return scene;
    }
}
