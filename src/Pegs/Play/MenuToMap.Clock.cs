using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Play;

public sealed partial class MenuToMap
{
    // "mm:ss" texts by whole second, made once each so the running clock allocates nothing.
    private static readonly string?[] ClockTexts = new string?[100 * 60];

    /// <summary>The frame: the way back to the park editor, the song title, the back key and the clock of the timed run.</summary>
    protected override void Update()
    {
        if (LoadingMenu)
            return;
        if (MoveToCustomOnReturn && Engine.Scenes.CurrentIndex == SceneNumbers.Menu)
        {
            HandOverToParkEditor();
            return;
        }
        // Once the visit is over the park's logic stops for good: back in the menu, while the after-game
        // overlays show, the clock must not run on and the back key must not pause the menu.
        if (!RightPlace || TimeUp || DoneFlag || Tutorial > 0 || IFinishedMap || PausedForAd)
            return;
        TimeSinceLastAd += Time.DeltaTime;
        ShowSongTitle();
        WatchPad();
        if (BackKeyDown() && !RouteBackKey())
            return;
        if (GameMode == 0)
            RunClock();
    }

    /// <summary>The back key closes the music options or the trick list if one is open (false: the frame stops there), else opens or closes the pause screen.</summary>
    private bool RouteBackKey()
    {
        if (ShowMusicMenu)
        {
            ShowMusicMenu = false;
            return false;
        }
        if (ShowTrickList)
        {
            CloseTrickList();
            return false;
        }
        BackButton();
        return true;
    }

    /// <summary>The back key went down this frame: Escape, the pad's Back, the player's pause key or button (the pad's Start at first), or B while paused.</summary>
    private bool BackKeyDown() =>
        Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Back) || RideKeys.Down(Pegs.Rider.RideAction.Pause)
        || (ShowQuit && Input.GetPadButtonDown(PadButton.B)); // B is the drop-in while riding, back on the pause screen

    private void RunClock()
    {
        if (TimeLeft > 0f)
        {
            TimeLeft -= Time.DeltaTime;
            if (MathF.Round(TimeLeft) != LastSecTime)
            {
                LastSecTime = (int)TimeLeft;
                ShowClock(ClockText(TimeLeft));
            }
            if (TimeLeft <= RedClockSeconds && TimeLabel != null)
                TimeLabel.Color = GuiSkins.Red;
        }
        if (TimeLeft > 0f)
            return;
        // The last line may still be landed (or bailed): the run waits for it at "00:00".
        if (_rider is { HasPointsLabel: true })
        {
            TimeLeft = 0f;
            ShowClock(ClockText(0f));
            return;
        }
        NewChalVals[0] += 1f;
        NewChalVals[8] += PointsEarned;
        DoneFlag = true;
        GameOver();
    }

    private void ShowClock(string text)
    {
        TimeString = text;
        if (TimeLabel != null)
            TimeLabel.Text = text;
    }

    /// <summary>Whole minutes and seconds of <paramref name="seconds"/>, each at least two digits, "02:29".</summary>
    public static string ClockText(float seconds)
    {
        int minutes = Math.Min((int)MathF.Abs(seconds / 60f), 99);
        int secs = Math.Max((int)(seconds % 60f), 0);
        int index = minutes * 60 + secs;
        return ClockTexts[index] ??= $"{minutes:00}:{secs:00}";
    }

    private void ShowSongTitle()
    {
        if (SongNameLabel == null)
            return;
        string title = musicScript?.ShowName() ?? "";
        SceneObject? panel = SongNameLabel.Transform.Parent?.SceneObject;
        bool show = title.Length > 0;
        if (panel != null && panel.ActiveSelf != show)
            panel.SetActive(show);
        if (show)
            SongNameLabel.Text = title;
    }
}
