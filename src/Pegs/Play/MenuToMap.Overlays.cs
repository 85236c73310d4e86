using System.Collections;
using Pegs.Platform;

namespace Pegs.Play;

// The pause screen: its menu, the confirmation of its three actions (exit, set the marker, go to the
// marker) and the pause itself. The music options and the trick list are beside it, the rating prompt
// after the return to the menu in its own file.
public sealed partial class MenuToMap
{
    public const string PausedTitle = "Paused";
    public const string ConfirmTitle = "Confirm";
    public const string ConfirmQuestion = "Are you sure you want to ";
    public const string GoToMarkerQuestion = "go to the <color=#F4ED07FF>Marker</color>?";
    public const string SetMarkerQuestion = "set the <color=#F4ED07FF>Marker</color> here?";
    public const string ExitQuestion = "exit to the <color=#F4ED07FF>Main Menu</color>?";

    /// <summary>The actions a confirmation waits for (<see cref="QuitTo"/>).</summary>
    public const int QuitToMenu = 1, QuitToSetMarker = 2, QuitToMarker = 3;

    private const int PauseWindow = 1, ConfirmWindow = 2, MusicWindow = 3, TrickListWindow = 4, RatingWindow = 5;
    private const int ResultsWindow = 6, ResultsMessageWindow = 7, SkateWindow = 8, ChallengeWindow = 100;

    private static readonly Color PauseDimming = new(0f, 0f, 0f, 0.3f);

    private readonly OverlayFocus _focus = new();

    // The questions whole, made once, so the open dialog builds no text a frame.
    private static readonly string[] ConfirmTexts =
        ["", ConfirmQuestion + ExitQuestion, ConfirmQuestion + SetMarkerQuestion, ConfirmQuestion + GoToMarkerQuestion];

    /// <summary>Opens or closes the pause screen (a confirmation that is open is closed first, alone).</summary>
    public void BackButton()
    {
        // The letter game's result window answers only its own buttons.
        if (SkateGUIShow)
            return;
        if (QuitTo != 0)
        {
            QuitTo = 0;
            return;
        }
        ShowQuit = !ShowQuit;
        Sounds?.GamePaused(ShowQuit);
        if (_rider != null)
            _rider.Enabled = !ShowQuit;
        Time.TimeScale = ShowQuit ? 0f : 1f;
        if (ShowQuit)
        {
            musicScript?.PauseMusic();
            return;
        }
        musicScript?.ResumeMusic();
        Engine.Prefs.Save(); // the music options chosen while paused
    }

    /// <summary>After <paramref name="wait"/> seconds of game time the rider stops and time stands still, with no pause screen (Escape opens it and goes on).</summary>
    public IEnumerator FreeModePause(float wait)
    {
        yield return Wait.Seconds(wait);
        if (_rider != null)
            _rider.Enabled = false;
        Time.TimeScale = 0f;
    }

    /// <summary>The pause screen while <see cref="ShowQuit"/> is set: the music options, the trick list, or the pause menu and its confirmation.</summary>
    private void ShowQuitScreen()
    {
        // The park and its top bar stand still behind the pause screen: dimmed, they say so.
        Engine.Gui.DrawRect(new Rect(0f, 0f, Engine.Gui.ScreenWidth, Engine.Gui.ScreenHeight), PauseDimming);
        if (ShowMusicMenu)
        {
            MusicOptions();
            return;
        }
        if (ShowTrickList)
        {
            TrickListShowing();
            return;
        }
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        if (QuitTo == 0)
            PauseMenu(gui, w, h);
        if (QuitTo != 0)
            Confirmation(gui, w, h);
    }

