namespace Pegs.Platform;

/// <summary>One card of the built-in provider: a small heading ("Park tip"), a title and a line or two of text.</summary>
public sealed record HouseAdCard(string Heading, string Title, string Text);

/// <summary>A placement of the built-in provider: whether the player may leave its card early, and a note shown under the card.</summary>
public sealed record HousePlacement(string Name, bool Skippable, string Note = "");

/// <summary>
/// The "builtin" provider: there is no ads network on the desktop, so a placement shows one of the game's
/// own full-screen cards for <see cref="CardSeconds"/> of real time, then reports Finished; a skippable
/// placement has a "Skip" button that ends it with Skipped. Every placement the game defines (and the
/// default one) is ready once the service is initialised and no card is showing. The card lives on an
/// object of its own that survives scene loads, so leaving a park behind it is fine.
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    public const float CardSeconds = 5f;
    public const string CardObjectName = "HouseAdCard";

    private static readonly HouseAdCard[] FallbackCards = [new("Break", "Back in a moment", "Stretch your fingers.")];

    private readonly Engine _engine;
    private readonly Dictionary<string, HousePlacement> _placements = new(StringComparer.Ordinal);
    private HouseAdCardView? _showing;
    private int _nextCard;

    public HouseAdsService(Engine engine) => _engine = engine;

    public string Provider => AdsProviders.BuiltIn;
    public bool IsInitialized { get; private set; }
    public bool IsShowing => _showing is { IsDestroyed: false };

    /// <summary>The cards shown in turn; the game gives its own tips.</summary>
    public IReadOnlyList<HouseAdCard> Cards { get; set; } = FallbackCards;

    /// <summary>Each card passes through this just before it shows (the game writes the player's own keys into its tips).</summary>
    public Func<HouseAdCard, HouseAdCard>? Preparing { get; set; }

    /// <summary>Defines (or redefines) a named placement.</summary>
    public void DefinePlacement(HousePlacement placement) => _placements[placement.Name] = placement;

    public void Initialize(string gameId) => IsInitialized = true;

    public bool IsReady(string placement) =>
        IsInitialized && !IsShowing && (placement.Length == 0 || _placements.ContainsKey(placement));

    public void Show(string placement, Action<AdResult> onResult)
    {
        if (!IsReady(placement))
        {
            onResult(AdResult.Failed);
            return;
        }
        HousePlacement kind = _placements.TryGetValue(placement, out HousePlacement? defined) ? defined : new HousePlacement(placement, Skippable: false);
        IReadOnlyList<HouseAdCard> cards = Cards.Count > 0 ? Cards : FallbackCards;
        HouseAdCard card = cards[_nextCard++ % cards.Count];
        card = Preparing?.Invoke(card) ?? card;
        SceneObject obj = _engine.CreateObject(CardObjectName);
        obj.KeepOnSceneLoad();
        HouseAdCardView view = obj.AddComponent<HouseAdCardView>();
        view.Begin(card, kind, result =>
        {
            _showing = null;
            onResult(result);
        });
        _showing = view;
    }

    /// <summary>The card on the screen now, or null.</summary>
    public HouseAdCardView? Showing => IsShowing ? _showing : null;
}
