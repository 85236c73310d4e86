using System.Text.Json;

namespace Pegs.Platform;

/// <summary>
/// Addresses and ids the game needs from outside, read from "pegs.settings.json" beside the
/// executable. Every value has a default here; a missing or broken file leaves the defaults.
/// </summary>
public sealed record PlatformSettings
{
    public const string FileName = "pegs.settings.json";

    /// <summary>Answers with the date and time as "yyyy/MM/dd HH:mm:ss" for the daily reward.</summary>
    public string TimeEndpoint { get; init; } = "https://pegs-game.example/time";

    /// <summary>Seconds the time server may take; a later answer counts as none.</summary>
    public float TimeEndpointTimeoutSeconds { get; init; } = 10f;
    public string PrivacyPolicyUrl { get; init; } = "https://pegs-game.example/privacy";
    public string StoreUrl { get; init; } = "https://pegs-game.example/";
    public string MoreGamesUrl { get; init; } = "https://pegs-game.example/games";

    /// <summary>"builtin" (the game's own full-screen cards) or "none".</summary>
    public string AdsProvider { get; init; } = "builtin";
    public string AdsGameId { get; init; } = "pegs-desktop";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static PlatformSettings Load(string path, Log log)
    {
        if (!File.Exists(path))
            return new PlatformSettings();
        try
        {
            PlatformSettings? read = JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllBytes(path), ReadOptions);
            return read ?? new PlatformSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            log.Warning($"The settings file '{path}' could not be read ({Log.Clause(e.Message)}); using the built-in settings.");
            return new PlatformSettings();
        }
    }
}
