using System.Globalization;
using Pegs.Platform;

namespace Pegs.Play;

// The timed run's results screen and the reward footer it shares with the letter game's results:
// the "Times Up" fade, the statistics and records panels, the double-coins button, "Main Menu" and
// the message box that reports a skipped or failed video.
public sealed partial class MenuToMap
{
    /// <summary>The results fade in at this rate: from nothing to full in about 1.7 s.</summary>
    public const float GameOverFadePerSecond = 0.6f;

    public const string MenuButtonText = "Main Menu";
    private const string MenuButtonLabel = "<color=white>" + MenuButtonText + "</color>";
    public const string DoubleCoinsText = " <b>2x Coins</b>";
    public const string NewHighscoreText = "<color=yellow>New Highscore!</color>";

    private static readonly string[] StatCaptions =
        ["Tricks Landed: ", "Tricks Bailed: ", "Highest Trick: ", "Longest Combo: ", "Longest Slide: ", "Longest Manual: ", "Longest Grab: "];

    private static readonly float[] StatRows = [0.30f, 0.36f, 0.42f, 0.48f, 0.54f, 0.60f, 0.66f];

    private readonly string[] _statValues = new string[StatCaptions.Length];
    private string _scoreText = "";
    private string _highScoreText = "";
    private string _coinsText = "";
    private int _coinsShown = -1;
    private bool _resultTextsMade;

    /// <summary>Fade-in of the results screen, 0 to 1.</summary>
    public float GameOverAlpha;

    /// <summary>0 ready; 1 ready, and a video was ready at game over; −2 a double reward counts up (button off, "Main Menu" hidden).</summary>
    public int DoubleCoinButtonState;

    /// <summary>The message of the results screen's message box; empty for none.</summary>
    public string GameOverMessageBox = "";

    /// <summary>The arcade results screen, on every GUI pass while <see cref="TimeUp"/> is set in mode 0.</summary>
    private void ReturnScreenArcade()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        if (FadeResultsIn(gui, w, h, "Times Up"))
            return;
        MakeResultTexts();
        bool free = GameOverMessageBox.Length == 0;
        gui.Enabled = free;
        ResultsFrame(gui, w, h, "Times Up", "Stats");

