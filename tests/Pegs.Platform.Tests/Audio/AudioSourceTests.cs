/*
 * Checks audio playback without a sound device by driving the engine frame by frame and reading
 * two results: the state of an AudioSource and the engine's audio history. Clip position advances
 * with engine frames, so Play must be followed by Step before a clip can run out. The history
 * lists requested actions in call order, each with the name of the object that asked.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_to_its_end_headless_and_every_call_is_recorded()
    {
        using Engine engine = TestEngine.Create();
        AudioSource source = engine.CreateObject("Sounds").AddComponent<AudioSource>();
        var clip = new AudioClip("land", new float[22050]);   // half a second
        source.Clip = clip;
        source.Pitch = 2f;

        source.Play();
        engine.Step(10);
        Assert.True(source.IsPlaying);
        // At 1/60 s a frame, 10 frames cover 0.33 s of clip, still short of 0.5, and 16 cover
        // 0.53.
        engine.Step(6);                                       // 16 frames at double speed > 0.5 s of clip
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        engine.Step(60);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.True(source.IsPaused);
        source.UnPause();
        source.PlayOneShot(clip, 0.5f);
        source.Stop();

        // Play comes twice in a row because a clip that runs out by itself adds no entry; the one
        // Stop is the explicit call.
        Assert.Equal(
            [AudioAction.Play, AudioAction.Play, AudioAction.Pause, AudioAction.UnPause, AudioAction.PlayOneShot, AudioAction.Stop],
            engine.Audio.History.Select(e => e.Action).ToArray());
        Assert.All(engine.Audio.History, e => Assert.Equal("Sounds", e.Source));
    }

    [Fact]
    public void Volumes_are_clamped_and_bad_clips_refused()
    {
        using Engine engine = TestEngine.Create();
        AudioSource source = engine.CreateObject("s").AddComponent<AudioSource>();
        source.Volume = 3f;
        source.Pitch = -1f;
        engine.Audio.ListenerVolume = -2f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        Assert.Equal(0f, engine.Audio.ListenerVolume);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], channels: 3));
        source.Play();   // no clip: recorded, nothing plays
        Assert.False(source.IsPlaying);
    }
}
