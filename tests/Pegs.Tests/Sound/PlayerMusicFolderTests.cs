/*
 * Checks the lookup of the player's music folder, and playback of what it finds, against real
 * files in a temporary data directory. Each test writes its files first, then builds an engine on
 * that directory and passes it to Find. Listing and decoding are separate steps: a broken file is
 * still listed and fails only once it is prepared or played, so both tests wait, with a limit,
 * before they assert. xUnit makes a new instance for each test, so each has its own directory,
 * deleted in Dispose.
 */
using Pegs.Platform;
using Pegs.Sound;

namespace Pegs.Tests.Sound;

/// <summary>The player's own songs from the data folder's "music" folder, after ours.</summary>
public sealed class PlayerMusicFolderTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pegs-music-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Readable_files_join_the_list_by_name_and_links_texts_and_broken_files_are_skipped_with_a_line_in_the_log()
    {
        string music = Directory.CreateDirectory(Path.Combine(_data, PlayerMusicFolder.FolderName)).FullName;
        // Four interleaved samples on two channels make two frames. They are all multiples of
        // 0.25, which the comparison at the end relies on.
        var song = new AudioClip("x", [0.25f, -0.5f, 0.75f, 0f], 2, 8000);
        File.WriteAllBytes(Path.Combine(music, "b tune.wav"), WavFile.Encode(song));
        // The capitals show that the extension matches in either case, and five bytes that are no
        // WAV show that Find lists without decoding.
        File.WriteAllBytes(Path.Combine(music, "a broken.WAV"), [1, 2, 3, 4, 5]);
        File.WriteAllText(Path.Combine(music, "notes.txt"), "not a song");
        string outside = Path.Combine(_data, "outside.wav");
        File.WriteAllBytes(outside, WavFile.Encode(song));
        // The link leads to a playable file, so being a link is the only reason left to skip it.
        File.CreateSymbolicLink(Path.Combine(music, "c link.wav"), outside);
        Directory.CreateDirectory(Path.Combine(music, "d folder.wav"));

        using var engine = new Engine(new EngineOptions { DataDirectory = _data, Log = new Log { WriteToConsole = false } });
        IReadOnlyList<MusicTrack> tracks = PlayerMusicFolder.Find(engine);

        Assert.Equal(["a broken", "b tune"], tracks.Select(t => t.Name));
        Assert.Contains(engine.Log.Recent(), line => line.Text.Contains("'c link.wav' is skipped: it is a link", StringComparison.Ordinal));

        foreach (MusicTrack track in tracks)
            track.Prepare();
        // Prepare may return before its result is there, so wait for a clip or a failure on both
        // tracks. A timeout shows in the asserts below.
        SpinWait.SpinUntil(() => tracks.All(t => t.Clip != null || t.Failed), TimeSpan.FromSeconds(30));
        Assert.True(tracks[0].Failed);
        Assert.Contains("cannot be decoded", tracks[0].Problem, StringComparison.Ordinal);
        AudioClip clip = tracks[1].Clip!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        // Storing 16-bit values shifts a sample by a tiny fraction; rounding to the nearest
        // quarter removes that and nothing larger.
        Assert.Equal(song.Samples, clip.Samples.Select(s => MathF.Round(s * 4f) / 4f));
    }

    [Fact]
    public void The_visit_plays_ours_then_the_players_and_passes_over_a_broken_file_with_a_log_line()
    {
        string music = Directory.CreateDirectory(Path.Combine(_data, PlayerMusicFolder.FolderName)).FullName;
        File.WriteAllBytes(Path.Combine(music, "mine.flac"), [0, 1, 2]);
        using var engine = new Engine(new EngineOptions { DataDirectory = _data, Log = new Log { WriteToConsole = false } });
        engine.Audio.Decoder = new WavDecoder();
        Assert.Empty(PlayerMusicFolder.Find(engine)); // the decoder here reads no FLAC

        File.WriteAllBytes(Path.Combine(music, "mine.wav"), [0, 1, 2]);
        engine.Scenes.Register(1, "Bare", _ => { });
        engine.StartScene(1);
        SceneObject obj = engine.CreateObject("Player");
        obj.AddComponent<AudioSource>();
        MusicScript player = obj.AddComponent<MusicScript>();
        var ours = new MusicTrack(new AudioClip("Ours", new float[100], 1, 100));
        player.SetSongs(new[] { ours }.Concat(PlayerMusicFolder.Find(engine)));
        Assert.Equal(["Ours", "mine"], player.AllNames);
        player.PlayNextOrPrev(1); // the player's file, which cannot be read
        // Each pass sleeps because decoding needs real time, while RunFrame only advances the
        // game's. 6000 passes of 5 ms allow at least 30 s. With two songs, passing over "mine"
        // comes round to "Ours" again.
        for (int i = 0; i < 6000 && player.Source!.Clip?.Name != "Ours"; i++)
        {
            Thread.Sleep(5);
            engine.RunFrame(0.1f);
        }
        Assert.Equal("Ours", player.Source!.Clip?.Name);
        Assert.Contains(engine.Log.Recent(), line => line.Text.Contains("\"mine\" is skipped: its sound cannot be decoded", StringComparison.Ordinal));
    }
}
