/*
 * Draws the options pages and applies what is picked on them. ShowOptions holds the open page: 0
 * is none, 1 is the list, and the pages' close icons lead back to 1. GUIOptions calls the drawing
 * method for that number, and a click there updates the menu's field, the stored preference and,
 * where there is one, the live screen or audio setting. ApplyStoredWindow goes the other way, from
 * the store to the fields and the screen. Page and Choice leave their skin selected, so the order
 * of drawing calls matters.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The options over the main menu: the option list and its pages (controls, graphics quality, sound,
/// custom GUI; the trick order and the camera options have files of their own). Every choice is stored
/// the moment it is made; the rider and map play read the stored values when a park starts.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>The window sizes the graphics page offers (the window can still be dragged to any size).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>
    /// Holds one of the DesktopSchemes values. ControlWith is highlighted as the choice only while
    /// this is Touch.
    /// </summary>
    public int DesktopControls;
    public int FullScreen;
    /// <summary>
    /// 1 is on and 0 is off. The page highlights by exact match, so ApplyStoredWindow reduces the
    /// stored value to one of these two.
    /// </summary>
    public int VerticalSync = 1;

    /// <summary>Times the quality actually changed since the menu started (the wait box showed): tests and the report read it.</summary>
    public int QualityChanges { get; private set; }

    public void GUIOptions(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        // The tests are separate and read ShowOptions afresh, so a click in the list that sets 12
        // draws the quality page in the same call. A page that closes to 1 shows the list only on
        // the next call, since this test has already run. The camera options' 31 matches nothing
        // here.
        if (ShowOptions == 1)
            OptionList(gui, g);
        if (ShowOptions == 18)
            CustomGuiPage(gui, g);
        if (ShowOptions == 19)
            ChangeTrickMenu(gui);
        if (ShowOptions == 11)
            ControlsPage(gui, g);
        if (ShowOptions == 12)
            QualityPage(gui, g);
        if (ShowOptions == 13)
            SoundPage(gui, g);
        if (ShowOptions == BindingsPage)
            KeyBindingsPage(gui, g);
    }

    /// <summary>A page's box and title: the box at font 0.025, the title at 0.035.</summary>
    private void Page(Gui gui, GUIScript g, Rect box, string title, float titleY)
    {
        // The title's 0.035 font is still selected on return, so a page picks its own skin before
        // it draws anything more.
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(box, NothingString);
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.25f * W, titleY * H, 0.5f * W, 0.41f * H), title);
    }

    /// <summary>The close icon, 0.09H square, centred on x (a fraction of W) at y.</summary>
    private bool CloseIcon(Gui gui, float x, float y) =>
        FocusButton(gui, new Rect(x * W - 0.045f * H, y * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value);

    /// <summary>An option button: the chosen value in the chosen skin, the others in the plain one.</summary>
    private bool Choice(Gui gui, Rect rect, string text, bool chosen)
    {
        // The skin picked here stays selected afterwards. A caller that draws a plain label next
        // has to select its skin again, as QualityPage does before "Battery saver".
        ChangeSkin(chosen ? _gui!.MyGUISkin2 : _gui!.MyGUISkin3, 0.025f);
        return FocusButton(gui, rect, text);
    }

    private void OptionList(Gui gui, GUIScript g)
    {
        Page(gui, g, new Rect(0.34f * W, 0.15f * H, 0.32f * W, 0.75f * H), "Options", 0.18f);
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, Row(0.3f), "Camera Options"))
        {
            ShowOptions = 31;
            StartCamOptions();
        }
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, Row(0.4f), "Controls"))
            ShowOptions = 11;
        if (FocusButton(gui, Row(0.5f), "Graphics Quality"))
            ShowOptions = 12;
        if (FocusButton(gui, Row(0.6f), "Sound Options"))
            ShowOptions = 13;
        if (FocusButton(gui, Row(0.7f), "Custom GUI"))
            ShowOptions = 18;
        // ShowOptions stays 1, so the list remains open behind the browser.
        if (FocusButton(gui, Row(0.8f), "Privacy Policy"))
            Engine.Browser.Open(Engine.Settings.PrivacyPolicyUrl);
        if (CloseIcon(gui, 0.66f, 0.12f))
            ShowOptions = 0;
    }

    /// <summary>
    /// A button centred on the screen: 0.35 + 0.3 / 2 = 0.5 of W. It is 0.08H tall, so the list's
    /// steps of 0.1 leave gaps of 0.02H.
    /// </summary>
    private Rect Row(float y) => new(0.35f * W, y * H, 0.3f * W, 0.08f * H);

    private void CustomGuiPage(Gui gui, GUIScript g)
    {
        Page(gui, g, new Rect(0.34f * W, 0.3f * H, 0.32f * W, 0.4f * H), "Custom GUI", 0.33f);
        ChangeSkin(g.MyGUISkin, 0.025f);
        // The editor opens through ShowCustomizeGUI while ShowOptions keeps 18, which is why this
        // page is back when the editor closes.
        if (FocusButton(gui, Row(0.45f), "Move GUI Elements"))
            OpenLayoutEditor();
        if (FocusButton(gui, Row(0.55f), "Change Trick Order"))
            ShowOptions = 19;
        if (CloseIcon(gui, 0.66f, 0.27f))
            ShowOptions = 1;
    }

    private void ControlsPage(Gui gui, GUIScript g)
    {
        Page(gui, g, new Rect(0.29f * W, 0.15f * H, 0.42f * W, 0.83f * H), "Controls", 0.18f);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Label(new Rect(0.25f * W, 0.265f * H, 0.5f * W, 0.41f * H), "Control With");
        gui.Label(new Rect(0.25f * W, 0.53f * H, 0.5f * W, 0.41f * H), "To Change Trick Page");
        gui.Label(new Rect(0.25f * W, 0.73f * H, 0.5f * W, 0.41f * H), "To Fly Out Over Ramp");
        // The desktop's own devices first, then the touch schemes (the mouse is the finger).
        if (Choice(gui, new Rect(0.3f * W, 0.32f * H, 0.19f * W, 0.08f * H), "Keyboard", DesktopControls == DesktopSchemes.Keyboard))
            ChooseDesktopControls(DesktopSchemes.Keyboard);
        if (Choice(gui, new Rect(0.51f * W, 0.32f * H, 0.19f * W, 0.08f * H), "Gamepad", DesktopControls == DesktopSchemes.Gamepad))
            ChooseDesktopControls(DesktopSchemes.Gamepad);
        // ControlWith keeps its last touch scheme while the keyboard or gamepad is chosen, so
        // without this flag two buttons would be highlighted. It is read after the two device
        // buttons, so a click on them counts at once.
        bool touch = DesktopControls == DesktopSchemes.Touch;
        if (Choice(gui, new Rect(0.3f * W, 0.41f * H, 0.13f * W, 0.08f * H), "Gyroscope", touch && ControlWith == 0))
            ChangeScheme(0);
        if (Choice(gui, new Rect(0.435f * W, 0.41f * H, 0.13f * W, 0.08f * H), "Joystick", touch && ControlWith == 1))
            ChangeScheme(1);
        if (Choice(gui, new Rect(0.57f * W, 0.41f * H, 0.13f * W, 0.08f * H), "Buttons", touch && ControlWith == 2))
            ChangeScheme(2);
        if (Choice(gui, new Rect(0.3f * W, 0.6f * H, 0.19f * W, 0.08f * H), "1/2/3 Buttons", ToChangeTrickPage == 0))
            ChangeTrickPageSwitch(0);
        if (Choice(gui, new Rect(0.51f * W, 0.6f * H, 0.19f * W, 0.08f * H), "Star Button", ToChangeTrickPage == 1))
            ChangeTrickPageSwitch(1);
        if (Choice(gui, new Rect(0.3f * W, 0.8f * H, 0.19f * W, 0.08f * H), "Press Down", ToFlyOut == 0))
            SetFlyOut(0);
        if (Choice(gui, new Rect(0.51f * W, 0.8f * H, 0.19f * W, 0.08f * H), "Dont Crouch", ToFlyOut == 1))
            SetFlyOut(1);
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.35f * W, 0.895f * H, 0.3f * W, 0.07f * H), "Key Bindings"))
            ShowOptions = BindingsPage;
        if (CloseIcon(gui, 0.71f, 0.12f))
            ShowOptions = 1;
    }

    /// <summary>A touch scheme: chosen, stored, and its default layout rebuilt and stored, even when it was chosen already.</summary>
    public void ChangeScheme(int scheme)
    {
        // The field has to change before LoadDefaultGUI, which computes the positions from
        // ControlWith. SaveGUI then overwrites the stored layout, so positions the player dragged
        // are lost.
        ControlWith = scheme;
        Engine.Prefs.Set(PrefKeys.ControlWith, scheme);
        ChooseDesktopControls(DesktopSchemes.Touch);
        LoadDefaultGUI();
        SaveGUI();
    }

    public void ChooseDesktopControls(int scheme)
    {
        // ControlWith and the layout are left alone here; ChangeScheme rebuilds the layout itself
        // after this call.
        DesktopControls = scheme;
        Engine.Prefs.Set(PrefKeys.DesktopControls, scheme);
    }

    public void ChangeTrickPageSwitch(int value)
    {
        // Set first because the default layout depends on it: LoadDefaultGUI shows element 1 in
        // the air only for value 1 and also passes the value on to the default positions. Dragged
        // positions are replaced here too.
        ToChangeTrickPage = value;
        Engine.Prefs.Set(PrefKeys.ToChangeTrickPage, value);
        LoadDefaultGUI();
        SaveGUI();
    }

    private void SetFlyOut(int value)
    {
        ToFlyOut = value;
        Engine.Prefs.Set(PrefKeys.ToFlyOut, value);
    }

    private void QualityPage(Gui gui, GUIScript g)
    {
        Page(gui, g, new Rect(0.29f * W, 0.15f * H, 0.42f * W, 0.78f * H), "Graphics Quality", 0.18f);
        string[] labels = ["Very Low", "Low", "Medium", "High"];
        // Two columns: the quality levels on the left, the window on the right.
        for (int i = 0; i < 4; i++)
        {
            // The labels rise while the stored number falls: "Very Low" at i = 0 is 3 and "High"
            // at i = 3 is 0.
            int quality = 3 - i;
            if (Choice(gui, new Rect(0.31f * W, (0.28f + 0.09f * i) * H, 0.18f * W, 0.08f * H), labels[i], Quality == quality))
                ChangeQuality(quality);
        }
        Screen screen = Engine.Screen;
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            (int w, int h) = WindowSizes[i];
            // Only an exact match outside full screen counts, so a window dragged to 1300 x 720
            // highlights no size.
            bool chosen = FullScreen == 0 && screen.Width == w && screen.Height == h;
            if (Choice(gui, new Rect(0.51f * W, (0.28f + 0.09f * i) * H, 0.18f * W, 0.08f * H), $"{w} x {h}", chosen))
                ChooseWindowSize(w, h);
        }
        // This button takes the row after the three sizes, 0.28 + 0.09 * 3 = 0.55, so a fourth
        // entry in WindowSizes would be drawn on top of it. A press while full screen is on goes
        // back to the window.
        if (Choice(gui, new Rect(0.51f * W, 0.55f * H, 0.18f * W, 0.08f * H), "Full Screen", FullScreen == 1))
            SetFullScreen(FullScreen == 1 ? 0 : 1);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Label(new Rect(0.3f * W, 0.645f * H, 0.4f * W, 0.1f * H), "Battery saver");
        if (Choice(gui, new Rect(0.31f * W, 0.71f * H, 0.18f * W, 0.08f * H), "On - 30 FPS", BatterySaver == 1))
            SetBatterySaver(1);
        if (Choice(gui, new Rect(0.51f * W, 0.71f * H, 0.18f * W, 0.08f * H), "Off - 60 FPS", BatterySaver == 2))
            SetBatterySaver(2);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        GuiStyle label = g.MyGUISkin5.Label;
        // The change is made on the skin's own label style, so it is put back right after this one
        // label; otherwise later text in this skin would be drawn to the left.
        label.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(0.315f * W, 0.81f * H, 0.19f * W, 0.08f * H), "Vertical Sync", label);
        label.Alignment = TextAnchor.UpperCenter;
        if (Choice(gui, new Rect(0.51f * W, 0.81f * H, 0.085f * W, 0.08f * H), "On", VerticalSync == 1))
            SetVerticalSync(1);
        if (Choice(gui, new Rect(0.605f * W, 0.81f * H, 0.085f * W, 0.08f * H), "Off", VerticalSync == 0))
            SetVerticalSync(0);
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (CloseIcon(gui, 0.71f, 0.12f))
            ShowOptions = 1;
    }

    /// <summary>A new quality level: the wait box at once, the level stored, the renderer changed a frame later. The chosen level does nothing.</summary>
    public void ChangeQuality(int quality)
    {
        // Without this check a press on the highlighted level would raise the wait box, count a
        // change and start another settings routine.
        if (quality == Quality)
            return;
        ShowGUIWait = true;
        QualityChanges++;
        Quality = quality;
        Engine.Prefs.Set(PrefKeys.Quality, quality);
        StartRoutine(ChangeQualitySettings(QualityLevel(quality)));
    }

    public void SetBatterySaver(int value)
    {
        if (value == BatterySaver)
            return;
        BatterySaver = value;
        Engine.Prefs.Set(PrefKeys.BatterySaver, value);
        // 1 gives 30 frames and any other value 60; the page passes 2 for off.
        Engine.Screen.TargetFrameRate = value == 1 ? 30 : 60;
    }

    public void ChooseWindowSize(int width, int height)
    {
        Engine.Prefs.Set(PrefKeys.WindowWidth, width);
        Engine.Prefs.Set(PrefKeys.WindowHeight, height);
        // Full screen is left before the size is requested, and the call is skipped when a window
        // is already shown. The size is stored in both cases.
        if (FullScreen == 1)
            SetFullScreen(0);
        Engine.Screen.RequestedSize = (width, height);
    }

    public void SetFullScreen(int value)
    {
        // Three places are kept in step: the field drives the highlight, the preference serves the
        // next start, and the screen changes now.
        FullScreen = value;
        Engine.Prefs.Set(PrefKeys.FullScreen, value);
        Engine.Screen.Fullscreen = value == 1;
    }

    public void SetVerticalSync(int value)
    {
        VerticalSync = value;
        Engine.Prefs.Set(PrefKeys.VerticalSync, value);
        Engine.Screen.VerticalSync = value == 1;
    }

    /// <summary>The window as stored: its size, full screen and vertical sync, applied when the menu starts.</summary>
    private void ApplyStoredWindow(PreferenceStore prefs)
    {
        DesktopControls = prefs.Get(PrefKeys.DesktopControls);
        // Anything stored other than 0 counts as on, while full screen below is on only for
        // exactly 1. The fields therefore hold just 0 or 1, the values the page's buttons compare
        // with.
        VerticalSync = prefs.Get(PrefKeys.VerticalSync) == 0 ? 0 : 1;
        Engine.Screen.VerticalSync = VerticalSync == 1;
        FullScreen = prefs.Get(PrefKeys.FullScreen) == 1 ? 1 : 0;
        if (FullScreen == 1)
            Engine.Screen.Fullscreen = true;
        int width = prefs.Get(PrefKeys.WindowWidth), height = prefs.Get(PrefKeys.WindowHeight);
        // A size is requested only when both numbers are positive, full screen is off and the
        // window differs. A stored 1600 x 900 with a 1280 x 720 window asks for a resize; a stored
        // width of 0 leaves the window as it is.
        if (width > 0 && height > 0 && FullScreen == 0 && (width != Engine.Screen.Width || height != Engine.Screen.Height))
            Engine.Screen.RequestedSize = (width, height);
    }

    private void SoundPage(Gui gui, GUIScript g)
    {
        Page(gui, g, new Rect(0.34f * W, 0.15f * H, 0.32f * W, 0.76f * H), "Sound Options", 0.18f);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Label(new Rect(0.25f * W, 0.33f * H, 0.5f * W, 0.41f * H), "Sound");
        gui.Label(new Rect(0.35f * W, 0.53f * H, 0.3f * W, 0.1f * H), "Music On/Off");
        gui.Label(new Rect(0.35f * W, 0.73f * H, 0.3f * W, 0.1f * H), "Music Volume");
        if (Choice(gui, new Rect(0.36f * W, 0.4f * H, 0.135f * W, 0.08f * H), "On", Mute == 0))
            SetMute(0);
        if (Choice(gui, new Rect(0.505f * W, 0.4f * H, 0.135f * W, 0.08f * H), "Off", Mute == 1))
            SetMute(1);

        ChangeSkin(g.MyGUISkin5, 0.03f);
        GuiStyle bar = g.MyGUISkin5.HorizontalSlider, thumb = g.MyGUISkin5.HorizontalSliderThumb;
        // These sizes are worked out from H at each draw, so the slider keeps its proportions when
        // the window is resized.
        bar.FixedHeight = 0.04f * H;
        thumb.FixedWidth = 0.02f * H;
        thumb.FixedHeight = 0.04f * H;
        // The slider is live only when music can be heard. Enabled belongs to the whole Gui, so it
        // has to be set back to true before the next control.
        gui.Enabled = !IsMusicOff && Mute != 1;
        MusicVolume = gui.HorizontalSlider(new Rect(0.38f * W, 0.8f * H, 0.24f * W, 0.1f * H), MusicVolume, 0f, 1f);
        gui.Enabled = true;
        // The slider returns a value on each draw, so comparing with the last one limits the
        // preference writes to draws where it moved.
        if (MusicVolume != WasMusicVolume)
        {
            WasMusicVolume = MusicVolume;
            Engine.Prefs.Set(PrefKeys.MusicVolume, MusicVolume);
        }

        gui.Enabled = Mute != 1;
        // The button is drawn first and the state tested second, so pressing "On" while music is
        // already on does not call StartMenuMusic again.
        if (Choice(gui, new Rect(0.36f * W, 0.6f * H, 0.135f * W, 0.08f * H), "On", !IsMusicOff) && IsMusicOff)
        {
            IsMusicOff = false;
            Engine.Prefs.Set(PrefKeys.IsMusicOff, 0);
            MenuMusic?.StartMenuMusic();
        }
        gui.Enabled = true;
        gui.Enabled = Mute != 1;
        // IsMusicOff is read again here, so a press on "On" just above already moves the highlight
        // in this draw.
        if (Choice(gui, new Rect(0.505f * W, 0.6f * H, 0.135f * W, 0.08f * H), "Off", IsMusicOff) && !IsMusicOff)
        {
            IsMusicOff = true;
            Engine.Prefs.Set(PrefKeys.IsMusicOff, 1);
            MenuMusic?.StopMenuMusic();
        }
        gui.Enabled = true;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (CloseIcon(gui, 0.66f, 0.12f))
            ShowOptions = 1;
    }

    /// <summary>Sound on or off: the menu's own sound and the music player's source follow; with music off, sound on brings neither back.</summary>
    public void SetMute(int value)
    {
        Mute = value;
        AudioSource? own = GetComponent<AudioSource>();
        // The music player is looked up by name at each call, and either source may be absent; the
        // null checks below then skip it and the choice is still stored.
        AudioSource? music = Engine.Find(MenuMusicObject)?.GetComponent<AudioSource>();
        if (value == 0)
        {
            if (!IsMusicOff)
            {
                if (own != null)
                    own.Volume = 0.9f;
                if (music != null)
                {
                    // The mute branch disables this source, so it is enabled again before it is
                    // told to play.
                    music.Enabled = true;
                    music.Play();
                }
            }
        }
        else
        {
            // The two sources are silenced differently: the menu's own keeps running at volume 0,
            // while the music source is disabled.
            if (own != null)
                own.Volume = 0f;
            if (music != null)
                music.Enabled = false;
        }
        // Reached on every branch, so unmuting with music off still stores the choice although no
        // source changes.
        Engine.Prefs.Set(PrefKeys.Mute, value);
    }
}