        ChangeSkin(MyGUISkin6, 0.022f);
        GuiStyle label = MyGUISkin6.Label;
        for (int i = 0; i < StatCaptions.Length; i++)
        {
            label.Alignment = TextAnchor.UpperLeft;
            gui.Label(new Rect(0.11f * w, StatRows[i] * h, 0.28f * w, 0.08f * h), StatCaptions[i]);
            label.Alignment = TextAnchor.UpperRight;
            gui.Label(new Rect(0.11f * w, StatRows[i] * h, 0.28f * w, 0.6f * h), _statValues[i]);
        }
        RecordsPanel(gui, w, h, _scoreText, _highScoreText);
        RewardFooter(gui, w, h);
    }

    /// <summary>
    /// While the screen fades in: the dimming box at the fade's alpha and, at full alpha, the title; true
    /// while fading (nothing else is drawn). The fade advances once a frame, by real time.
    /// </summary>
    private bool FadeResultsIn(Gui gui, float w, float h, string title)
    {
        if (GameOverAlpha >= 1f)
            return false;
        if (gui.CurrentEvent == GuiEventType.Repaint)
            GameOverAlpha = MathF.Min(1f, GameOverAlpha + GameOverFadePerSecond * Time.UnscaledDeltaTime);
        GuiSkin previous = gui.Skin;
        ChangeSkin(MyGUISkin5, 0.035f);
        Color colour = gui.Color;
        gui.Color = colour.WithAlpha(GameOverAlpha);
        gui.Box(new Rect(-0.05f * w, -0.05f * h, 1.1f * w, 1.1f * h));
        gui.Color = colour;
        gui.Label(new Rect(0.3f * w, 0.07f * h, 0.4f * w, 0.1f * h), title);
        gui.Skin = previous;
        return true;
    }

    /// <summary>The background, the title box and the two panels with their headings, shared by both results screens.</summary>
    private void ResultsFrame(Gui gui, float w, float h, string title, string leftHeading)
    {
        ChangeSkin(MyGUISkin5, 0.035f);
        gui.Box(new Rect(-0.05f * w, -0.05f * h, 1.1f * w, 1.1f * h));
        ChangeSkin(MyGUISkin4, 0.035f);
        gui.Box(new Rect(0.3f * w, 0.05f * h, 0.4f * w, 0.1f * h));
        gui.Box(new Rect(0.05f * w, 0.18f * h, 0.4f * w, 0.6f * h));
        gui.Box(new Rect(0.55f * w, 0.18f * h, 0.4f * w, 0.6f * h));
        ChangeSkin(MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * w, 0.07f * h, 0.4f * w, 0.1f * h), title);
        gui.Label(new Rect(0.1f * w, 0.2f * h, 0.3f * w, 0.1f * h), leftHeading);
        gui.Label(new Rect(0.6f * w, 0.2f * h, 0.3f * w, 0.1f * h), "Records");
        gui.Label(new Rect(0.6f * w, 0.56f * h, 0.3f * w, 0.1f * h), "Rewards");
    }

    /// <summary>The right panel: score, high score, the new-high-score note and the coins earned.</summary>
    private void RecordsPanel(Gui gui, float w, float h, string score, string highScore)
    {
        if (_coinsShown != EarnedThisRound)
        {
            _coinsShown = EarnedThisRound;
            _coinsText = "<color=yellow>" + Grouped(EarnedThisRound) + "</color>";
        }
        ChangeSkin(MyGUISkin6, 0.022f);
        GuiStyle label = MyGUISkin6.Label;
        label.Alignment = TextAnchor.UpperLeft;
        gui.Label(new Rect(0.61f * w, 0.30f * h, 0.28f * w, 0.6f * h), "Total Score: ");
        gui.Label(new Rect(0.61f * w, 0.36f * h, 0.28f * w, 0.6f * h), "Highscore: ");
        gui.Label(new Rect(0.61f * w, 0.66f * h, 0.28f * w, 0.6f * h), "Coins Earned");
        label.Alignment = TextAnchor.UpperRight;
        gui.Label(new Rect(0.61f * w, 0.30f * h, 0.28f * w, 0.6f * h), score);
        gui.Label(new Rect(0.61f * w, 0.36f * h, 0.28f * w, 0.6f * h), highScore);
        gui.Label(new Rect(0.61f * w, 0.66f * h, 0.28f * w, 0.6f * h), _coinsText);
        if (NewHighScore == PointsEarned)
        {
            label.Alignment = TextAnchor.UpperCenter;
            gui.Label(new Rect(0.61f * w, 0.42f * h, 0.28f * w, 0.08f * h), NewHighscoreText);
        }
    }

    /// <summary>The double-coins button, "Main Menu", and the message box over the screen.</summary>
    private void RewardFooter(Gui gui, float w, float h)
    {
        bool free = GameOverMessageBox.Length == 0;
        // The keys and the pad walk "2x Coins" and "Main Menu" (the ring starts on "Main Menu").
        if (free)
            _focus.Begin(gui, Input, Time.FrameCount, ResultsWindow, 2, 1);
        ChangeSkin(MyGUISkin, 0.03f);
        if (OffersRewardedVideos)
        {
            bool offered = free && DoubleCoinButtonState != -2;
            gui.Enabled = offered;
            ChangeSkin(MyGUISkin2, 0.03f);
            if (_focus.Button(gui, 0, DoubleCoinsButtonRect(w, h), "", enabled: offered))
                AskForDoubleCoins();
            gui.Label(new Rect(0.41f * w, 0.8f * h, 0.08f * h, 0.08f * h), ResultIcons.RewardDouble.Value);
            ChangeSkin(MyGUISkin4, 0.023f);
            MyGUISkin4.Label.Alignment = TextAnchor.MiddleLeft;
            gui.Label(new Rect(0.41f * w + 0.08f * h, 0.8f * h, 0.2f * w - 0.08f * h, 0.08f * h), DoubleCoinsText);
        }
        if (DoubleCoinButtonState != -2)
        {
            gui.Enabled = free;
            ChangeSkin(MyGUISkin, 0.023f);
            if (_focus.Button(gui, 1, MainMenuButtonRect(w, h), MenuButtonLabel, enabled: free))
                LeaveResults();
        }
        gui.Enabled = true;
        ChangeSkin(MyGUISkin, 0.03f);
        if (!free)
            ResultsMessageBox(gui, w, h);
    }

    private void ResultsMessageBox(Gui gui, float w, float h)
    {
        gui.Box(new Rect(0.3f * w, 0.31f * h, 0.4f * w, 0.4f * h));
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Label(new Rect(0.3f * w, 0.32f * h, 0.4f * w, 0.1f * h), "Error");
        ChangeSkin(MyGUISkin6, 0.022f);
        gui.Label(new Rect(0.32f * w, 0.4f * h, 0.36f * w, 0.2f * h), GameOverMessageBox);
        ChangeSkin(MyGUISkin, 0.03f);
        _focus.Begin(gui, Input, Time.FrameCount, ResultsMessageWindow, 1, 0);
        if (_focus.Button(gui, 0, OkayButtonRect(w, h), "Okay"))
            GameOverMessageBox = "";
    }

    public static Rect DoubleCoinsButtonRect(float w, float h) => new(0.4f * w, 0.8f * h, 0.2f * w, 0.09f * h);

    /// <summary>"Main Menu" sits under the double-coins button, a little apart from it.</summary>
    public static Rect MainMenuButtonRect(float w, float h) => new(0.4f * w, 0.9f * h, 0.2f * w, 0.07f * h);

    public static Rect OkayButtonRect(float w, float h) => new(0.4f * w, 0.6f * h, 0.2f * w, 0.08f * h);

    /// <summary>With an ads provider that never has videos ("none") the double-coins offer is left out.</summary>
    private bool OffersRewardedVideos => AdsScript.Singleton(Engine) is { OffersVideos: true };

    private void AskForDoubleCoins()
    {
        Time.TimeScale = 1f;
        if (AdsScript.Singleton(Engine) is { } ads)
            ads.ShowRewardedAdDouble();
        else
            RewardAdFailed();
        if (DoubleCoinButtonState != -2)
            DoubleCoinButtonState = 0;
    }

    /// <summary>"Main Menu": an interstitial if one is ready, then back to the menu; the coins are already saved.</summary>
    private void LeaveResults()
    {
        Time.TimeScale = 1f;
        AdsScript.Singleton(Engine)?.ShowInterstitial();
        IFinishedMap = true;
        LoadMenuScene();
    }

    /// <summary>The texts of the values that no longer change once the run is over, made once.</summary>
    private void MakeResultTexts()
    {
        if (_resultTextsMade)
            return;
        _resultTextsMade = true;
        _statValues[0] = Grouped(LandedThisRound);
        _statValues[1] = Grouped(FallenDownTimes);
        _statValues[2] = Grouped(HighestTrick);
        _statValues[3] = Grouped(BestTrickLine);
        _statValues[4] = Seconds(LongestSlide);
        _statValues[5] = Seconds(LongestManual);
        _statValues[6] = Seconds(LongestGrab);
        _scoreText = Grouped(PointsEarned);
        _highScoreText = Grouped(NewHighScore);
    }

    private static string Grouped(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private static string Seconds(float value) => value.ToString("0.0", CultureInfo.CurrentCulture) + " s";
}
