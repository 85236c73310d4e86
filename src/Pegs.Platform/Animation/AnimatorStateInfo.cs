namespace Pegs.Platform;

/// <summary>What a layer is playing: the state's hashes, how far it is (1 = one whole play; it grows past 1 while looping) and its speed and length in seconds as it plays now (a state's speed parameter included).</summary>
public readonly record struct AnimatorStateInfo(int FullPathHash, int ShortNameHash, int TagHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True for the state's full path ("Base Layer.Fly") or its name ("Fly").</summary>
    public bool IsName(string name)
    {
        int hash = AnimatorHash.StringToHash(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    public bool IsTag(string tag) => AnimatorHash.StringToHash(tag) == TagHash;
}
