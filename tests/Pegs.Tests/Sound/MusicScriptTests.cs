/*
 * Tests the music player used in a park: which song a visit begins with, skipping, pausing, the
 * name shown, fades, and songs that are still being made. Player sets up an engine with a source
 * and a script, and its Step method moves game time on in frames of 0.25 s. Most tests choose the
 * first song through the stored index of the last one heard, then call ContinueFromLastSong. The
 * last test also needs real time, since a worker makes its songs while frames run.
 */
using Pegs.Platform;
using Pegs.Save;
using Pegs.Sound;

namespace Pegs.Tests.Sound;

/// <summary>The in-park music player on a bare object with five short songs of 100 s, in quarter-second frames.</summary>
public sealed class MusicScriptTests
{
    // Frames a test waits, 10 ms apart, for a song a worker makes: a loaded machine's thread pool can take seconds.
    private const int WorkerPatience = 3000;

    /// <summary>
    /// Owns the engine for one test. The stored song index is written before the script exists, and
    /// the songs and volume are set before the first frames run, so ContinueFromLastSong finds all
    /// of it ready. No song plays until a test asks for one.
    /// </summary>
    private sealed class Player : IDisposable
    {
        public const float Frame = 0.25f;

        public Player(int? lastPlayed = null, int songs = 5)
        {
            Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
            if (lastPlayed is int last)
                Engine.Prefs.Set(PrefKeys.LastPlayedSong, last);
            Engine.Scenes.Register(1, "Bare", _ => { });
            Engine.StartScene(1);
            SceneObject obj = Engine.CreateObject("MenuToMapPfb(Clone)");
            Source = obj.AddComponent<AudioSource>();
            Music = obj.AddComponent<MusicScript>();
            Music.SetSongs(Enumerable.Range(0, songs).Select(i => new MusicTrack(new AudioClip($"Song{i}", new float[100 * 100], 1, 100))));
            Music.SetVolume(1f);
            Step(1f);
        }

        public Engine Engine { get; }
        public AudioSource Source { get; }
        public MusicScript Music { get; }
        /// <summary>
        /// Null while the source is silent, even though a paused source keeps its clip. Tests that
        /// need the paused song read Source.Clip instead.
        /// </summary>
        public string? Playing => Source.IsPlaying ? Source.Clip?.Name : null;

