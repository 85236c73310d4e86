using Pegs.Platform;

namespace Pegs.Tests.Play;

/// <summary>An ads service for tests: says what is ready, records every show, and answers each with <see cref="Answer"/> at once (or throws).</summary>
internal sealed class ScriptedAds : IAdsService
{
    public HashSet<string> Ready = ["", "video", "skipable", "rewardedVideo"];
    public AdResult Answer = AdResult.Finished;
    public bool Throws;

    /// <summary>A provider that never takes its ad off the screen.</summary>
    public bool StuckShowing;
    public string? InitializedWith;
    public readonly List<string> Shown = [];

    public string Provider => "scripted";
    public bool IsInitialized => InitializedWith != null;
    public bool IsShowing => StuckShowing;

    public void Initialize(string gameId) => InitializedWith = gameId;

    public bool IsReady(string placement) => Throws ? throw new InvalidOperationException("the service is down") : Ready.Contains(placement);

    public void Show(string placement, Action<AdResult> onResult)
    {
        if (Throws)
            throw new InvalidOperationException("the service is down");
        Shown.Add(placement);
        onResult(Answer);
    }
}
