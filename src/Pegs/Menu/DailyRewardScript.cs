using System.Collections;
using System.Runtime.CompilerServices;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The daily gift's checker: asks the time server (the settings file's "TimeEndpoint") for the date
/// once per menu start and hands a gift that is due to the menu, or keeps it for the next menu start
/// while no menu can show it. One instance per engine lives for the whole run, over scene loads. The
/// request runs on the network stack; everything here runs on the game thread.
/// </summary>
public sealed class DailyRewardScript : Component
{
    public const string ObjectName = "DailyReward";

    private static readonly ConditionalWeakTable<Engine, DailyRewardScript> PerEngine = new();

    public bool IsRequestRunning;
    public bool RewardAvailableButWait;

    /// <summary>The time server's last answer.</summary>
    public string DateTime = "";

    public int GiftSize;

    private bool _toldNoAddress;

    public static DailyRewardScript? Singleton(Engine engine) =>
        PerEngine.TryGetValue(engine, out DailyRewardScript? checker) && !checker.IsDestroyed ? checker : null;

    protected override void Awake()
    {
        DailyRewardScript? first = Singleton(Engine);
        if (first != null && first != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepOnSceneLoad();
        PerEngine.AddOrUpdate(Engine, this);
    }

    protected override void OnDestroy()
    {
        if (PerEngine.TryGetValue(Engine, out DailyRewardScript? checker) && checker == this)
            PerEngine.Remove(Engine);
    }

    /// <summary>Called by the menu's start: a gift kept back is handed over; otherwise the server is asked, unless it is being asked already.</summary>
    public void CheckForDailyReward()
    {
        if (IsRequestRunning)
            return;
        if (RewardAvailableButWait)
            GiveGift();
        else
            StartRoutine(GetDateAndTime());
    }

    /// <summary>The request, waited for across frames; any failure (no network, an error status, no answer in time) gives nothing.</summary>
    public IEnumerator GetDateAndTime()
    {
        string address = Engine.Settings.TimeEndpoint;
        if (address.Length == 0 || MenuToMap.IsPlaceholderAddress(address))
        {
            if (!_toldNoAddress)
                Log.Info($"No daily rewards: the time server's address '{address}' is not set. Set \"TimeEndpoint\" in {PlatformSettings.FileName}.");
            _toldNoAddress = true;
            yield break;
        }
        IsRequestRunning = true;
        HttpRequest request = Engine.Http.Get(address, TimeSpan.FromSeconds(Math.Max(0.1f, Engine.Settings.TimeEndpointTimeoutSeconds)));
        try
        {
            yield return request;
        }
        finally
        {
            IsRequestRunning = false;
        }
        if (request.IsNetworkError || request.IsHttpError)
        {
            Log.Info($"No daily reward this time: the time server did not answer ({request.Error}).");
            yield break;
        }
        DateTime = request.Text.Trim();
        CheckWithDate(DateTime);
    }

    /// <summary>Decides the gift for the server's time <paramref name="datetime"/>; an unreadable time gives none.</summary>
    public void CheckWithDate(string datetime)
    {
        SaveScript? save = SaveScript.Singleton(Engine);
        if (save == null)
            return;
        AllSaved saved = save.TempData;
        int? gift = DailyRewardRules.GiftDue(datetime, saved.LastDailyGiftDate, saved.LastDailyGiftSize);
        if (gift == null)
        {
            if (!DailyRewardRules.TryRead(datetime, out _))
                Log.Info("No daily reward this time: the time server's answer is not a date and time.");
            else if (saved.LastDailyGiftDate is { Length: > 0 } last && !DailyRewardRules.TryRead(last, out _))
                Log.Warning($"No daily reward: the saved time of the last gift, '{last}', is not a date and time.");
            return;
        }
        DateTime = datetime;
        GiftSize = gift.Value;
        GiveGift();
    }

    /// <summary>Hands the gift to the menu, or keeps it while there is none that can take it (a park, a park loading, the first rider's creation).</summary>
    public void GiveGift()
    {
        RewardAvailableButWait = false;
        MenuScript? menu = Engine.Find("Main Camera")?.GetComponent<MenuScript>();
        if (menu == null || !menu.CanTakeDailyReward)
        {
            RewardAvailableButWait = true;
            return;
        }
        menu.DailyRewardAvailable(DateTime, GiftSize);
    }
}
