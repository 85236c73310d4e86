using Pegs.Platform;

namespace Pegs.Play;

// The letter game's results: the frame, records and reward footer of the timed run's results, with
// the bailed tricks in place of the statistics and the score out of 20.
public sealed partial class MenuToMap
{
    private static readonly GuiStyle ArrowButton = GuiStyle.None;

    private string _skateScoreText = "";
    private string _skateHighScoreText = "";

    /// <summary>The letter game's results screen, on every GUI pass while <see cref="TimeUp"/> is set in mode 1.</summary>
    private void ReturnScreenSkate()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        string title = PointsEarned == 20 ? "Completed" : "Game Over";
        if (FadeResultsIn(gui, w, h, title))
            return;
        if (_skateScoreText.Length == 0)
        {
            _skateScoreText = Grouped(PointsEarned) + "/20";
            _skateHighScoreText = Grouped(NewHighScore) + "/20";
        }
        gui.Enabled = GameOverMessageBox.Length == 0;
        ResultsFrame(gui, w, h, title, "Bailed Tricks");
        ChangeSkin(MyGUISkin6, 0.022f);
        MyGUISkin6.Label.Alignment = TextAnchor.UpperLeft;
        gui.Label(new Rect(0.15f * w, 0.3f * h, 0.3f * w, 0.4f * h), SkateTricksFailedShow);
        if (gui.Button(new Rect(0.07f * w, 0.21f * h, 0.06f * h, 0.06f * h), ResultIcons.ArrowUp.Value, ArrowButton))
            NextSkateTrickFailedLine(-1);
        if (gui.Button(new Rect(0.07f * w, 0.69f * h, 0.06f * h, 0.06f * h), ResultIcons.ArrowDown.Value, ArrowButton))
            NextSkateTrickFailedLine(1);
        RecordsPanel(gui, w, h, _skateScoreText, _skateHighScoreText);
        RewardFooter(gui, w, h);
    }
}
