/*
 * Measures the generated effects and songs straight from their sample arrays, without an engine or
 * playback. Levels reduces a clip to its peak and RMS, which the effect and song tests hold
 * against limits. The song test then compares an excerpt of each song with those of the others,
 * and the last test reads encoded WAV bytes at their fixed header offsets.
 */
using Pegs.Platform;
using Pegs.Sound;

namespace Pegs.Tests.Sound;

/// <summary>The made sounds and songs as a listener would measure them: no clipping, none silent, the length they claim.</summary>
public sealed class SoundContentTests
{
    /// <summary>
    /// Peak is the largest absolute sample, RMS the root of the mean square: [0.5, -1] gives 1 and
    /// about 0.79. The sum is a double so that millions of small squares are not lost to rounding.
    /// The array must not be empty, or the RMS is NaN.
    /// </summary>
    private static (float Peak, float Rms) Levels(float[] samples)
    {
        float peak = 0f;
        double sum = 0;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }

    [Fact]
    public void Every_effect_is_heard_and_none_clips()
    {
        List<AudioClip> clips = RiderSoundClips.All().ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (AudioClip clip in clips)
        {
            (float peak, float rms) = Levels(clip.Samples);
            Assert.True(peak is > 0.5f and < 0.99f, $"{clip.Name} peaks at {peak}");
            Assert.True(rms > 0.03f, $"{clip.Name} has an RMS of only {rms}");
            Assert.InRange(clip.Length, 0.05f, 2.5f);
        }
    }

    [Fact]
    public void Every_song_lasts_the_two_minutes_and_more_it_claims_peaks_below_full_scale_and_differs_from_the_others()
    {
        IReadOnlyList<MusicTrack> songs = Pegs.Sound.Songs.All();
        Assert.True(songs.Count >= 3);
        Assert.Equal(songs.Count, songs.Select(s => s.Name).Distinct().Count());
        var openings = new List<float[]>();
        foreach (MusicTrack song in songs)
        {
            AudioClip clip = song.Render()!;
            Assert.True(clip.Streamed);
            Assert.Equal(song.Seconds, clip.Length, 2);
            Assert.True(clip.Length >= 120f, $"{song.Name} lasts {clip.Length} s");
            (float peak, float rms) = Levels(clip.Samples);
            Assert.True(peak < 0.99f, $"{song.Name} peaks at {peak}");
            Assert.True(rms > 0.1f, $"{song.Name} has an RMS of only {rms}");
            // The length check above guarantees that this range lies inside the clip. The range
            // copies the samples, so the excerpts stand apart from the clips.
            openings.Add(clip.Samples[(clip.SampleRate * 30)..(clip.SampleRate * 40)]);
        }
        // No two alike: ten seconds of one against the same ten of another are far from the same wave.
        for (int a = 0; a < openings.Count; a++)
        {
            for (int b = a + 1; b < openings.Count; b++)
            {
                // Normalised correlation: 1 for the same wave, -1 for its inverse, near 0 for
                // unrelated ones. Dividing by both energies cancels loudness, so a half-volume
                // copy still scores 1. The loop runs over the first excerpt's length, so the
                // second must be at least as long.
                double dot = 0, na = 0, nb = 0;
                for (int i = 0; i < openings[a].Length; i++)
                {
                    dot += openings[a][i] * openings[b][i];
                    na += openings[a][i] * openings[a][i];
                    nb += openings[b][i] * openings[b][i];
                }
                Assert.True(Math.Abs(dot / Math.Sqrt(na * nb)) < 0.3, $"{songs[a].Name} and {songs[b].Name} are alike");
            }
        }
    }

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_pcm()
    {
        var clip = new AudioClip("Two", [0.5f, -1f, 0f], 1, 22050);
        byte[] wav = WavFile.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header, then three mono samples of two bytes each.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Samples scale by 32767, not 32768: 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767.
        Assert.Equal(16384, BitConverter.ToInt16(wav, 44));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 46));
    }
}
