/*
 * Plays one shopping session in the menu by tapping screen positions, then restarts the game and
 * checks what survived. A rider with 2,000 coins buys a hoodie and one Jump level through the
 * menu's own screens, so each tap depends on the screen the one before it opened. The last step
 * writes the rider through SaveReport and checks that the JSON agrees with the save.
 */
using System.Text.Json;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class ShopSessionTests
{
    [Fact]
    public void A_shirt_and_a_skill_level_bought_from_the_main_menu_are_owned_and_worn_at_the_next_start()
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider(money: 2_000)(all);
            all.AllSavedCharacters[0].BoughtClothing[1] = "0:0:0:0;";
            all.AllSavedCharacters[0].CurrentAppearance.ShirtColors = "0";
        });
        fixture.Tap(0.5f, 0.773f);   // "Upgrade character"
        fixture.Tap(0.77f, 0.34f);   // "Character"
        fixture.Tap(0.77f, 0.34f);   // "Clothing"
        fixture.Tap(0.77f, 0.44f);   // "Shirts"
        fixture.Tap(0.77f, 0.45f);   // "Hoodies"
        fixture.Tap(0.8125f, 0.91f); // "Buy"
        fixture.Tap(0.5f, 0.73f);    // "Yes"
        for (int i = 0; i < 4; i++)
            fixture.Press(Platform.Key.Escape); // back to the hub
        // The "Skills" tap below needs the hub on screen, so a wrong number of Escapes fails here
        // and not later as a puzzling price.
        Assert.Equal((true, 0), (fixture.Menu.InUpgradeMenu, fixture.Menu.UpgradeMenu));
        fixture.Tap(0.77f, 0.74f);   // "Skills"
        fixture.Tap(0.85f, 0.34f);   // one more Jump level
        fixture.Tap(0.8125f, 0.91f); // "Buy"
        fixture.Tap(0.5f, 0.73f);    // "Yes"

        fixture.Restart();
        SavedCharacter rider = fixture.Menu.CurrentRider!;
        // The shirt owned from the start stays at index 0 after the split, and the bought one
        // follows it at index 1.
        string hoodie = rider.BoughtClothing[1]!.Split(';')[1];
        Assert.StartsWith("1:0:", hoodie);
        Assert.Equal((2_000 - 750 - 500, 1, 1), (rider.Money, rider.CurrentAppearance.ShirtKind, rider.Skills[0]));
        Assert.Equal(1, fixture.Look.CurrentShirtKind);
        Assert.Equal(1, fixture.Menu.ActiveSkills[0]);

        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            SaveReport.WriteOwnedAndWorn(json, rider);
            json.WriteEndObject();
        }
        using JsonDocument report = JsonDocument.Parse(buffer.ToArray());
        Assert.Equal(1, report.RootElement.GetProperty("skills")[0].GetInt32());
        Assert.Equal(hoodie, report.RootElement.GetProperty("worn").GetProperty("shirt").GetString());
    }
}
