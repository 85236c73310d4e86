using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// What the built-in ads provider shows: the game's own tips about tricks and parks, and the placements
/// the ads adapter uses. The plain interstitial runs its few seconds; the skippable one and the rewarded
/// video can be left early (a rewarded video left early gives no reward).
/// </summary>
public static class HouseAdTips
{
    public static readonly HouseAdCard[] Cards =
    [
        new("TRICK TIP", "Chain your tricks", "Land one trick after another without stopping: a trick line adds their points up and multiplies them."),
        new("PARK TIP", "Harbour", "Long rails run along the quay and a kicker jumps the flooded channel. Fall in and you start again on the quay."),
        new("TRICK TIP", "Crouch for height", "Hold {Jump} to crouch deeper before you jump. The deeper the crouch, the higher you fly."),
        new("PARK TIP", "Rooftops", "Two office roofs high over the street, a gap between them and a freight elevator back up. Mind the edge."),
        new("TRICK TIP", "Three pages of tricks", "The tricks of the ring are on {Tricks}, held in the air; {Pages} switch between its three pages."),
        new("PARK TIP", "Bowl Garden", "A deep bowl and a shallow one sunk into the lawn, with ledges and a flat rail on the deck between them."),
        new("TRICK TIP", "Flip it", "In the air {FlipBack} flips you backwards and {FlipForward} forwards. Bring the wheels round before you touch down."),
        new("PARK TIP", "Megapark", "The final park puts it all together: a bowl, a vert wall, stairs with hand rails, a spine and big kickers."),
    ];

    /// <summary>Gives a built-in provider the game's cards and placements; other providers bring their own.</summary>
    public static void Install(Engine engine)
    {
        if (engine.Ads is not HouseAdsService house)
            return;
        house.Cards = Cards;
        // The tips name the player's own controls, on the device he used last.
        house.Preparing = card => card with { Text = Rider.ControlHints.Fill(engine, card.Text) };
        house.DefinePlacement(new HousePlacement(AdsScript.InterstitialPlacement, Skippable: false));
        house.DefinePlacement(new HousePlacement(AdsScript.SkipablePlacement, Skippable: true));
        house.DefinePlacement(new HousePlacement(AdsScript.RewardedPlacement, Skippable: true, "Watch to the end for your reward"));
    }
}
