using System.Globalization;

namespace Pegs.Save;

/// <summary>A preference key with its value type and the value a read returns when the key is absent.</summary>
public readonly record struct PrefKey<T>(string Name, T Default)
{
    /// <summary>For a float key: the lowest value the game stores; a stored value below it reads as the default.</summary>
    public float Min { get; init; } = float.MinValue;

    /// <summary>For a float key: the highest value the game stores; a stored value above it reads as the default.</summary>
    public float Max { get; init; } = float.MaxValue;

    public override string ToString() => Name;
}

/// <summary>
/// Keys made of a text, a number and an optional suffix ("HighScoreMap" + 3, "Char" + 0 + "Name").
/// The names of the first <c>cached</c> numbers are built once, so hot paths build no strings.
/// </summary>
public sealed class PrefKeyFamily<T>
{
    private readonly PrefKey<T>[] _cached;

    public PrefKeyFamily(string prefix, string suffix, T defaultValue, int cached)
    {
        Prefix = prefix;
        Suffix = suffix;
        Default = defaultValue;
        _cached = new PrefKey<T>[cached];
        for (int n = 0; n < cached; n++)
            _cached[n] = Make(n);
    }

    public string Prefix { get; }
    public string Suffix { get; }
    public T Default { get; }

    public PrefKey<T> this[int n] => (uint)n < (uint)_cached.Length ? _cached[n] : Make(n);

    private PrefKey<T> Make(int n) => new(Prefix + n.ToString(CultureInfo.InvariantCulture) + Suffix, Default);
}

/// <summary>Keys made of a text, a number, a middle text and a second number ("Char" + 2 + "BoughtMaps" + 19).</summary>
public sealed class PrefKeyGrid<T>
{
    private readonly PrefKeyFamily<T>[] _rows;

    public PrefKeyGrid(string prefix, string middle, T defaultValue, int rows, int columns)
    {
        Prefix = prefix;
        Middle = middle;
        Default = defaultValue;
        Columns = columns;
        _rows = new PrefKeyFamily<T>[rows];
        for (int row = 0; row < rows; row++)
            _rows[row] = Row(row);
    }

    public string Prefix { get; }
    public string Middle { get; }
    public T Default { get; }

    /// <summary>How many second numbers the game uses (the array length behind the keys).</summary>
    public int Columns { get; }

    public PrefKey<T> this[int row, int column] => ((uint)row < (uint)_rows.Length ? _rows[row] : Row(row))[column];

    private PrefKeyFamily<T> Row(int row) =>
        new(Prefix + row.ToString(CultureInfo.InvariantCulture) + Middle, "", Default, Columns);
}
