namespace Pegs.Platform;

/// <summary>
/// The full-screen card of the built-in ads provider, on its own object while it shows. It counts real
/// seconds (the game may be paused behind it), draws above every other GUI and swallows the pointer, so
/// nothing behind it can be pressed. It ends after <see cref="HouseAdsService.CardSeconds"/> with
/// Finished, or with Skipped when its "Skip" button (or the back key) is pressed, and then removes itself.
/// </summary>
public sealed class HouseAdCardView : Component
{
    /// <summary>Drawn above everything the game draws (lower depths are on top).</summary>
    public const int CardDepth = -10000;

    private static readonly Color Backdrop = Color.FromBytes(0x12, 0x14, 0x19);
    private static readonly string[] Countdown = ["", "Back in 1", "Back in 2", "Back in 3", "Back in 4", "Back in 5"];

    private readonly GuiStyle _catcher = GuiStyle.None;
    private readonly GuiStyle _heading = Text(GuiSkins.Yellow, bold: true, TextAnchor.LowerLeft);
    private readonly GuiStyle _title = Text(Color.White, bold: true, TextAnchor.UpperLeft);
    private readonly GuiStyle _body = Text(Color.FromBytes(0xE6, 0xE9, 0xEF), bold: false, TextAnchor.UpperLeft);
    private readonly GuiStyle _note = Text(GuiSkins.Muted, bold: false, TextAnchor.MiddleLeft);
    private readonly GuiStyle _countdown = Text(GuiSkins.Muted, bold: true, TextAnchor.MiddleRight);
    private readonly GuiStyle _skip = GuiSkins.Chosen().Button;
    private HouseAdCard _card = new("", "", "");
    private HousePlacement _placement = new("", false);
    private Action<AdResult>? _onResult;

    /// <summary>Real seconds the card has shown.</summary>
    public float Elapsed { get; private set; }

    public HouseAdCard Card => _card;
    public HousePlacement Placement => _placement;

    internal void Begin(HouseAdCard card, HousePlacement placement, Action<AdResult> onResult)
    {
        _card = card;
        _placement = placement;
        _onResult = onResult;
    }

    /// <summary>The "Skip" button, in GUI pixels, on a screen of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static Rect SkipButtonRect(float w, float h) => new(0.70f * w, 0.77f * h, 0.16f * w, 0.08f * h);

    private bool _skipAsked;

    protected internal override void Update()
    {
        // The back key skips as the button does, one frame later: the screen behind reads the same key
        // press this frame, and the skip's own message must not be what that press closes.
        if (_skipAsked)
        {
            End(AdResult.Skipped);
            return;
        }
        if (_placement.Skippable && (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Back)))
            _skipAsked = true;
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= HouseAdsService.CardSeconds)
            End(AdResult.Finished);
    }

    protected internal override void OnGUI()
    {
        Gui gui = Engine.Gui;
        gui.Depth = CardDepth;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        var screen = new Rect(0f, 0f, w, h);
        gui.DrawRect(screen, Backdrop);
        // An invisible control over everything: the pointer finds it before anything of the game.
        gui.Button(screen, "", _catcher);

        var panel = new Rect(0.14f * w, 0.2f * h, 0.72f * w, 0.46f * h);
        gui.DrawRoundedRect(panel, GuiSkins.PanelColor, 0.02f * h, 1f, GuiSkins.Edge);
        gui.DrawRoundedRect(new Rect(panel.X, panel.Y, 0.012f * w, panel.Height), GuiSkins.Yellow, 0.006f * w);
        float x = 0.19f * w, width = 0.62f * w;
        _heading.FontSize = Pixels(w, 0.02f);
        _title.FontSize = Pixels(w, 0.042f);
        _body.FontSize = Pixels(w, 0.025f);
        _note.FontSize = Pixels(w, 0.019f);
        _countdown.FontSize = Pixels(w, 0.02f);
        _skip.FontSize = Pixels(w, 0.024f);
        gui.Label(new Rect(x, 0.24f * h, width, 0.07f * h), _card.Heading, _heading);
        gui.Label(new Rect(x, 0.32f * h, width, 0.12f * h), _card.Title, _title);
        gui.Label(new Rect(x, 0.45f * h, width, 0.19f * h), _card.Text, _body);

        float progress = Math.Clamp(Elapsed / HouseAdsService.CardSeconds, 0f, 1f);
        var track = new Rect(panel.X, 0.71f * h, panel.Width, 0.012f * h);
        gui.DrawRoundedRect(track, GuiSkins.WellColor, track.Height * 0.5f);
        if (progress > 0f)
            gui.DrawRoundedRect(track with { Width = MathF.Max(track.Height, track.Width * progress) }, GuiSkins.Blue, track.Height * 0.5f);
        gui.Label(new Rect(panel.X, 0.77f * h, 0.5f * w, 0.08f * h), _placement.Note, _note);

        Rect skip = SkipButtonRect(w, h);
        if (_placement.Skippable)
        {
            if (gui.Button(skip, "Skip", _skip))
                End(AdResult.Skipped);
        }
        else
        {
            int left = Math.Clamp((int)MathF.Ceiling(HouseAdsService.CardSeconds - Elapsed), 0, Countdown.Length - 1);
            gui.Label(skip, Countdown[left], _countdown);
        }
    }

    private void End(AdResult result)
    {
        if (_onResult == null)
            return;
        Action<AdResult> report = _onResult;
        _onResult = null;
        Engine.Destroy(SceneObject);
        report(result);
    }

    private static int Pixels(float w, float size) => Math.Max(1, (int)MathF.Round(w * size));

    private static GuiStyle Text(Color color, bool bold, TextAnchor alignment)
    {
        GuiStyle style = GuiSkins.Message().Label.Clone();
        style.SetTextColor(color);
        style.Bold = bold;
        style.Alignment = alignment;
        style.WordWrap = true;
        return style;
    }
}
