using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

// The rating prompt after the return to the menu: at most three times, twelve finished timed runs apart.
public sealed partial class MenuToMap
{
    /// <summary>Finished timed runs before the first prompt, and between two prompts.</summary>
    public const int RunsBetweenRatingPrompts = 12;

    /// <summary>Prompts dismissed after which none comes again; "AskedToRate" holds 5 once the player chose to rate.</summary>
    public const int MostRatingPrompts = 3;
    public const int RatedForGood = 5;

    /// <summary>Laid over the menu behind the prompt, so the prompt reads at a glance.</summary>
    private static readonly Color RatingDimming = new(0f, 0f, 0f, 0.5f);

    public const string RatingQuestion = "Do you like the game?";
    public const string RatingPlea = "Please take a moment and rate your experience!";

    /// <summary>After the return's save: the prompt shows when it was dismissed at most twice and enough timed runs are finished.</summary>
    private void DecideRatingPrompt()
    {
        PreferenceStore prefs = Engine.Prefs;
        int asked = prefs.Get(PrefKeys.AskedToRate);
        int next = prefs.Get(PrefKeys.NextAskToRate);
        if (next == 0)
        {
            next = RunsBetweenRatingPrompts;
            prefs.Set(PrefKeys.NextAskToRate, next);
        }
        if (asked < MostRatingPrompts && NewChalVals[0] >= next)
            AskForRating = true;
    }

    /// <summary>The rating prompt in the return sequence while <see cref="AskForRating"/> is set; Escape is "Not Now".</summary>
    private void AskForRatingOverlay()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        // The ring starts on "Not Now": a Return still held over from the park opens no browser.
        _focus.Begin(gui, Input, Time.FrameCount, RatingWindow, 2, 0, vertical: false);
        if (gui.CurrentEvent == GuiEventType.Layout && Input.GetKeyDown(Key.Escape))
        {
            RatingNotNow();
            return;
        }
        gui.DrawRect(new Rect(0f, 0f, w, h), RatingDimming);
        ChangeSkin(MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.2f * w, 0.14f * h, 0.6f * w, 0.76f * h));
        ChangeSkin(MyGUISkin, 0.025f);
        if (gui.Button(new Rect(0.77f * w, 0.11f * h, 0.09f * h, 0.09f * h), OverlayIcons.BlackClose.Value, GuiStyle.None))
        {
            RatingNotNow();
            return;
        }
        ChangeSkin(MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * w, 0.18f * h, 0.4f * w, 0.3f * h), RatingQuestion);
        gui.DrawTexture(new Rect(0.25f * w, 0.32f * h, 0.35f * h, 0.35f * h), OverlayIcons.GameIcon.Value);
        ChangeSkin(MyGUISkin6, 0.03f);
        gui.Label(new Rect(0.45f * w, 0.35f * h, 0.3f * w, 0.3f * h), RatingPlea);
        gui.DrawTexture(new Rect(0.47f * w, 0.55f * h, 0.3f * w, 0.075f * w), OverlayIcons.FiveStars.Value);
        // The picture, the plea and the stars are one big button.
        if (gui.Button(new Rect(0.25f * w, 0.32f * h, 0.5f * w, 0.35f * h), "", GuiStyle.None))
        {
            Rate();
            return;
        }
        ChangeSkin(MyGUISkin, 0.025f);
        bool notNow = _focus.Button(gui, 0, new Rect(0.3f * w, 0.8f * h, 0.19f * w, 0.08f * h), "Not Now");
        ChangeSkin(MyGUISkin2, 0.025f); // the bright button asks to be pressed
        bool rate = _focus.Button(gui, 1, new Rect(0.51f * w, 0.8f * h, 0.19f * w, 0.08f * h), "Rate");
        if (notNow)
            RatingNotNow();
        else if (rate)
            Rate();
    }

    /// <summary>Opens the game's store page (the settings file's "StoreUrl") and never asks again.</summary>
    public void Rate()
    {
        string address = Engine.Settings.StoreUrl;
        if (IsPlaceholderAddress(address))
            Log.Info($"The store address '{address}' is the settings file's placeholder; no page was opened. Set \"StoreUrl\" in {PlatformSettings.FileName} to the game's page.");
        else
            Engine.Browser.Open(address);
        AskForRating = false;
        Engine.Prefs.Set(PrefKeys.AskedToRate, RatedForGood);
        Engine.Prefs.Save();
    }

    /// <summary>Not now: the prompt comes back after twelve more finished timed runs.</summary>
    public void RatingNotNow()
    {
        PreferenceStore prefs = Engine.Prefs;
        prefs.Set(PrefKeys.AskedToRate, prefs.Get(PrefKeys.AskedToRate) + 1);
        prefs.Set(PrefKeys.NextAskToRate, (int)NewChalVals[0] + RunsBetweenRatingPrompts);
        AskForRating = false;
        prefs.Save();
    }

    /// <summary>True for an address under the reserved ".example" domain, as the built-in settings carry until a real page is set.</summary>
    public static bool IsPlaceholderAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Host.Equals("example", StringComparison.OrdinalIgnoreCase) || uri.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase));
}
