namespace Pegs.Platform;

public enum AdResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// Full-screen video placements, by the names configured on the service. The empty name is the
/// service's default placement (asked for readiness only). A shown placement reports exactly one
/// result through the handler, on the game thread.
/// </summary>
public interface IAdsService
{
    string Provider { get; }
    bool IsInitialized { get; }

    /// <summary>A placement is in front of the game (the game goes on behind it).</summary>
    bool IsShowing { get; }

    /// <summary>Starts the service with the game's id; until then nothing is ready.</summary>
    void Initialize(string gameId);

    bool IsReady(string placement);
    void Show(string placement, Action<AdResult> onResult);
}

/// <summary>The "none" provider: nothing is ever ready, and a show reports Failed at once.</summary>
public sealed class NoAdsService : IAdsService
{
    public string Provider => "none";
    public bool IsInitialized => true;
    public bool IsShowing => false;
    public void Initialize(string gameId) { }
    public bool IsReady(string placement) => false;
    public void Show(string placement, Action<AdResult> onResult) => onResult(AdResult.Failed);
}

/// <summary>Picks the ads provider the settings file names.</summary>
public static class AdsProviders
{
    public const string BuiltIn = "builtin";
    public const string None = "none";

    public static IAdsService Create(Engine engine, string? provider)
    {
        if (string.Equals(provider, BuiltIn, StringComparison.OrdinalIgnoreCase))
            return new HouseAdsService(engine);
        if (!string.Equals(provider, None, StringComparison.OrdinalIgnoreCase))
            engine.Log.Warning($"There is no ads provider \"{provider}\"; the game shows no ads (\"{None}\").");
        return new NoAdsService();
    }
}
