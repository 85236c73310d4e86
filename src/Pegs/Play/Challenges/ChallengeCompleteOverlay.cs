using Pegs.Platform;

namespace Pegs.Play;

/// <summary>What the player did with a "Challenge Complete" overlay this GUI pass.</summary>
public enum ChallengeOverlayAnswer
{
    None,

    /// <summary>"Okay": the reward is to be paid.</summary>
    Okay,

    /// <summary>The close icon: the overlay goes without the reward.</summary>
    Closed,
}

/// <summary>
/// The "Challenge Complete" overlay of one announced entry ("description;reward"): the dimmed screen, a
/// dialog with the description and the reward, "Okay" and a close icon. Drawn on every GUI pass by
/// whoever hosts the announcements (the visit on its way back, or the menu); paying is the host's.
/// </summary>
public sealed class ChallengeCompleteOverlay
{
    private static readonly Color GrayOverlay = new(0.06f, 0.07f, 0.09f, 0.6f);

    private readonly GuiSkin _dialog;
    private readonly GuiSkin _plain;
    private readonly OverlayFocus? _focus;
    private string _entry = "";
    private string _description = "";
    private string _rewardText = "";

    /// <summary><paramref name="focus"/>: the host's ring, begun for this overlay's window before <see cref="Draw"/>, so the keys and the pad reach the two buttons.</summary>
    internal ChallengeCompleteOverlay(GuiSkin dialog, GuiSkin plain, OverlayFocus? focus)
    {
        _dialog = dialog;
        _plain = plain;
        _focus = focus;
    }

    public ChallengeCompleteOverlay(GuiSkin dialog, GuiSkin plain)
        : this(dialog, plain, null)
    {
    }

    /// <summary>The reward of the entry last drawn.</summary>
    public int Reward { get; private set; }

    /// <summary>Where the close icon and "Okay" are, in pixels, on a screen of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static Rect CloseRect(float w, float h) => new(0.67f * w, 0.27f * h, 0.09f * h, 0.09f * h);

    public static Rect OkayRect(float w, float h) => new(0.4f * w, 0.68f * h, 0.2f * w, 0.1f * h);

    /// <summary>Draws <paramref name="entry"/> and says whether "Okay" or the close icon was pressed.</summary>
    public ChallengeOverlayAnswer Draw(Gui gui, string entry)
    {
        if (!ReferenceEquals(entry, _entry))
        {
            // Parsed once per entry, not on every pass.
            _entry = entry;
            (_description, int reward) = ChallengeEvaluation.Split(entry);
            Reward = reward;
            _rewardText = reward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        ChallengeOverlayAnswer answer = ChallengeOverlayAnswer.None;
        gui.DrawRect(new Rect(0f, 0f, w, h), GrayOverlay);
        Use(gui, _dialog, 0.035f);
        gui.Box(new Rect(0.3f * w, 0.3f * h, 0.4f * w, 0.5f * h));
        if (_focus?.Button(gui, 0, CloseRect(w, h), ResultIcons.Close.Value, GuiStyle.None) ?? gui.Button(CloseRect(w, h), ResultIcons.Close.Value, GuiStyle.None))
            answer = ChallengeOverlayAnswer.Closed;
        Use(gui, _dialog, 0.035f);
        // The whole dialog's width, so that the title stays on one line.
        gui.Label(new Rect(0.3f * w, 0.32f * h, 0.4f * w, 0.41f * h), "Challenge Complete");
        Use(gui, _dialog, 0.025f);
        gui.Label(new Rect(0.31f * w, 0.45f * h, 0.38f * w, 0.3f * h), _description);
        GuiStyle label = gui.Skin.Label;
        TextAnchor alignment = label.Alignment;
        label.Alignment = TextAnchor.UpperRight;
        gui.Label(new Rect(0.3f * w, 0.59f * h, 0.199f * w, 0.1f * h), "Reward: ");
        label.Alignment = alignment;
        Use(gui, _plain, 0.025f);
        GuiStyle plainLabel = gui.Skin.Label;
        TextAnchor plainAlignment = plainLabel.Alignment;
        plainLabel.Alignment = TextAnchor.UpperLeft;
        gui.Label(new Rect(0.509f * w, 0.59f * h, 0.1f * w, 0.1f * h), _rewardText);
        plainLabel.Alignment = plainAlignment;
        gui.DrawTexture(new Rect(0.509f * w + gui.CalcSize(_rewardText, plainLabel).X + 0.006f * w, 0.59f * h, 0.06f * h, 0.06f * h), ResultIcons.Money.Value);
        if (_focus?.Button(gui, 1, OkayRect(w, h), "Okay") ?? gui.Button(OkayRect(w, h), "Okay"))
            answer = ChallengeOverlayAnswer.Okay;
        return answer;
    }

    private static void Use(Gui gui, GuiSkin skin, float size)
    {
        gui.Skin = skin;
        skin.ChangeSkin((int)gui.ScreenWidth, size);
    }
}
