/*
 * Tests the menu's music by running an engine frame by frame and reading the source's volume, the
 * song in play and the name to show. Menu builds a small scene with silent clips and returns the
 * engine with its music script; Step then moves time on in fixed frames. One test installs the
 * real game instead and waits in real time, because its songs are not ready at the start. The
 * caller of Menu owns the engine and disposes of it.
 */
using Pegs.Platform;
using Pegs.Save;
using Pegs.Sound;

namespace Pegs.Tests.Sound;

/// <summary>The menu's music with three short songs, in frames of 1/20 s.</summary>
public sealed class MenuMusicScriptTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Preferences are set before the scene starts, so the script finds them in place when it
    /// begins. Each clip has 6000 samples at 100 a second, which is 60 s. That is a third of the
    /// 180 s a song is played, so the end of a clip must not end the song.
    /// </summary>
    private static (Engine Engine, MenuMusicScript Music) Menu(Action<PreferenceStore>? prefs = null)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        prefs?.Invoke(engine.Prefs);
        engine.Scenes.Register(0, "Menu", e =>
        {
            SceneObject obj = e.CreateObject(MenuMusicScript.ObjectName);
            obj.AddComponent<AudioSource>();
            obj.AddComponent<MenuMusicScript>().SetSongs(Enumerable.Range(0, 3).Select(i => new MusicTrack(new AudioClip($"Tune{i}", new float[60 * 100], 1, 100))));
        });
        engine.StartScene(0);
        return (engine, engine.FindComponent<MenuMusicScript>()!);
    }

    private static void Step(Engine engine, float seconds)
    {
        // The small margin keeps rounding in the running sum from adding a frame: 0.2 s gives four
        // frames, not five.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame)
            engine.RunFrame(Frame);
    }

    [Theory]
    [InlineData("IsMusicOff")]
    [InlineData("Mute")]
    public void With_music_off_or_all_sound_muted_the_menu_starts_silent_and_reports_no_name(string key)
    {
        (Engine engine, MenuMusicScript music) = Menu(p => p.Set(key == "Mute" ? PrefKeys.Mute : PrefKeys.IsMusicOff, 1));
        using (engine)
        {
            Step(engine, 5f);
            Assert.False(music.Source!.IsPlaying);
            // The history would also show a song that started and was stopped again within the 5
            // s, which IsPlaying alone would miss.
            Assert.DoesNotContain(engine.Audio.History, e => e.Action == AudioAction.Play);
            Assert.Equal("", music.ShowName());
        }
    }

    /// <summary>
    /// Adding up the steps, the volume is just below full at 1.3 s and exactly full at 1.5 s. It is
    /// still full at 179.5 s, nearly silent at 181.9 s with the same song, and by 182.3 s the next
    /// song has begun.
    /// </summary>
    [Fact]
    public void A_song_fades_in_over_about_1_3_s_to_0_2_plays_180_s_fades_out_over_about_2_s_and_the_next_starts()
    {
        (Engine engine, MenuMusicScript music) = Menu();
        using (engine)
        {
            Step(engine, 2 * Frame);
            int first = music.Playing;
            Assert.True(music.Source!.IsPlaying);
            Assert.Equal($"Music: Tune{first}", music.ShowName());
            Step(engine, 1.2f);
            Assert.InRange(music.Source.Volume, 0.17f, 0.199f);
            Step(engine, 0.2f);
            Assert.Equal(MenuMusicScript.FullVolume, music.Source.Volume);
            Step(engine, 3f);
            Assert.Equal("", music.ShowName());
            Step(engine, 175f);
            Assert.Equal(0.2f, music.Source.Volume);
            Step(engine, 2.4f);
            Assert.InRange(music.Source.Volume, 0.001f, 0.04f);
            Assert.Equal(first, music.Playing);
            Step(engine, 0.4f);
            Assert.Equal(MenuMusicScript.Next(first), music.Playing);
            Assert.Equal($"Tune{music.Playing}", music.Source.Clip!.Name);
            Assert.Equal($"Music: Tune{music.Playing}", music.ShowName());
        }
    }

    [Fact]
    public void The_game_s_menu_plays_one_of_our_songs_once_it_is_made()
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new Launch.LaunchOptions()));
        MenuMusicScript music = engine.Find(MenuMusicScript.ObjectName)!.GetComponent<MenuMusicScript>()!;
        // Sleeping gives the making of the song real time to go on, and each frame lets the script
        // notice a finished one. The loop gives up after 1000 rounds, and the check below then
        // fails.
        for (int i = 0; i < 1000 && music.Source is not { IsPlaying: true }; i++)
        {
            Thread.Sleep(5);
            engine.RunFrame(1f / 60f);
        }
        Assert.True(music.Source!.IsPlaying);
        Assert.Contains(music.Source.Clip!.Name, Pegs.Sound.Songs.All().Select(s => s.Name));
        Assert.StartsWith("Music: ", music.ShowName(), StringComparison.Ordinal);
        engine.RunFrame(1f / 60f);
        // A draw command holds its text as a range within a larger string, so the start and length
        // must be applied before comparing.
        Assert.Contains(engine.Gui.DrawList.Commands, c => c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).StartsWith("Music: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three rows close the circle from 0 through 2 back to 0. An index outside it, such
    /// as 5, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(5, 5)]
    public void The_songs_come_round_in_a_cycle_of_three(int after, int next) => Assert.Equal(next, MenuMusicScript.Next(after));

    [Fact]
    public void Music_off_stops_the_song_and_on_starts_one_again()
    {
        (Engine engine, MenuMusicScript music) = Menu();
        using (engine)
        {
            Step(engine, 1f);
            music.StopMenuMusic();
            Assert.False(music.Source!.IsPlaying);
            // Waits longer than the 180 s a song lasts, so a change of song still pending after
            // the stop would show itself.
            Step(engine, 200f);
            Assert.False(music.Source.IsPlaying);
            music.StartMenuMusic();
            Step(engine, 2 * Frame);
            Assert.True(music.Source.IsPlaying);
        }
    }
}
