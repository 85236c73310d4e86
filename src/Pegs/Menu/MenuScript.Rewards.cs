using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The gifts: the daily reward handed over by its checker, and the rewarded video's prizes (a random
/// one from the reward icon, a fixed 100 coins from the buy dialog). Coin and skill prizes are paid when
/// drawn; a park trial or a clothing item is only offered, and the reward box pays it on "Yes".
/// </summary>
public sealed partial class MenuScript : IRewardedVideoListener
{
    /// <summary>The prize's details: its coins, the park trial's scene, the skill, or the clothing place; and the clothing kind.</summary>
    public int RewardInfoInt, RewardInfoInt2;

    /// <summary>The size of the daily gift the overlay shows (0 the first day of a streak ... 7).</summary>
    public int DailyRewardSize;

    public const int VideoOffer = 999;
    public const int FixedVideoCoins = 100;

    /// <summary>Whether a daily gift can be paid and shown now: the main menu runs, with a rider, and no park is loading.</summary>
    public bool CanTakeDailyReward => Enabled && _startedUp && !ShowLoad && CurrentRider != null;

    public void DailyRewardAvailable(string dateTime, int giftSize)
    {
        if (_save == null || CurrentRider is not { } rider)
            return;
        _save.TempData.LastDailyGiftDate = dateTime;
        _save.TempData.LastDailyGiftSize = giftSize;
        int coins = DailyRewardRules.Coins(giftSize);
        rider.Money += coins;
        rider.AccumulatedMoney += coins;
        _save.SaveFromTempData(true);
        DailyRewardSize = giftSize;
        ShowDailyOverlay = true;
    }

    /// <summary>Asks the ads adapter for a rewarded video; its outcome comes back through one of the three calls below.</summary>
    public void ShowRewardedAd()
    {
        if (AdsScript.Singleton(Engine) is { } ads)
            ads.ShowRewardedAd();
        else
            RewardAdFailed();
    }

    public void RewardAdFailed()
    {
        ShowReward = -1;
        ShowBuy = BuyRules.VideoFailed;
    }

    public void RewardAdSkipped()
    {
        ShowReward = -1;
        ShowBuy = BuyRules.VideoSkipped;
    }

    public void RewardAdSuccess()
    {
        if (RewardedAdKind == 0)
        {
            GiveRandomReward();
            return;
        }
        PayCoins(FixedVideoCoins);
        ShowReward = 1;
        RewardInfoInt = FixedVideoCoins;
    }

    /// <summary>Draws the next prize: the first three from the welcome table, later ones from the other.</summary>
    public void GiveRandomReward()
    {
        int prizeNumber = Engine.Prefs.Get(PrefKeys.RewardsGiven) + 1;
        Engine.Prefs.Set(PrefKeys.RewardsGiven, prizeNumber);
        GivePrize(PrizeRules.Entry(prizeNumber, Engine.Random.Range(0, PrizeRules.LargestDraw + 1)));
    }

    /// <summary>Pays or offers the prize of entry <paramref name="entry"/> of the prize table.</summary>
    public void GivePrize(int entry)
    {
        switch (entry)
        {
            case PrizeRules.ParkTrialEntry:
                int park = NextParkToTry();
                if (park < 0)
                {
                    GivePrize(1);
                    return;
                }
                ShowReward = entry;
                RewardInfoInt = park + 1;
                return;
            case PrizeRules.SkillEntry:
                if (!GiveSkillPoint())
                    GivePrize(3);
                return;
            case PrizeRules.ClothingEntry:
                if (!OfferClothing(Engine.Random.Range(0, ClothingPlaces.Length), -1))
                    GivePrize(1);
                return;
            default:
                int coins = PrizeRules.CoinPrizes[Math.Clamp(entry, 0, PrizeRules.CoinPrizes.Length - 1)];
                PayCoins(coins);
                ShowReward = entry;
                RewardInfoInt = coins;
                return;
        }
    }

