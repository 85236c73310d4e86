/*
 * Checks the option pages by tapping their controls in a headless game and reading back the
 * preferences, the screen settings, the audio sources and the menu's fields. ShowOptions holds the
 * page number: 0 is closed, 1 the list, 11 the controls, 12 graphics and window, 13 sound. Open
 * jumps straight to a page, so a test need not tap its way there. The tap points are screen
 * fractions for the fixture's default 1280×720.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class OptionsMenuTests
{
    private const string WaitText = "Please wait..";
    /// <summary>
    /// Dividing a height fraction by this gives a width fraction, so 0.05 of the height becomes
    /// about 0.028 of the width.
    /// </summary>
    private const float Aspect = 1280f / 720f;

    /// <summary>
    /// Seeds the preferences before the game starts, then sets the page and steps two frames so
    /// that it is drawn before the first tap. The caller owns the fixture and must dispose it.
    /// </summary>
    private static MenuFixture Open(int page, Action<PreferenceStore>? prefs = null)
    {
        var fixture = new MenuFixture(MenuFixture.Rider(), prefs);
        fixture.Menu.ShowOptions = page;
        fixture.Engine.Step(2);
        return fixture;
    }

    [Fact]
    public void The_settings_icon_opens_the_option_list_and_its_buttons_open_the_pages()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        fixture.Tap(0.85f + 0.05f / Aspect, 0.06f);
        Assert.Equal(1, fixture.Menu.ShowOptions);
        Assert.True(fixture.Drew("Options"));
        fixture.Tap(0.5f, 0.44f);
        Assert.Equal(11, fixture.Menu.ShowOptions);
        Assert.True(fixture.Drew("Keyboard"));
    }

    /// <summary>
    /// The scheme and a custom layout are seeded together, so pressing the button that is already
    /// chosen has something to reset.
    /// </summary>
    [Fact]
    public void Joystick_pressed_while_chosen_still_resets_and_stores_the_joystick_layout()
    {
        using MenuFixture fixture = Open(11, p =>
        {
            p.Set(PrefKeys.ControlWith, 1);
            p.Set(PrefKeys.DesktopControls, DesktopSchemes.Touch);
            p.Set(PrefKeys.GUIPositions, "0.5,0.5-0.1,0.1");
        });
        // The first stored pair has to be loaded, or the reset below would prove nothing.
        Assert.Equal(0.5f, fixture.Menu.PlayGUIPositions[0].X);

        fixture.Tap(0.5f, 0.45f);

        // The expected text is built from the same defaults for scheme 1 at this aspect ratio, so
        // the test holds no copy of the numbers.
        string joystick = PlayControlsLayout.ToText(PlayControlsLayout.DefaultPositions(1, 0, Aspect));
        Assert.Equal(joystick, fixture.Engine.Prefs.Get(PrefKeys.GUIPositions));
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.ControlWith));
        Assert.Equal(11, fixture.Menu.ShowOptions);
    }

    [Fact]
    public void The_desktop_schemes_sit_beside_the_touch_schemes_and_the_keyboard_is_the_default()
    {
        using MenuFixture fixture = Open(11);
        Assert.Equal(DesktopSchemes.Keyboard, fixture.Menu.DesktopControls);
        fixture.Tap(0.605f, 0.36f);
        Assert.Equal(DesktopSchemes.Gamepad, fixture.Engine.Prefs.Get(PrefKeys.DesktopControls));
        // A touch scheme button sets two keys at once: DesktopControls to Touch and ControlWith to
        // the scheme, here 2.
        fixture.Tap(0.635f, 0.45f);
        Assert.Equal(DesktopSchemes.Touch, fixture.Engine.Prefs.Get(PrefKeys.DesktopControls));
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.ControlWith));
        fixture.Tap(0.395f, 0.36f);
        Assert.Equal(DesktopSchemes.Keyboard, fixture.Engine.Prefs.Get(PrefKeys.DesktopControls));
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.ControlWith)); // the touch scheme stays for the next time
    }

    /// <summary>
    /// Quality numbers run downwards: 1 is "Medium" and 2 is "Low". Tapping the current level must
    /// not count as a change, while another level shows the wait box, stores the number and applies
    /// it to the screen.
    /// </summary>
    [Fact]
    public void Medium_while_chosen_shows_no_wait_box_and_changes_nothing_and_another_level_does()
    {
        using MenuFixture fixture = Open(12, p => p.Set(PrefKeys.Quality, 1));
        Assert.Equal(1, fixture.Engine.Screen.QualityLevel);
        TapAndWatch(fixture, 0.4f, 0.50f, out bool waited);
        Assert.False(waited);
        Assert.Equal(0, fixture.Menu.QualityChanges);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.Quality));
        Assert.Equal(1, fixture.Engine.Screen.QualityLevel);

        TapAndWatch(fixture, 0.4f, 0.41f, out waited); // "Low"
        Assert.True(waited);
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.Quality));
        Assert.Equal(2, fixture.Engine.Screen.QualityLevel); // no shadows
        Assert.False(fixture.Menu.ShowGUIWait);
    }

    /// <summary>A tap, noting whether any frame drew the wait box.</summary>
    private static void TapAndWatch(MenuFixture fixture, float x, float y, out bool waited)
    {
        int frame = fixture.Engine.Time.FrameCount;
        var at = new System.Numerics.Vector2(x * 1280f, (1f - y) * 720f);
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, at, TouchPhase.Began));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, at, TouchPhase.Ended));
        waited = false;
        // The draw list holds only the last GUI pass, so the frames are stepped one by one and the
        // result is gathered with |=. A box that shows for a single frame would be missed by
        // looking after the final step.
        for (int i = 0; i < 4; i++)
        {
            fixture.Engine.Step();
            waited |= fixture.Engine.Gui.DrawList.Commands.Any(c => c.Kind == GuiDrawKind.Text && c.Text != null
                && c.Text.AsSpan(c.TextStart, c.TextLength).ToString().Contains(WaitText, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each choice is checked twice, in the preference that the next start reads and on the screen
    /// object, so that neither storing nor applying can be lost unnoticed.
    /// </summary>
    [Fact]
    public void The_window_choices_are_stored_and_asked_of_the_screen_at_once()
    {
        using MenuFixture fixture = Open(12);
        fixture.Tap(0.6f, 0.41f); // 1600 x 900
        Assert.Equal(1600, fixture.Engine.Prefs.Get(PrefKeys.WindowWidth));
        Assert.Equal((1600, 900), fixture.Engine.Screen.RequestedSize);
        fixture.Tap(0.6f, 0.59f); // full screen
        Assert.True(fixture.Engine.Screen.Fullscreen);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.FullScreen));
        fixture.Tap(0.6475f, 0.85f); // vertical sync off
        Assert.False(fixture.Engine.Screen.VerticalSync);
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.VerticalSync));
        fixture.Tap(0.4f, 0.75f); // "On - 30 FPS"
        Assert.Equal(30, fixture.Engine.Screen.TargetFrameRate);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.BatterySaver));
    }

    // Centres on the sound page: sound on / off, music on / off, and a point on the volume slider.
    private static readonly (float X, float Y) SoundOn = (0.4275f, 0.44f), SoundOff = (0.5725f, 0.44f), MusicOn = (0.4275f, 0.64f), MusicOff = (0.5725f, 0.64f);

    /// <summary>
    /// Gives the x at which the slider reads t. The thumb is 14.4 px wide and its centre travels
    /// the remaining 292.8 px, so t = 0.5 is at 486.4 + 7.2 + 146.4 = 640 px, or 0.5 of the width.
    /// </summary>
    private static float VolumeX(float t)
    {
        float thumb = 0.02f * 720f;
        return (0.38f * 1280f + thumb * 0.5f + t * (0.24f * 1280f - thumb)) / 1280f;
    }

    [Fact]
    public void With_sound_off_the_volume_slider_and_both_music_buttons_cannot_be_used()
    {
        using MenuFixture fixture = Open(13);
        fixture.Tap(SoundOff.X, SoundOff.Y);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.Mute));
        fixture.Tap(MusicOff.X, MusicOff.Y);
        Assert.False(fixture.Menu.IsMusicOff);
        // The drag starts on the thumb at 0.5, so it would move the volume to 0.9 if the slider
        // were enabled.
        fixture.Drag(VolumeX(0.5f), 0.85f, VolumeX(0.9f), 0.85f);
        Assert.Equal(0.5f, fixture.Menu.MusicVolume);
        Assert.Equal(0f, fixture.Menu.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void Sound_back_on_with_music_off_restores_neither_and_the_next_start_has_the_volume_back()
    {
        using (MenuFixture fixture = Open(13))
        {
            // There are two sources: this one plays the menu music, the other sits beside the
            // MenuScript and is silenced by the sound switch.
            AudioSource music = fixture.Engine.Find(MenuScript.MenuMusicObject)!.GetComponent<AudioSource>()!;
            fixture.Tap(MusicOff.X, MusicOff.Y);
            Assert.True(fixture.Menu.IsMusicOff);
            Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.IsMusicOff));
            fixture.Tap(SoundOff.X, SoundOff.Y);
            Assert.False(music.Enabled);
            fixture.Tap(SoundOn.X, SoundOn.Y);
            Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.Mute));
            // With the music off, turning the sound back on clears Mute but leaves this source at
            // 0 for the rest of the session.
            Assert.Equal(0f, fixture.Menu.GetComponent<AudioSource>()!.Volume);
            Assert.False(music.Enabled);
            fixture.Tap(MusicOn.X, MusicOn.Y);
            Assert.False(fixture.Menu.IsMusicOff);
        }
        // A fresh game with only the music off starts this source at 0.9, so the silence above
        // does not carry over. The first fixture is disposed by then.
        using var next = new MenuFixture(MenuFixture.Rider(), p => p.Set(PrefKeys.IsMusicOff, 1));
        Assert.Equal(0.9f, next.Menu.GetComponent<AudioSource>()!.Volume);
    }

    /// <summary>
    /// Deleting the stored key makes a repeated write visible: it must stay missing for ten idle
    /// frames and return once the slider moves to 0.3.
    /// </summary>
    [Fact]
    public void The_music_volume_is_stored_once_per_change_not_on_every_gui_event()
    {
        using MenuFixture fixture = Open(13);
        fixture.Drag(VolumeX(0.5f), 0.85f, VolumeX(0.8f), 0.85f);
        Assert.Equal(0.8f, fixture.Engine.Prefs.Get(PrefKeys.MusicVolume), 3);
        // Nothing moves now: a store on every GUI event would write the key again.
        fixture.Engine.Prefs.DeleteKey(PrefKeys.MusicVolume.Name);
        fixture.Engine.Step(10);
        Assert.False(fixture.Engine.Prefs.HasKey(PrefKeys.MusicVolume.Name));
        fixture.Tap(VolumeX(0.3f), 0.85f);
        Assert.Equal(0.3f, fixture.Engine.Prefs.Get(PrefKeys.MusicVolume), 3);
    }

    /// <summary>
    /// Closing a page leads back to the list, and closing the list leads to 0. In the last row the
    /// point that closes pages 11 and 12 misses the icon of page 13, which sits at x 0.66, so the
    /// page stays open.
    /// </summary>
    [Theory]
    [InlineData(11, 0.71f, 0.165f, 1)]
    [InlineData(12, 0.71f, 0.165f, 1)]
    [InlineData(1, 0.66f, 0.165f, 0)]
    [InlineData(13, 0.66f, 0.165f, 1)]
    [InlineData(18, 0.66f, 0.315f, 1)]
    [InlineData(13, 0.71f, 0.165f, 13)]
    public void The_close_icons_sit_where_each_page_puts_them(int page, float x, float y, int after)
    {
        using MenuFixture fixture = Open(page);
        fixture.Tap(x, y);
        Assert.Equal(after, fixture.Menu.ShowOptions);
    }
}
