using System.Text.Json;

namespace Pegs.Platform;

/// <summary>
/// Ints, floats and strings by key, kept in "prefs.json" in the data folder. A key holds one value of
/// one type; setting another type replaces it. Changes are written at the end of the frame they were
/// made in (and on <see cref="Save"/>), through a temporary file and a rename, so a crash never leaves
/// the file half written. A file that cannot be read is moved aside and the game starts from defaults;
/// one that cannot be moved aside either is never written over. A write that fails is retried at
/// growing intervals, and said once until one succeeds.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly HashSet<string> _badValuesReported = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _keepUnreadableFile;
    private bool _failing;
    private TimeSpan _retryDelay;
    private long _retryAt;

    /// <summary>A store kept in memory only (tests, benchmarks).</summary>
    public PreferenceStore(Log log)
    {
        _log = log;
        _clock = TimeProvider.System;
    }

    /// <summary>A store kept in a file in the data folder; reads the file now. The clock times the retries of failed writes.</summary>
    public PreferenceStore(DataFolder folder, Log log, TimeProvider? clock = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _path = folder.File(FileName);
        Load();
    }

    public bool IsDirty { get; private set; }
    public string? FilePath => _path;

    /// <summary>The keys in the order they were first set.</summary>
    public IReadOnlyList<string> Keys => _order;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int at the key, or the default when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>
    /// The float at the key when it is a finite number from <paramref name="min"/> to <paramref name="max"/>;
    /// otherwise the default, and the stored value is reported once.
    /// </summary>
    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        if (!_values.TryGetValue(key, out PreferenceValue v) || v.Kind != PreferenceKind.Float)
            return defaultValue;
        if (float.IsFinite(v.Float) && v.Float >= min && v.Float <= max)
            return v.Float;
        if (_badValuesReported.Add(key))
            _log.Warning($"The preference '{key}' holds {v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which is not a number from {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used instead.");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _order.Remove(key);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _order.Clear();
        IsDirty = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old == value)
            return;
        if (!_values.ContainsKey(key))
            _order.Add(key);
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed; true when the file holds every value.</summary>
    public bool Save()
    {
        if (!IsDirty)
            return true;
        if (_path == null)
        {
            IsDirty = false;
            return true;
        }
        if (_keepUnreadableFile)
            return false;
        try
        {
            SafeFile.WriteAllBytes(_path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
                _log.Error($"Could not write the preferences to '{_path}' ({Log.Clause(e.Message)}); the old file is unchanged, and the game keeps trying.");
            _failing = true;
            _retryDelay = _retryDelay == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetry.Ticks));
            _retryAt = _clock.GetTimestamp() + (long)(_retryDelay.TotalSeconds * _clock.TimestampFrequency);
            return false;
        }
        IsDirty = false;
        if (_failing)
            _log.Info($"The preferences were written to '{_path}' again.");
        _failing = false;
        _retryDelay = TimeSpan.Zero;
        return true;
    }

    /// <summary>The end-of-frame write: as <see cref="Save"/>, but after a failure only once the next retry is due.</summary>
    public void SaveWhenDue()
    {
        if (IsDirty && (!_failing || _clock.GetTimestamp() >= _retryAt))
            Save();
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartArray("entries");
            foreach (string key in _order)
            {
                PreferenceValue v = _values[key];
                json.WriteStartObject();
                json.WriteString("k", key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteString("t", "int");
                        json.WriteNumber("v", v.Int);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("t", "float");
                        if (float.IsFinite(v.Float))
                            json.WriteNumber("v", v.Float);
                        else
                            json.WriteString("v", v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("t", "string");
                        json.WriteString("v", v.String);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (_path == null)
            return;
        try
        {
            Parse(SafeFile.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
            or IOException or UnauthorizedAccessException or OverflowException or ArgumentException)
        {
            _values.Clear();
            _order.Clear();
            IsDirty = false;
            string why = Log.Clause(e.Message);
            try
            {
                string? aside = SafeFile.MoveAside(_path, DateTime.Now);
                _log.Warning(aside != null
                    ? $"The preferences file '{_path}' could not be read ({why}); it was kept as '{aside}' and the defaults are used."
                    : $"The preferences file '{_path}' could not be read ({why}); the defaults are used.");
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                // What cannot be read nor moved is never written over: it may be all the player has.
                _keepUnreadableFile = true;
                _log.Warning($"The preferences file '{_path}' could not be read ({why}) nor moved aside ({Log.Clause(moving.Message)}); the defaults are used and the file is left as it is, so settings are not kept this time.");
            }
        }
    }

    private void Parse(byte[] bytes)
    {
        using JsonDocument document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out JsonElement entries) || entries.ValueKind != JsonValueKind.Array)
            throw new FormatException("no list of entries");
        foreach (JsonElement entry in entries.EnumerateArray())
        {
            string key = entry.GetProperty("k").GetString() ?? throw new FormatException("a key is null");
            JsonElement value = entry.GetProperty("v");
            switch (entry.GetProperty("t").GetString())
            {
                case "int":
                    SetInt(key, value.GetInt32());
                    break;
                case "float":
                    SetFloat(key, value.ValueKind == JsonValueKind.String
                        ? float.Parse(value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                        : value.GetSingle());
                    break;
                case "string":
                    SetString(key, value.GetString() ?? "");
                    break;
                default:
                    throw new FormatException($"key '{key}' has an unknown type");
            }
        }
        IsDirty = false;
    }

    private enum PreferenceKind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String);
}
