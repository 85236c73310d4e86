using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The challenges' definitions in the menu scene, one per challenge value, for the way back from a park
/// and for the menu's challenge list. The first instance of an engine is its <see cref="Singleton"/>.
/// </summary>
public sealed class ChallengesScript : Component
{
    private static readonly ConditionalWeakTable<Engine, ChallengesScript> PerEngine = new();

    public DifferentChallenges[] AllDifferentChallenges = ChallengeTable.All();

    /// <summary>The definitions of <paramref name="engine"/>'s scene, or null while it has none.</summary>
    public static ChallengesScript? Singleton(Engine engine) =>
        PerEngine.TryGetValue(engine, out ChallengesScript? script) && !script.IsDestroyed ? script : null;

    protected override void Awake()
    {
        if (Singleton(Engine) == null)
            PerEngine.AddOrUpdate(Engine, this);
    }
}
