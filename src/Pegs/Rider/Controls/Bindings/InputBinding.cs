using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>One binding of an action: nothing, a key or a pad control. Stored as "Key:W", "Pad:A" or "None".</summary>
public readonly record struct InputBinding(Key Key, PadControl Pad, bool IsPad)
{
    public static readonly InputBinding None = new(Key.None, PadControl.Count, false);

    public static InputBinding OfKey(Key key) => new(key, PadControl.Count, false);

    public static InputBinding OfPad(PadControl pad) => new(Key.None, pad, true);

    public bool IsNone => IsPad ? Pad is < 0 or >= PadControl.Count : Key is Key.None or Key.Count;

    public bool IsKey => !IsPad && !IsNone;

    public override string ToString() => IsNone ? "None" : IsPad ? "Pad:" + Pad : "Key:" + Key;

    /// <summary>Reads the stored text; false for anything but "None" or a device and one of its names exactly.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (text == "None")
            return true;
        if (text is null || text.IndexOf(':') is not (3 and var colon))
            return false;
        string device = text[..colon], name = text[(colon + 1)..];
        if (device == "Key" && TryName(name, out Key key) && key is not (Key.None or Key.Count))
        {
            binding = OfKey(key);
            return true;
        }
        if (device == "Pad" && TryName(name, out PadControl pad) && pad != PadControl.Count)
        {
            binding = OfPad(pad);
            return true;
        }
        return false;
    }

    /// <summary>One of the enum's own names, exactly: never a number or names joined by commas.</summary>
    private static bool TryName<T>(string word, out T value) where T : struct, Enum
    {
        foreach (T candidate in Enum.GetValues<T>())
        {
            if (candidate.ToString() == word)
            {
                value = candidate;
                return true;
            }
        }
        value = default;
        return false;
    }
}