    /// <summary>The first of parks 1, 2 and 3 the rider does not own, or −1 when he owns them all.</summary>
    private int NextParkToTry()
    {
        for (int park = 1; park <= 3 && park < MapNames.Length; park++)
        {
            if (!IsParkOwned(park))
                return park;
        }
        return -1;
    }

    /// <summary>One level more of a skill drawn among those below the top level; false when every skill is at the top.</summary>
    private bool GiveSkillPoint()
    {
        if (CurrentRider is not { } rider)
            return false;
        int[] skills = rider.Skills;
        int count = Math.Min(skills.Length, ActiveSkills.Length);
        bool any = false;
        for (int i = 0; i < count; i++)
            any |= skills[i] < RewardSkillTop;
        if (!any)
            return false;
        int skill;
        do
            skill = Engine.Random.Range(0, count);
        while (skills[skill] >= RewardSkillTop);
        skills[skill]++;
        ActiveSkills[skill]++;
        Engine.Prefs.Set(PrefKeys.CharSkills[CurrentCharSave, skill], ActiveSkills[skill]);
        StartRoutine(SaveTempData());
        ShowReward = PrizeRules.SkillEntry;
        RewardInfoInt = skill;
        return true;
    }

    private const int RewardSkillTop = 25;

    private ClothesPlaceClass[] ClothingPlaces => Catalogue?.ClothesPlaces ?? [];

    /// <summary>
    /// Offers a free item of clothing place <paramref name="place"/>, of kind <paramref name="kind"/> (−1 to
    /// draw one). Kind 0 of place 0 is a bare head, so it offers kind 1. False when there is no such kind.
    /// </summary>
    public bool OfferClothing(int place, int kind)
    {
        ClothesPlaceClass[] places = ClothingPlaces;
        if ((uint)place >= (uint)places.Length)
            return false;
        ClothesKindClass[] kinds = places[place].ClothesKinds;
        if (kind < 0)
            kind = Engine.Random.Range(0, kinds.Length);
        if (place == 0 && kind == 0)
            kind = 1;
        if ((uint)kind >= (uint)kinds.Length)
            return false;
        ShowReward = PrizeRules.ClothingEntry;
        RewardInfoInt = place;
        RewardInfoInt2 = kind;
        return true;
    }

    /// <summary>The name of the offered clothing kind, for the reward box.</summary>
    private string OfferedClothingName()
    {
        ClothesPlaceClass[] places = ClothingPlaces;
        if ((uint)RewardInfoInt >= (uint)places.Length || (uint)RewardInfoInt2 >= (uint)places[RewardInfoInt].ClothesKinds.Length)
            return "item";
        return places[RewardInfoInt].ClothesKinds[RewardInfoInt2].Name;
    }

    private void PayCoins(int coins)
    {
        if (CurrentRider is not { } rider)
            return;
        rider.Money += coins;
        StartRoutine(SaveTempData());
    }

    /// <summary>
    /// The free clothing prize taken: the shop's item list of that kind opens with the model at the
    /// place's stand, showing what he wears of that kind, else the latest he owns, else the first
    /// item; one item there is free.
    /// </summary>
    public void RewardClothing(int clothesPlace, int ClothesKind)
    {
        FreeClothingReward = true;
        InUpgradeMenu = true;
        CurrentClothesPlace = clothesPlace;
        ModelTo(clothesPlace switch { 0 => HairPosition, 1 => ShirtPosition, 2 => PantsPosition, _ => ShoesPosition }, Rider.RiderAnimationSet.Stand);
        CurrentClothesKind = ClothesKind;
        LoadBoughtClothing(clothesPlace, ClothesKind);
        ChangeToSaved(ClothesKind == WornKind(clothesPlace) ? 0 : OwnedInCategoryAmount <= 0 ? 2 : 1);
        UpgradeMenu = 1101 + 10 * (clothesPlace + 1);
    }
}
