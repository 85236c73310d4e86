using System.Text;

namespace Pegs.Platform;

/// <summary>
/// The stable 32-bit hash of state paths ("Base Layer.Fly"), state names, tags and parameter names:
/// FNV-1a over the UTF-8 bytes. It is the same on every run and machine (unlike string.GetHashCode).
/// </summary>
public static class AnimatorHash
{
    public const string BaseLayer = "Base Layer";

    public static int StringToHash(string text)
    {
        uint hash = 2166136261;
        Span<byte> buffer = stackalloc byte[4];
        foreach (Rune rune in text.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(buffer);
            for (int i = 0; i < count; i++)
            {
                hash ^= buffer[i];
                hash *= 16777619;
            }
        }
        return unchecked((int)hash);
    }

    /// <summary>The hash of a base-layer state's full path, "Base Layer." + name.</summary>
    public static int FullPathHash(string stateName) => StringToHash(BaseLayer + "." + stateName);
}
