/*
 * Plays clips in two ways behind one Voice type: SoundVoice plays an alias of a fully loaded
 * ClipSound, and StreamVoice converts the clip piece by piece into an audio stream. The device
 * calls Start when a source plays, then Follow on each update, which also restarts a looping sound
 * or refills a stream, so playback depends on those calls continuing. Aliases share their
 * ClipSound's samples, so voices are disposed before the clips.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

internal sealed unsafe partial class RaylibAudioDevice
{
    /// <summary>A clip loaded as one sound, with aliases for one-shots.</summary>
    private sealed class ClipSound : IDisposable
    {
        private readonly Sound[] _oneShots = new Sound[OneShotVoices];
        private int _next;

        public ClipSound(AudioClip clip)
        {
            var pcm = new short[clip.Samples.Length];
            ToPcm16(clip.Samples, pcm);
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                Sound = Rl.LoadSoundFromWave(wave); // copies the samples
            }
            for (int i = 0; i < _oneShots.Length; i++)
                _oneShots[i] = Rl.LoadSoundAlias(Sound);
        }

        public Sound Sound { get; }

        /// <summary>
        /// Hands out the aliases in turn, 0, 1, 2, 3, then 0 again, so a fifth overlapping one-shot
        /// restarts the first.
        /// </summary>
        public Sound NextOneShot()
        {
            Sound s = _oneShots[_next];
            _next = (_next + 1) % _oneShots.Length;
            return s;
        }

        /// <summary>
        /// Aliases go first because they borrow the sample data that UnloadSound frees.
        /// </summary>
        public void Dispose()
        {
            foreach (Sound s in _oneShots)
                Rl.UnloadSoundAlias(s);
            Rl.UnloadSound(Sound);
        }
    }

    private abstract class Voice(AudioClip clip) : IDisposable
    {
        public AudioClip Clip { get; } = clip;
        public abstract void Start(float volume, float pitch);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Stop();
        public abstract void Follow(float volume, float pitch, bool loop);
        public abstract void Dispose();
    }

    /// <summary>A source playing a loaded clip; looping restarts it when it runs out.</summary>
    private sealed class SoundVoice(AudioClip clip, ClipSound sound) : Voice(clip)
    {
        private readonly Sound _alias = Rl.LoadSoundAlias(sound.Sound);
        /// <summary>
        /// Set from Start to Stop, and still set after the sound runs out, which is how Follow
        /// tells a loop to restart from a voice that was stopped.
        /// </summary>
        private bool _active;

        public override void Start(float volume, float pitch)
        {
            // With loop false this sets just volume and pitch; a voice started again may still be
            // active, and must not be played from here as well.
            Follow(volume, pitch, loop: false);
            Rl.PlaySound(_alias);
            _active = true;
        }

        public override void Pause() => Rl.PauseSound(_alias);
        public override void Resume() => Rl.ResumeSound(_alias);

        public override void Stop()
        {
            Rl.StopSound(_alias);
            _active = false;
        }

        public override void Follow(float volume, float pitch, bool loop)
        {
            Rl.SetSoundVolume(_alias, volume);
            Rl.SetSoundPitch(_alias, MathF.Max(0.01f, pitch));
            if (loop && _active && !Rl.IsSoundPlaying(_alias))
                Rl.PlaySound(_alias);
        }

        public override void Dispose() => Rl.UnloadSoundAlias(_alias);
    }

    /// <summary>A source playing a streamed clip: the samples are converted and queued a chunk at a time.</summary>
    private sealed class StreamVoice : Voice
    {
        private readonly AudioStream _stream;
        private readonly short[] _chunk;
        private int _frame;
        private bool _loop = true;
        private bool _finished;

        public StreamVoice(AudioClip clip) : base(clip)
        {
            // The default applies to streams loaded afterwards, so it is set first; one chunk then
            // fits one stream buffer.
            Rl.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            _stream = Rl.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            _chunk = new short[StreamChunkFrames * clip.Channels];
        }

        public override void Start(float volume, float pitch)
        {
            // Rewound before Follow, which queues the first chunks at once and would feed nothing
            // while _finished is set.
            _frame = 0;
            _finished = false;
            Follow(volume, pitch, _loop);
            Rl.PlayAudioStream(_stream);
        }

        public override void Pause() => Rl.PauseAudioStream(_stream);
        public override void Resume() => Rl.ResumeAudioStream(_stream);
        public override void Stop() => Rl.StopAudioStream(_stream);

        public override void Follow(float volume, float pitch, bool loop)
        {
            _loop = loop;
            Rl.SetAudioStreamVolume(_stream, volume);
            Rl.SetAudioStreamPitch(_stream, MathF.Max(0.01f, pitch));
            // Fills each buffer the mixer has used up. At 44.1 kHz and pitch 1 a chunk lasts 4096
            // / 44100, about 93 ms, so long gaps between calls leave the stream without data.
            while (!_finished && Rl.IsAudioStreamProcessed(_stream))
                Feed();
        }

        /// <summary>
        /// Fills one chunk, wrapping as often as needed when looping. With 10000 frames and _frame
        /// at 8192, it copies the last 1808, rewinds, copies 2288 more and leaves _frame at 2288.
        /// The clip must not be empty, or a loop would never end; VoiceFor turns such clips away.
        /// </summary>
        private void Feed()
        {
            int channels = Clip.Channels;
            int frames = Clip.FrameCount;
            int written = 0;
            while (written < StreamChunkFrames)
            {
                if (_frame >= frames)
                {
                    if (!_loop)
                        break;
                    _frame = 0;
                }
                int n = Math.Min(StreamChunkFrames - written, frames - _frame);
                ToPcm16(Clip.Samples.AsSpan(_frame * channels, n * channels), _chunk.AsSpan(written * channels, n * channels));
                written += n;
                _frame += n;
            }
            // Reached when a clip that does not loop runs out. The rest of the chunk is silenced
            // because it still holds older samples, and _finished stops further feeding until
            // Start. A clip ending exactly on a chunk boundary gets one more chunk, all silence.
            if (written < StreamChunkFrames)
            {
                Array.Clear(_chunk, written * channels, (StreamChunkFrames - written) * channels);
                _finished = true;
            }
            fixed (short* p = _chunk)
                Rl.UpdateAudioStream(_stream, p, StreamChunkFrames);
        }

        public override void Dispose() => Rl.UnloadAudioStream(_stream);
    }
}
