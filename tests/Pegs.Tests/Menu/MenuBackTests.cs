/*
 * Checks how the menu answers Back, drags on the rider model and the keyboard, in a headless game
 * started by MenuFixture. The Back tests open screens by tapping or by setting the menu's fields,
 * then send a key or call BackButton directly, and check that one press undoes one layer without
 * opening the exit dialog over it. The rotation and keyboard tests work through scripted input.
 * Each event there is tied to a frame number counted from the current FrameCount, so events must
 * be queued before the steps that play them.
 */
using System.Numerics;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class MenuBackTests
{
    [Fact]
    public void Back_on_the_bare_main_menu_opens_the_exit_dialog_and_closes_it_again_by_key_pad_or_icon()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;

        fixture.Press(Key.Escape);
        Assert.True(menu.ShowExit);
        Assert.Equal("exit", menu.ScreenName);
        fixture.Press(Key.Escape);
        Assert.False(menu.ShowExit);

        // The pad's Back button must open the same dialog as Escape. It goes down in one frame and
        // up in the next, and the two steps play both.
        int frame = fixture.Engine.Time.FrameCount;
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame, 0, PadButton.Back, true));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame + 1, 0, PadButton.Back, false));
        fixture.Engine.Step(2);
        Assert.True(menu.ShowExit);

        // The icon's centre is its left edge plus half its size, which is a fraction of the
        // height: 0.82 + 0.0253 is about 0.845.
        fixture.Tap(0.82f + 0.045f * 720f / 1280f, 0.115f); // the dialog's close icon
        Assert.False(menu.ShowExit);
        fixture.Tap(0.92f + 0.05f * 720f / 1280f, 0.06f); // the top bar's exit icon
        Assert.True(menu.ShowExit);
    }

    [Fact]
    public void Exit_Game_saves_the_riders_and_closes_the_game()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 5));
        fixture.Press(Key.Escape);
        fixture.Save.TempData.AllSavedCharacters[0].Money = 777; // changed since the last save

        fixture.Tap(0.5f, 0.88f); // "Exit Game"

        // Quitting is only requested at this point; the engine lives until the fixture is
        // disposed, so the test can go on checking.
        Assert.True(fixture.Engine.QuitRequested);
        // The fixture wrote the file with 5, so finding 777 on the disk shows that the exit saved
        // the changed record.
        Assert.Equal(777, fixture.ReadSaveFile().AllSavedCharacters[0].Money);
    }

    [Fact]
    public void Back_with_a_buy_dialog_over_the_upgrade_screens_closes_only_the_dialog()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        // Setting the fields directly puts a buy dialog over screen 1111 without tapping through
        // the shop.
        menu.InUpgradeMenu = true;
        menu.UpgradeMenu = 1111;
        menu.ShowBuy = 1;

        menu.BackButton();

        Assert.Equal(0, menu.ShowBuy);
        Assert.Equal(1111, menu.UpgradeMenu);
        Assert.True(menu.InUpgradeMenu);
        Assert.False(menu.ShowExit);
        // With the dialog gone, the next Back goes up one screen, from 1111 to 111.
        menu.BackButton();
        Assert.Equal(111, menu.UpgradeMenu);
    }

    /// <summary>
    /// MenuShortCut decides where Back leads: true leaves the upgrade screens altogether, false
    /// only returns to their hub, where UpgradeMenu is 0. The flag is cleared either way.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Back_from_the_skills_screen_returns_to_the_main_menu_when_opened_from_the_rider_else_to_the_hub(bool shortCut, bool stillInHub)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), p => p.Set(PrefKeys.CharSkills[0, 2], 4));
        MenuScript menu = fixture.Menu;
        menu.InUpgradeMenu = true;
        menu.UpgradeMenu = 3;
        menu.MenuShortCut = shortCut;
        menu.UpgradeLine = 5;
        menu.ActiveSkills[2] = 9; // chosen, not confirmed

        menu.BackButton();

        Assert.Equal(0, menu.UpgradeMenu);
        Assert.Equal(stillInHub, menu.InUpgradeMenu);
        Assert.False(menu.MenuShortCut);
        // The unconfirmed 9 is dropped and the 4 from the preferences comes back.
        Assert.Equal(4, menu.ActiveSkills[2]);
        Assert.Equal(0, menu.UpgradeLine);
        Assert.False(menu.ShowExit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_a_gift_overlay_on_top_and_opens_no_exit_dialog_under_it(bool rewardBox)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        if (rewardBox)
            menu.ShowReward = MenuScript.VideoOffer;
        else
            menu.ShowDailyOverlay = true;

        fixture.Press(Key.Escape);

        // The value -1 means that no reward box is shown, so both rows can share the same checks.
        Assert.Equal(-1, menu.ShowReward);
        Assert.False(menu.ShowDailyOverlay);
        Assert.False(menu.ShowExit);
    }

    [Fact]
    public void Back_closes_open_screens_in_order_the_tutorial_offer_before_the_how_to_pages()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.71f + 0.05f * 720f / 1280f, 0.06f); // the question icon
        Assert.Equal(1, menu.HowToPage);
        // The pages must be filled while open; without this check, the test for null entries at
        // the end would also pass if nothing had ever been loaded.
        Assert.NotNull(menu.HowToPages[0]);
        // With both open, the first Back must take the offer and leave page 1 for the second.
        menu.ShowPlayTutorial = 2;

        menu.BackButton();
        Assert.Equal(0, menu.ShowPlayTutorial);
        Assert.Equal(1, menu.HowToPage);
        menu.BackButton();
        Assert.Equal(0, menu.HowToPage);
        Assert.All(menu.HowToPages, Assert.Null);
        Assert.False(menu.ShowExit);
    }
}

