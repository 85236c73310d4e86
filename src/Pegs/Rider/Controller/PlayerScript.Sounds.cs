namespace Pegs.Rider;

/// <summary>The rider's calls into his sounds: filled by the rider-sounds work (the "Sounds" child's component).</summary>
public sealed partial class PlayerScript
{
    /// <summary>Clicking and tyre noise by speed, every frame (filled by the rider-sounds work).</summary>
    partial void HandleSound();

    /// <summary>A wall hit: size 0 small, else big, at a volume 0..1 (filled by the rider-sounds work).</summary>
    partial void HitSound(int size, float volume);

    /// <summary>The grind scrape's volume (filled by the rider-sounds work).</summary>
    partial void SetSlideSoundVolume(float volume);

    /// <summary>The grind scrape's loop: on at a grind's start, paused at its end (filled by the rider-sounds work).</summary>
    partial void SlideLoop(bool on);

    /// <summary>The bike landing on a rail (filled by the rider-sounds work).</summary>
    partial void Impact();

    /// <summary>A one-off sound: 0 the jump, 1 the landing (filled by the rider-sounds work).</summary>
    partial void OneSound(int index);
}
