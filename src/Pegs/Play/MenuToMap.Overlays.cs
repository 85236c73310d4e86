using Pegs.Platform;

namespace Pegs.Play;

// The pause screen, the trick list, the music options and the rating prompt. The opening and closing of
// the pause screen is here; the screens themselves and the rating decision are filled by the overlays work.
public sealed partial class MenuToMap
{
    /// <summary>Opens or closes the pause screen (a confirmation that is open is closed first, alone).</summary>
    public void BackButton()
    {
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
            musicScript?.PauseMusic();
        else
            musicScript?.ResumeMusic();
    }

    /// <summary>The pause screen with its confirmation, music options and trick list, while <see cref="ShowQuit"/> is set. Filled by the overlays work.</summary>
    private void ShowQuitScreen()
    {
    }

    /// <summary>Lets go of the trick list's pictures when the list closes. Filled by the overlays work, which loads them.</summary>
    private void DropTrickListPictures()
    {
    }

    /// <summary>After the return's save: whether to ask for a rating (<see cref="AskForRating"/>). Filled by the overlays work.</summary>
    private void DecideRatingPrompt() => AwaitsLaterWork("The rating prompt");

    /// <summary>The rating prompt in the return sequence while <see cref="AskForRating"/> is set. Filled by the overlays work.</summary>
    private void AskForRatingOverlay()
    {
        // Until the prompt exists nothing can answer it; clearing the flag lets the controller finish.
        AskForRating = false;
    }
}
