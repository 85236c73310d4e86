namespace Pegs.Menu;

/// <summary>A message box in place of the buy question: its title and text.</summary>
public readonly record struct BuyRefusal(string Title, string Text)
{
    public const string NotEnoughCoins = "Not Enough Coins";

    /// <summary>The coins-short box offers a video for coins instead of an "Okay".</summary>
    public bool OffersVideo => Title == NotEnoughCoins;
}

/// <summary>
/// The buy dialog's rules: what each purchase kind is called in the question, and when a purchase may
/// not go ahead (coins short, parks out of order). A refused purchase never reaches the coins.
/// </summary>
public static class BuyRules
{
    public const int Clothing = 1, Accessory = 2, HairCut = 3, HairColor = 4, Skills = 10, Park = 11, BikePart = 20,
        Paint = 220, CustomParks = 1900, VideoSkipped = 998, VideoFailed = 999;

    /// <summary>Element of the bought-parks flags that stands for access to custom parks.</summary>
    public const int CustomParksFlag = 19;

    public const string Yellow = "<color=#F4ED07FF>", End = "</color>";

    public const string VideoHint = "\nYou can also watch a rewarded video ad to get 100 " + Yellow + "coins" + End + ".";

    /// <summary>Why the purchase cannot go ahead, or null when the question may be asked.</summary>
    public static BuyRefusal? Refusal(int kind, int money, int price, int shownMap, bool[] boughtMaps)
    {
        switch (kind)
        {
            case VideoSkipped:
                return new BuyRefusal("Video Skipped", "You have to watch the entire video to get your reward.");
            case VideoFailed:
                return new BuyRefusal("Error", "Something went wrong. Make sure you are connected to the internet and try again.");
            case Park:
                bool inOrder = shownMap == 1 || (shownMap > 1 && shownMap - 1 < boughtMaps.Length && boughtMaps[shownMap - 1]);
                if (!inOrder)
                    return new BuyRefusal("Cant buy", "You need to buy the " + Yellow + "previous map" + End + " before you can buy this");
                if (money < price)
                    return new BuyRefusal(BuyRefusal.NotEnoughCoins, "You do not have enough " + Yellow + "coins" + End + " to buy this map." + VideoHint);
                return null;
            case CustomParks:
                if (HasCustomParks(boughtMaps) || money >= price)
                    return null;
                return new BuyRefusal(BuyRefusal.NotEnoughCoins,
                    "Access to custom maps costs " + Yellow + MenuRules.Grouped(price) + " coins" + End + "." + VideoHint);
        }
        return money < price
            ? new BuyRefusal(BuyRefusal.NotEnoughCoins, "You do not have enough " + Yellow + "coins" + End + " to buy this yet." + VideoHint)
            : null;
    }

    public static bool HasCustomParks(bool[] boughtMaps) => boughtMaps.Length > CustomParksFlag && boughtMaps[CustomParksFlag];

    /// <summary>The question of a purchase kind; <paramref name="partType"/> names the bike part for kind 20.</summary>
    public static string Question(int kind, int price, string partType = "")
    {
        string coins = Yellow + MenuRules.Grouped(price) + End + " coins?";
        return kind switch
        {
            Paint => "Are you sure you want paint this bike part for " + coins,
            CustomParks => "Do you want to buy access to custom maps for " + coins,
            _ => "Are you sure you want to buy " + Thing(kind, partType) + " for " + coins,
        };
    }

    private static string Thing(int kind, string partType) => kind switch
    {
        Clothing => "this clothing item",
        Accessory => "this accessory",
        HairCut => "this hair cut",
        HairColor => "this hair color",
        Skills => "these skills",
        Park => "this map",
        BikePart => "this " + partType,
        _ => "this",
    };
}
