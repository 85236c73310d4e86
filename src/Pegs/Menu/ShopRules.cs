using System.Globalization;

namespace Pegs.Menu;

/// <summary>
/// The shop's plain rules: skill and paint prices, the owned-item lists' text form, colour lists,
/// wrapping steps through swatches, and the challenge list's numbers.
/// </summary>
public static class ShopRules
{
    public const int MaxSkillLevel = 25;

    /// <summary>Held arrows step at most this often (seconds of game time).</summary>
    public const float HeldStepSeconds = 0.2f;

    public static readonly string[] PaintAreaNames =
        ["Handlebar & Forks", "Frame", "Pegs", "Seat & Grips", "Spokes & Chain", "Pedals", "Crank & Hubs", "Stem", "Tires", "Rims"];

    /// <summary>How much of a colour's price painting each area costs: big tubes twice, small bits less.</summary>
    public static readonly float[] PaintFactors = [2f, 2f, 1f, 0.75f, 0.75f, 0.75f, 1f, 0.5f, 1f, 1f];

    /// <summary>The price of one skill level bought from <paramref name="from"/>.</summary>
    public static int SkillLevelPrice(int from) => from switch
    {
        < 5 => 500,
        < 10 => 1_000,
        < 15 => 1_500,
        < 20 => 2_000,
        _ => 2_500,
    };

    /// <summary>A colour's price on a paint area, truncated; nothing when the area already wears it.</summary>
    public static int PaintPrice(int colourPrice, int area, bool alreadyWorn)
    {
        if (alreadyWorn || (uint)area >= (uint)PaintFactors.Length)
            return 0;
        float price = colourPrice * PaintFactors[area];
        return (int)price;
    }

    /// <summary>An owned-item entry: kind:item:colours:logo.</summary>
    public static string Entry(int kind, int item, string colors, int logo) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}:{item}:{colors}:{logo}");

    /// <summary>The entries of a list joined and ended by ";" (the empty part after the last ";" is no entry).</summary>
    public static string[] Entries(string? list)
    {
        if (string.IsNullOrEmpty(list))
            return [];
        string[] parts = list.Split(';');
        return parts[^1].Length == 0 ? parts[..^1] : parts;
    }

    public static bool Holds(string? list, string entry) => Array.IndexOf(Entries(list), entry) >= 0;

    /// <summary>The entries of one kind, joined by ";" with no trailing ";".</summary>
    public static string OfKind(string? list, int kind)
    {
        string prefix = kind.ToString(CultureInfo.InvariantCulture) + ":";
        return string.Join(';', Entries(list).Where(e => e.StartsWith(prefix, StringComparison.Ordinal)));
    }

    /// <summary>The parts of an entry; missing parts read as 0 or "".</summary>
    public static (int Kind, int Item, string Colors, int Logo) Parse(string entry)
    {
        string[] p = entry.Split(':');
        return (Int(p, 0), Int(p, 1), p.Length > 2 ? p[2] : "", Int(p, 3));
    }

    private static int Int(string[] parts, int i) =>
        i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Marks the owned variants of a bike part type: variant 0 always, the others by their "type-variant;" entries.</summary>
    public static void OwnedVariants(string? boughtBikeParts, int type, bool[] into)
    {
        Array.Clear(into);
        if (into.Length > 0)
            into[0] = true;
        string prefix = type.ToString(CultureInfo.InvariantCulture) + "-";
        foreach (string entry in Entries(boughtBikeParts))
        {
            if (entry.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(entry.AsSpan(prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && (uint)v < (uint)into.Length)
                into[v] = true;
        }
    }

    public static string BikePartEntry(int type, int variant) => string.Create(CultureInfo.InvariantCulture, $"{type}-{variant}");

    /// <summary>The standard colours of an item: 1, 2, ... one per colourable material, at most four ("1" for none).</summary>
    public static string StandardColors(int amount) => amount switch
    {
        >= 4 => "1,2,3,4",
        3 => "1,2,3",
        2 => "1,2",
        _ => "1",
    };

    /// <summary>The colour list's first <paramref name="amount"/> indices with the one at <paramref name="spot"/> replaced.</summary>
    public static string ChangeColorString(string colors, int amount, int spot, int newColor)
    {
        if (amount <= 0)
            return "";
        string[] parts = colors.Split(',');
        var result = new string[amount];
        for (int i = 0; i < amount; i++)
            result[i] = i == spot ? newColor.ToString(CultureInfo.InvariantCulture) : i < parts.Length && parts[i].Length > 0 ? parts[i] : "1";
        return string.Join(',', result);
    }

    /// <summary>The colour index at <paramref name="spot"/> of a list, or 0.</summary>
    public static int ColorAt(string colors, int spot)
    {
        string[] parts = colors.Split(',');
        return spot < parts.Length && int.TryParse(parts[spot], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static int Wrap(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    /// <summary>A hair colour step: back from 0 wraps to the last, on from the last wraps to 1 (colour 0 is the starting one).</summary>
    public static int StepHairColor(int current, int direction, int count)
    {
        if (count <= 1)
            return 0;
        int next = current + direction;
        if (next < 0)
            return count - 1;
        return next >= count ? 1 : next;
    }

    /// <summary>Whether a held arrow may step again.</summary>
    public static bool HeldStepDue(float now, float lastStep) => now - lastStep >= HeldStepSeconds;

    /// <summary>The number of thresholds a challenge value has reached: the first it is still below, or all of them.</summary>
    public static int ChallengeTier(float value, int[] thresholds)
    {
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (value < thresholds[i])
                return i;
        }
        return thresholds.Length;
    }

    /// <summary>Progress as the list shows it: one decimal for the minutes and miles (challenges 3 to 7), whole numbers with separators otherwise.</summary>
    public static string ChallengeProgress(int challenge, float value) =>
        challenge is >= 3 and <= 7
            ? value.ToString("0.0", CultureInfo.InvariantCulture)
            : value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A challenge's line: its text with the target, then the progress against it.</summary>
    public static string ChallengeLine(string text, int challenge, float value, int target, bool done)
    {
        string t = MenuRules.Grouped(target);
        string progress = done ? t : ChallengeProgress(challenge, value);
        return text.Replace("xxx", t, StringComparison.Ordinal) + " (" + progress + "/" + t + ")";
    }
}