public class MenuRotationBandTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_drag_turns_the_model_only_inside_the_band_and_restarts_cleanly_when_it_comes_back(int hz)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), frameHz: hz);
        Transform model = fixture.Menu.Model!;
        // The angle is read from the model at each call, so Yaw follows it as it turns.
        float Yaw() => model.EulerAngles.Y;
        float start = Yaw();
        float y = 0.5f * 720f;

        // From outside the band nothing turns.
        Drag(fixture, hz, new Vector2(0.6f * 1280f, y), new Vector2(0.5f * 1280f, y));
        Assert.Equal(start, Yaw(), 3);

        // Inside it the model turns by the distance dragged, whatever the frame rate: 100 px left is 50°.
        Drag(fixture, hz, new Vector2(0.3f * 1280f, y), new Vector2(0.3f * 1280f - 100f, y));
        // Going from 384 to 284 px turns the model half a degree per pixel, positive for a drag to
        // the left. DeltaAngle keeps the comparison right if the yaw wraps round at 360°.
        Assert.Equal(50f, Mathf.DeltaAngle(start, Yaw()), 1);

        // Out of the band and back in: the first frame back only records where the pointer is.
        float before = Yaw();
        int frame = fixture.Engine.Time.FrameCount;
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, new Vector2(0.2f * 1280f, y), TouchPhase.Began));
        // Here y counts up from the bottom, so 0.95 leaves the band near the top of the screen.
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, new Vector2(0.2f * 1280f, 0.95f * 720f), TouchPhase.Moved));
        // The finger comes back 128 px left of where it went down. Measured from that old point
        // the model would jump by 64°, so an unchanged yaw shows that the old point was forgotten.
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 2, 0, 0, new Vector2(0.1f * 1280f, y), TouchPhase.Moved));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 3, 0, 0, new Vector2(0.1f * 1280f, y), TouchPhase.Ended));
        fixture.Engine.Step(4);
        Assert.Equal(before, Yaw(), 3);
    }

    /// <summary>A drag over 0.2 s from one point to another, at the fixture's frame rate.</summary>
    private static void Drag(MenuFixture fixture, int hz, Vector2 from, Vector2 to)
    {
        // The 0.2 s become 6 frames at 30 Hz, 12 at 60 Hz and 28 at 144 Hz, where the division
        // rounds down. Max keeps at least two moves at very low rates.
        int frames = Math.Max(2, hz / 5);
        int frame = fixture.Engine.Time.FrameCount;
        // The loop includes i == frames so that the last move lands exactly on the end point
        // before the release.
        for (int i = 0; i <= frames; i++)
        {
            TouchPhase phase = i == 0 ? TouchPhase.Began : TouchPhase.Moved;
            fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + i, 0, 0, Vector2.Lerp(from, to, (float)i / frames), phase));
        }
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + frames + 1, 0, 0, to, TouchPhase.Ended));
        fixture.Engine.Step(frames + 3);
    }
}

public class MenuKeyboardTests
{
    [Fact]
    public void Return_presses_the_default_button_and_the_arrows_move_the_focus_ring_to_the_next_one()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;

        fixture.Press(Key.Return); // "Play": the tutorial offer before the first game
        Assert.Equal(1, menu.ShowPlayTutorial);

        fixture.Press(Key.RightArrow); // the ring appears on "Yes"
        fixture.Press(Key.RightArrow); // and moves to "No"
        // The ring is recognised in the draw list as a rounded rectangle with a yellow border.
        Assert.Contains(fixture.Engine.Gui.DrawList.Commands, c => c.Kind == GuiDrawKind.RoundedRect && c.BorderColor == GuiSkins.Yellow);
        fixture.Press(Key.Return);

        Assert.True(menu.ShowLoad);
        fixture.Engine.Step(2);
        Assert.Equal(1, fixture.Engine.Scenes.CurrentIndex);
        // Tutorial is 0 because Return pressed the focused "No", not the "Yes" where the ring
        // first appeared.
        Assert.Equal(0, fixture.Engine.Find(Pegs.Play.MenuToMap.ObjectName)!.GetComponent<Pegs.Play.MenuToMap>()!.Tutorial);
    }
}
