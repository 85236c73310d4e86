using Pegs.Platform;

namespace Pegs.Save;

/// <summary>Reads and writes of the preference store through typed keys, so the default lives with the key.</summary>
public static class PreferenceStoreKeys
{
    public static int Get(this PreferenceStore store, PrefKey<int> key) => store.GetInt(key.Name, key.Default);

    /// <summary>A float that is finite and within the key's range; anything else reads as the default (and is logged once).</summary>
    public static float Get(this PreferenceStore store, PrefKey<float> key) => store.GetFloat(key.Name, key.Default, key.Min, key.Max);

    public static string Get(this PreferenceStore store, PrefKey<string> key) => store.GetString(key.Name, key.Default);

    public static void Set(this PreferenceStore store, PrefKey<int> key, int value) => store.SetInt(key.Name, value);

    public static void Set(this PreferenceStore store, PrefKey<float> key, float value) => store.SetFloat(key.Name, value);

    /// <summary>Writes a string; null is stored as empty text, which is also what an absent key reads as.</summary>
    public static void Set(this PreferenceStore store, PrefKey<string> key, string? value) => store.SetString(key.Name, value ?? "");

    public static bool Has<T>(this PreferenceStore store, PrefKey<T> key) => store.HasKey(key.Name);
}
