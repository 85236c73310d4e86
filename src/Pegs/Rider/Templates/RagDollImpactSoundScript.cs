using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// On each body of the rag-doll: a thud when the part starts touching something that is not the
/// rag-doll itself, as loud as the hit was hard, at most one every 0.1 s per part.
/// </summary>
public sealed class RagDollImpactSoundScript : Component
{
    /// <summary>Seconds between two sounds of one part.</summary>
    public const float MinGap = 0.1f;

    /// <summary>Newtons of average force over the contact's first step that make the loudest thud.</summary>
    public const float FullForce = 200f;

    public const float MaxVolume = 0.35f;

    /// <summary>Game time of the last sound, seconds.</summary>
    public float LastSound = float.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Layer == PhysicsLayers.NameToLayer("RagDoll") || Time.Time - LastSound < MinGap)
            return;
        if (GetComponent<AudioSource>() is not { } source)
            return;
        LastSound = Time.Time;
        source.Pitch = Engine.Random.Range(0.85f, 1.15f);
        float volume = MathF.Min(collision.Impulse.Length() / GameTime.FixedDeltaTime / FullForce, 1f) * MaxVolume;
        source.PlayOneShot(source.Clip, volume);
    }
}