        public void Step(float seconds)
        {
            for (float t = 0f; t < seconds - 1e-4f; t += Frame)
                Engine.RunFrame(Frame);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// The song after the stored index plays, and the new index is stored at once. With five songs,
    /// 4 wraps round to 0 and 1 leads to 2. With nothing stored the visit begins at song 3.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(null, 3)]
    [InlineData(1, 2)]
    public void A_visit_starts_with_the_song_after_the_last_one_heard(int? stored, int first)
    {
        using var player = new Player(stored);
        player.Music.ContinueFromLastSong();
        Assert.Equal($"Song{first}", player.Playing);
        Assert.Equal(first, player.Engine.Prefs.Get(PrefKeys.LastPlayedSong));
    }

    [Fact]
    public void Skipping_back_from_the_first_song_plays_the_last_and_forward_from_the_last_the_first()
    {
        using var player = new Player(4);
        player.Music.ContinueFromLastSong();
        // The visit begins at song 0, so a step back must wrap to index 4 and not reach -1.
        player.Music.PlayNextOrPrev(-1);
        Assert.Equal("Song4", player.Playing);
        player.Music.PlayNextOrPrev(1);
        Assert.Equal("Song0", player.Playing);
    }

    [Fact]
    public void A_song_ends_into_the_next_and_a_song_paused_with_40_s_left_switches_40_s_after_resuming()
    {
        using var player = new Player(4);
        player.Music.ContinueFromLastSong();
        // The song lasts 100 s, so this ends just after the change to Song1. After another 60 s
        // Song1 has about 40 s left.
        player.Step(100.5f);
        Assert.Equal("Song1", player.Playing);

        player.Step(60f);
        player.Music.PauseOrResumeMusic();
        Assert.Null(player.Playing);
        // The pause is far longer than the 40 s left, so a change time that was not moved on would
        // already have passed when the song resumes.
        player.Step(200f);
        Assert.Equal("Song1", player.Source.Clip!.Name);
        player.Music.PauseOrResumeMusic();
        // Compared to the whole second, because the change to Song1 fell a frame or two before the
        // end of the earlier step.
        Assert.Equal(40f, player.Music.SwitchSongAt - player.Engine.Time.Time, 0);
        player.Step(39f);
        Assert.Equal("Song1", player.Playing);
        player.Step(1.5f);
        Assert.Equal("Song2", player.Playing);
    }

    [Fact]
    public void The_name_is_reported_for_3_s_after_each_start_and_never_while_the_game_is_paused()
    {
        using var player = new Player(0);
        player.Music.ContinueFromLastSong();
        Assert.Equal("Song1", player.Music.ShowName());
        // Stopping time hides the name, but no frames run meanwhile, so the 3 s are not used up.
        // After 2.75 s the name is still shown and after 3.25 s it is gone.
        player.Engine.Time.TimeScale = 0f;
        Assert.Equal("", player.Music.ShowName());
        player.Engine.Time.TimeScale = 1f;
        player.Step(2.75f);
        Assert.Equal("Song1", player.Music.ShowName());
        player.Step(0.5f);
        Assert.Equal("", player.Music.ShowName());
        player.Music.PlayNextOrPrev(1);
        Assert.Equal("Song2", player.Music.ShowName());
    }

    [Fact]
    public void With_music_switched_off_the_song_stays_silent_and_no_later_song_starts()
    {
        using var player = new Player(0);
        player.Music.ContinueFromLastSong();
        player.Step(10f);
        player.Music.MusicDisabled = true;
        player.Music.PauseMusic();
        // Counted after the music is switched off, so that any play started by the three calls
        // below, or by the end of the 100 s song during the long wait, raises the number.
        int plays = player.Engine.Audio.History.Count(e => e.Action == AudioAction.Play);
        player.Music.ResumeMusic();
        player.Music.PauseOrResumeMusic();
        player.Music.FadeBackIn();
        player.Step(300f);
        Assert.Null(player.Playing);
        Assert.Equal(plays, player.Engine.Audio.History.Count(e => e.Action == AudioAction.Play));
        Assert.Equal("", player.Music.ShowName());
    }

    [Fact]
    public void The_music_fades_out_at_0_4_a_second_and_back_in_to_where_it_was()
    {
        using var player = new Player(0);
        player.Music.SetVolume(0.5f); // 0.2 at the source
        player.Music.ContinueFromLastSong();
        player.Music.FadeOutAndDie();
        // One frame of 0.25 s at 0.4 a second takes 0.1 off the 0.2 at the source. The second
        // frame reaches zero, and the source must then stop.
        player.Step(0.25f);
        Assert.Equal(0.1f, player.Source.Volume, 3);
        Assert.True(player.Source.IsPlaying);
        player.Step(0.25f);
        Assert.False(player.Source.IsPlaying);
        player.Music.FadeBackIn();
        Assert.True(player.Source.IsPlaying);
        // Coming back to 0.2 at the same rate takes half a second, so the full second also checks
        // that the volume stops there and does not climb further.
        player.Step(1f);
        Assert.Equal(0.2f, player.Source.Volume, 3);
    }

    [Fact]
    public void A_song_still_being_made_starts_once_it_is_ready_and_one_that_cannot_be_made_is_passed_over()
    {
        using var player = new Player(0);
        using var ready = new ManualResetEventSlim();
        var late = new MusicTrack("Late", 1f, () =>
        {
            // Holds the worker until the test signals, so Late cannot be ready too early. The
            // limit of 10 s frees the worker if the test fails before it signals.
            ready.Wait(TimeSpan.FromSeconds(10));
            return new AudioClip("Late", new float[100], 1, 100);
        });
        var broken = new MusicTrack("Broken", 1f, () => null);
        var fine = new MusicTrack(new AudioClip("Fine", new float[1000], 1, 100));
        // With 0 stored as the last song heard, the visit begins at index 1, which is Late. Broken
        // follows it, and the wrap from the end of the list leads back to Fine.
        player.Music.SetSongs([fine, late, broken]);
        player.Music.ContinueFromLastSong();
        Assert.Null(player.Playing);
        player.Music.PauseOrResumeMusic(); // paused and resumed while it is made: it is still the one that comes
        player.Step(1f);
        player.Music.PauseOrResumeMusic();
        player.Step(1f);
        Assert.Null(player.Playing);
        ready.Set();
        // The sleep gives the worker real time, while each step also moves game time on by 0.25 s.
        // The loop therefore ends as soon as the song plays, before much of its single second is
        // used up.
        for (int i = 0; i < WorkerPatience && player.Playing == null; i++)
        {
            Thread.Sleep(10);
            player.Step(Player.Frame);
        }
        Assert.Equal("Late", player.Playing);
        Assert.Equal("Late", player.Music.ShowName());
        // Late has 100 samples at 100 a second, so 1.25 s takes it past its end.
        player.Step(1.25f); // Late ends; Broken cannot be made; Fine plays
        for (int i = 0; i < WorkerPatience && player.Playing != "Fine"; i++)
        {
            Thread.Sleep(10);
            player.Step(Player.Frame);
        }
        Assert.Equal("Fine", player.Playing);
    }
}