    private void PauseMenu(Gui gui, float w, float h)
    {
        _focus.Begin(gui, Input, Time.FrameCount, PauseWindow, 6, 0);
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.35f * w, 0.15f * h, 0.3f * w, 0.75f * h));
        gui.Label(new Rect(0.36f * w, 0.16f * h, 0.28f * w, 0.1f * h), PausedTitle);

        ChangeSkin(MyGUISkin, 0.03f);
        if (_focus.Button(gui, 0, new Rect(0.36f * w, 0.25f * h, 0.28f * w, 0.08f * h), "Trick List"))
            OpenTrickList();
        if (_focus.Button(gui, 1, new Rect(0.36f * w, 0.4f * h, 0.28f * w, 0.08f * h), "Music Options"))
            ShowMusicMenu = true;
        // A marker is set only where the rider stands on the ground.
        bool grounded = _rider is { Grounded: true };
        gui.Enabled = grounded;
        if (_focus.Button(gui, 2, new Rect(0.36f * w, 0.55f * h, 0.28f * w, 0.08f * h), "Set Marker", enabled: grounded))
            QuitTo = QuitToSetMarker;
        gui.Enabled = true;
        if (_focus.Button(gui, 3, new Rect(0.36f * w, 0.65f * h, 0.28f * w, 0.08f * h), "Go to Marker"))
            QuitTo = QuitToMarker;
        if (_focus.Button(gui, 4, new Rect(0.36f * w, 0.8f * h, 0.28f * w, 0.08f * h), "Main Menu"))
            QuitTo = QuitToMenu;
        if (_focus.Button(gui, 5, new Rect(0.62f * w, 0.13f * h, 0.09f * h, 0.09f * h), OverlayIcons.BlackClose.Value, GuiStyle.None))
            BackButton();
    }

    private void Confirmation(Gui gui, float w, float h)
    {
        // "Yes" is the default: Return confirms, Escape (the back key) closes the dialog.
        _focus.Begin(gui, Input, Time.FrameCount, ConfirmWindow + 10 * QuitTo, 2, 0, vertical: false);
        ChangeSkin(MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.35f * w, 0.3f * h, 0.3f * w, 0.5f * h));
        gui.Label(new Rect(0.36f * w, 0.32f * h, 0.28f * w, 0.08f * h), ConfirmTitle);
        ChangeSkin(MyGUISkin5, 0.025f);
        gui.Label(new Rect(0.36f * w, 0.44f * h, 0.28f * w, 0.3f * h), ConfirmTexts[Math.Clamp(QuitTo, 0, ConfirmTexts.Length - 1)]);

        ChangeSkin(MyGUISkin, 0.03f);
        if (_focus.Button(gui, 0, new Rect(0.41f * w, 0.68f * h, 0.18f * w, 0.1f * h), "Yes"))
            Confirm();
        else if (_focus.Button(gui, 1, new Rect(0.61f * w, 0.28f * h, 0.09f * h, 0.09f * h), OverlayIcons.BlackClose.Value, GuiStyle.None))
            QuitTo = 0;
    }

    /// <summary>"Yes" on the confirmation: the action waiting in <see cref="QuitTo"/>.</summary>
    public void Confirm()
    {
        int action = QuitTo;
        QuitTo = 0;
        switch (action)
        {
            case QuitToSetMarker:
                SetMarker();
                break;
            case QuitToMenu:
                ExitToMenu();
                break;
            case QuitToMarker:
                GoToMarker();
                break;
        }
    }

    /// <summary>The marker ("SpawnPos") moves to where the rider stands; every later respawn uses it.</summary>
    private void SetMarker()
    {
        SceneObject? marker = Engine.Find(SpawnPosName);
        if (marker != null && player != null)
            marker.Transform.SetPositionAndRotation(player.Position, player.Rotation);
        else
            Log.Warning($"The marker could not be set: the park has no \"{SpawnPosName}\" or no rider.");
        ResumePlay();
    }

    /// <summary>The rider starts again at the marker with the blinking reset; the letter game's collected names go.</summary>
    private void GoToMarker()
    {
        SceneObject? marker = Engine.Find(SpawnPosName);
        if (marker != null && player != null)
            player.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
        // The rider's controller runs again first, so the reset's routine is not started on a switched-off component.
        ResumePlay();
        _rider?.Fall(false);
        LastTricksText = "";
    }

    /// <summary>Leaves the park without results: no coins for an unfinished run.</summary>
    private void ExitToMenu()
    {
        ShowQuit = false;
        Time.TimeScale = 1f;
        if (_rider != null)
            _rider.Enabled = true;
        Engine.Prefs.Save();
        AdsScript.Singleton(Engine)?.ShowSkipableInterstitial();
        TimeUp = false;
        IFinishedMap = true;
        if (Engine.Scenes.CurrentIndex == LastLevel)
            MoveToCustomOnReturn = true;
        LoadMenuScene();
    }

    /// <summary>Play goes on: time runs, the rider hears and rides, the music plays unless it is off or muted.</summary>
    private void ResumePlay()
    {
        ShowQuit = false;
        Time.TimeScale = 1f;
        Sounds?.GamePaused(false);
        if (!IsMusicOff && Mute == 0)
            musicScript?.ResumeMusic();
        if (_rider != null)
            _rider.Enabled = true;
    }
}
