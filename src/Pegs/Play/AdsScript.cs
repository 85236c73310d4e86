using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The ads adapter: the only part of the game that talks to the ads service. One instance lives for the
/// whole run (<see cref="Singleton"/>, kept over scene loads); a second one, as a reloaded menu scene
/// makes, removes itself. Every call into the service is guarded: a provider that throws or fails
/// never stops play, it only means no video. Main thread only.
/// </summary>
public sealed class AdsScript : Component
{
    public const string ObjectName = "AdsManager";
    public const string InterstitialPlacement = "video";
    public const string SkipablePlacement = "skipable";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The service's default placement, asked only whether interstitials are ready.</summary>
    public const string DefaultPlacement = "";

    // Each engine has its own adapter, so engines side by side (tests, previews) never share one.
    private static readonly ConditionalWeakTable<Engine, AdsScript> PerEngine = new();

    /// <summary>The service's game ids for the two store platforms; the first is the one used (the settings file's "AdsGameId").</summary>
    public string AdsGameIdAndroid = "";
    public string AdsGameIdIOS = "";

    /// <summary>The id the service was started with.</summary>
    public string UsedID = "";

    private IAdsService Service => Engine.Ads;

    /// <summary>The adapter of <paramref name="engine"/>, or null while it has none.</summary>
    public static AdsScript? Singleton(Engine engine) =>
        PerEngine.TryGetValue(engine, out AdsScript? ads) && !ads.IsDestroyed ? ads : null;

    /// <summary>Makes the adapter's object with the game id of the settings file (the adapter's "template").</summary>
    public static AdsScript Create(Engine engine)
    {
        AdsScript ads = engine.CreateObject(ObjectName).AddComponent<AdsScript>();
        ads.AdsGameIdAndroid = engine.Settings.AdsGameId;
        return ads;
    }

    protected override void Awake()
    {
        AdsScript? first = Singleton(Engine);
        if (first != null && first != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepOnSceneLoad();
        PerEngine.AddOrUpdate(Engine, this);
        // The service starts in Start: the creator sets the game id after Awake.
    }

    protected override void Start()
    {
        if (Singleton(Engine) != this)
            return;
        if (AdsGameIdAndroid.Length == 0)
            AdsGameIdAndroid = Engine.Settings.AdsGameId;
        UsedID = AdsGameIdAndroid;
        try
        {
            Service.Initialize(UsedID);
        }
        catch (Exception e)
        {
            Log.Warning($"The ads service \"{Service.Provider}\" could not start ({e.Message}); no ads will show.");
        }
    }

    protected override void OnDestroy()
    {
        if (PerEngine.TryGetValue(Engine, out AdsScript? ads) && ads == this)
            PerEngine.Remove(Engine);
    }

    /// <summary>Whether the default placement is ready (interstitials can show).</summary>
    public bool InterstitialReady() => Ready(DefaultPlacement);

    /// <summary>Whether a rewarded video can show.</summary>
    public bool IsRewardedReady() => Ready(RewardedPlacement);

    /// <summary>An interstitial, when one is ready; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (InterstitialReady())
            ShowIgnoringResult(InterstitialPlacement);
    }

    /// <summary>A skippable interstitial when ready, else the plain one when ready, else nothing.</summary>
    public void ShowSkipableInterstitial()
    {
        if (Ready(SkipablePlacement))
            ShowIgnoringResult(SkipablePlacement);
        else if (InterstitialReady())
            ShowInterstitial();
    }

    /// <summary>The menu's prize video; its outcome goes to the menu controller.</summary>
    public void ShowRewardedAd() => ShowRewarded(HandleShowResult, FindMenuRewards);

    /// <summary>The double-coins video; its outcome goes to the map-play controller.</summary>
    public void ShowRewardedAdDouble() => ShowRewarded(HandleShowResultDouble, FindMapRewards);

    public void HandleShowResult(AdResult result) => Report(result, FindMenuRewards());

    public void HandleShowResultDouble(AdResult result) => Report(result, FindMapRewards());

    private void ShowRewarded(Action<AdResult> handler, Func<IRewardedVideoListener?> listener)
    {
        try
        {
            if (Service.IsReady(RewardedPlacement))
            {
                Service.Show(RewardedPlacement, handler);
                return;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"The ads service failed to show a rewarded video: {e.Message}");
        }
        Failed(listener());
    }

    private void Report(AdResult result, IRewardedVideoListener? listener)
    {
        if (listener == null)
        {
            Log.Info($"A rewarded video ended ({result}) with nobody left to reward.");
            return;
        }
        try
        {
            switch (result)
            {
                case AdResult.Finished:
                    listener.RewardAdSuccess();
                    break;
                case AdResult.Skipped:
                    listener.RewardAdSkipped();
                    break;
                default:
                    listener.RewardAdFailed();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Handing out a rewarded video's outcome failed: {e}");
            Failed(listener);
        }
    }

    private void Failed(IRewardedVideoListener? listener)
    {
        try
        {
            listener?.RewardAdFailed();
        }
        catch (Exception e)
        {
            Log.Error($"Reporting a failed rewarded video failed: {e}");
        }
    }

    private bool Ready(string placement)
    {
        try
        {
            return Service.IsReady(placement);
        }
        catch (Exception e)
        {
            Log.Warning($"The ads service could not say whether \"{placement}\" is ready: {e.Message}");
            return false;
        }
    }

    private void ShowIgnoringResult(string placement)
    {
        try
        {
            Service.Show(placement, static _ => { });
        }
        catch (Exception e)
        {
            Log.Warning($"The ads service failed to show \"{placement}\": {e.Message}");
        }
    }

    /// <summary>False when the service can never show a video (the "none" provider): the game then offers none.</summary>
    public bool OffersVideos => Service.Provider != AdsProviders.None;

    /// <summary>True while an ad is in front of the game.</summary>
    public bool IsShowing
    {
        get
        {
            try
            {
                return Service.IsShowing;
            }
            catch (Exception)
            {
                return false;
            }
        }
    }

    private IRewardedVideoListener? FindMenuRewards() => Engine.Find("Main Camera")?.GetComponent<IRewardedVideoListener>();

    private IRewardedVideoListener? FindMapRewards() => Engine.Find(MenuToMap.ObjectName)?.GetComponent<MenuToMap>();
}
