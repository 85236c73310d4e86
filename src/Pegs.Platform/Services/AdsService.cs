namespace Pegs.Platform;

public enum AdResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// Full-screen video placements ("video", "skipable", "rewardedVideo"). A shown placement reports
/// exactly one result through the handler, on the game thread.
/// </summary>
public interface IAdsService
{
    string Provider { get; }
    bool IsInitialized { get; }
    bool IsShowing { get; }
    bool IsReady(string placement);
    void Show(string placement, Action<AdResult> onResult);
}

/// <summary>The "none" provider: nothing is ever ready, and a show reports Failed at once.</summary>
public sealed class NoAdsService : IAdsService
{
    public string Provider => "none";
    public bool IsInitialized => true;
    public bool IsShowing => false;
    public bool IsReady(string placement) => false;
    public void Show(string placement, Action<AdResult> onResult) => onResult(AdResult.Failed);
}
