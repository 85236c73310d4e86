using System.Collections;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

public sealed partial class MenuToMap
{
    /// <summary>Leaves the park: the menu scene loads at the end of this frame behind 1.5 s of loading screen.</summary>
    public void LoadMenuScene()
    {
        LoadingMenu = true;
        Engine.LoadScene(SceneNumbers.Menu);
        StartRoutine(EndLoadingScreen());
    }

    private IEnumerator EndLoadingScreen()
    {
        yield return Wait.Seconds(MenuLoadingSeconds);
        LoadingMenu = false;
    }

    /// <summary>The menu controller on the menu scene's "Main Camera", when there is one.</summary>
    private IMapMenu? FindMenu() => Engine.Find("Main Camera")?.GetComponent<IMapMenu>();

    /// <summary>After a custom-park visit the menu opens the park editor at once; the visit's challenge values are dropped.</summary>
    private void HandOverToParkEditor()
    {
        IMapMenu? menu = FindMenu();
        if (menu != null)
        {
            menu.SetScreenWidthAndHeight();
            menu.ChangeToCustom();
        }
        else
        {
            Log.Warning("Back from the custom park, but the menu scene has no menu controller to open the park editor.");
        }
        Engine.Destroy(SceneObject);
    }

    /// <summary>The return sequence in the menu scene, on every GUI pass: evaluation once, the overlays, then the controller removes itself.</summary>
    private void ReturnSequence()
    {
        if (!BackToMenuFlag)
        {
            BackToMenuFlag = true;
            BackToMenu();
        }
        if (NextChallenge < ChallengeCount && ChallengesCompleted[NextChallenge].Length > 0)
        {
            ChallengeOverlay();
            return;
        }
        if (AskForRating)
        {
            AskForRatingOverlay();
            return;
        }
        if (ChallengesCompleted[0].Length > 0)
            SaveScript.Singleton(Engine)?.SaveFromTempData(true); // keeps the rewards the overlays paid
        if (FindMenu() is { } menu)
            menu.HideGUI = false;
        Engine.Destroy(SceneObject);
    }

    /// <summary>Once back in the menu: holds the menu's GUI back, evaluates and stores the visit's challenge values (MenuToMap.Challenges), saves, and decides on the rating prompt.</summary>
    public void BackToMenu()
    {
        if (FindMenu() is { } menu)
            menu.HideGUI = true;
        EvaluateChallenges();
        if (SaveScript.Singleton(Engine) is { } save)
            save.SaveFromTempData(true);
        else
            Log.Error("Back in the menu without a save manager; the visit's challenge values were not saved.");
        DecideRatingPrompt();
    }

    /// <summary>The saved record of the current rider slot, or null without a save manager or with a slot out of range.</summary>
    private SavedCharacter? CurrentRiderRecord()
    {
        SavedCharacter[]? slots = SaveScript.Singleton(Engine)?.TempData.AllSavedCharacters;
        return slots != null && (uint)CurrentCharSave < (uint)slots.Length ? slots[CurrentCharSave] : null;
    }
}
