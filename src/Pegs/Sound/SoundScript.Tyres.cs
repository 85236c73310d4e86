using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Sound;

/// <summary>
/// The tyres' rumble: one loop for each surface, the one under the wheels heard. Rolling from one
/// surface onto another fades the two into each other in <see cref="TyreCrossfadeSeconds"/>, at equal
/// power, so the rumble neither dips nor swells and no loop starts or stops while it is heard: a
/// loop plays only while it is part of the mix, and starts and stops at silence.
/// </summary>
public sealed partial class SoundScript
{
    /// <summary>About the time the bike's wheelbase takes to roll over a joint at riding speed.</summary>
    public const float TyreCrossfadeSeconds = 0.15f;

    private bool _tyresRolling;
    private RidingSurface _tyreSurface;
    private float _tyreVolume;

    // How far the mix has gone over to wood: 0 all concrete, 1 all wood.
    private float _woodShare;

    public void TireSoundVol(float volume)
    {
        _tyreVolume = Mathf.Clamp01(volume);
        MixTyres();
    }

    /// <summary>
    /// Silent tyres (in the air, at a standstill) change over at once: a landing on another surface is
    /// heard on it from the first frame.
    /// </summary>
    public void TireSurface(RidingSurface surface)
    {
        _tyreSurface = surface;
        if (_tyreVolume == 0f)
            CrossfadeTyres(TyreCrossfadeSeconds);
    }

    private void StartTyres(bool rolling)
    {
        _tyresRolling = rolling;
        MixTyres();
    }

    private void CrossfadeTyres(float dt)
    {
        float target = _tyreSurface == RidingSurface.Wood ? 1f : 0f;
        if (_woodShare == target)
            return;
        _woodShare = Mathf.MoveTowards(_woodShare, target, dt / TyreCrossfadeSeconds);
        MixTyres();
    }

    private void MixTyres()
    {
        float angle = _woodShare * MathF.PI / 2f;
        Roll(TireSound, _woodShare < 1f ? MathF.Cos(angle) : 0f);
        Roll(WoodTireSound, _woodShare > 0f ? MathF.Sin(angle) : 0f);
    }

    private void Roll(AudioSource? loop, float share)
    {
        if (loop == null)
            return;
        loop.Volume = _tyreVolume * share;
        loop.Pitch = 0.8f + _tyreVolume;
        bool heard = _tyresRolling && share > 0f;
        if (heard && !loop.IsPlaying && loop.Clip != null)
            loop.Play();
        else if (!heard && loop.IsPlaying)
            loop.Stop();
    }
}
