using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

/// <summary>
/// Every sequence a letter spot asks for must be possible for a new rider (every skill at level 0)
/// from that spot, with what lies around it. Measured with the real rider on open ground: a level-0
/// hop lifts him 1.24 m and holds one air trick of any kind, landed, but not a second; so a line has
/// at most one air trick, and a line with a grind needs a rail or ledge within the spot's reach at a
/// height he can hop onto.
/// </summary>
public sealed class LetterSpotSequenceTests
{
    /// <summary>Metres from the spot a feature may be: a bail farther away puts the rider back at the spot.</summary>
    private const float Reach = 18f;

    /// <summary>The highest bar above the spot's ground a level-0 hop lands a grind on, with a margin under the 1.24 m apex.</summary>
    private const float HopOnto = 0.9f;

    private static readonly HashSet<string> AirTricks = NamesOf(TrickKind.Air);
    private static readonly HashSet<string> Grinds = NamesOf(TrickKind.Grind);

    private static HashSet<string> NamesOf(TrickKind kind) =>
        TrickTable.Entries.Where(e => e.Kind == kind).Select(e => e.DisplayName).ToHashSet(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(ParkContentTests.ParkScenes), MemberType = typeof(ParkContentTests))]
    public void Every_sequence_of_every_letter_spot_is_possible_for_a_level_0_rider_from_the_spot(int scene)
    {
        using Engine engine = ParkContentTests.Load(scene);
        var rails = engine.FindComponents<SlideObjScript>().Select(Bar).ToList();
        // A coping is ground too, ridden up to from the ramp's foot: any height will do.
        var copings = engine.FindComponents<CopingScript>().Select(Edge).ToList();
        var problems = new List<string>();
        foreach (Transform spot in engine.Find(SkateParentScript.ObjectName)!.GetComponent<SkateParentScript>()!.SkateSpots)
        {
            bool railNear = rails.Any(r => FlatDistance(spot.Position, r.From, r.To) <= Reach && MathF.Min(r.From.Y, r.To.Y) - spot.Position.Y is > -0.2f and <= HopOnto)
                || copings.Any(c => FlatDistance(spot.Position, c.From, c.To) <= Reach);
            foreach (string[] sequence in spot.SceneObject.GetComponent<SKATEScript>()!.AllTricks)
            {
                string[] names = [.. sequence.Where(n => n.Length > 0)];
                string line = string.Join(" + ", names);
                if (names.Count(AirTricks.Contains) > 1)
                    problems.Add($"{spot.Name}: \"{line}\" asks for two air tricks in one hop");
                if (names.Any(Grinds.Contains) && !railNear)
                    problems.Add($"{spot.Name}: \"{line}\" asks for a grind with no coping, and no rail or ledge to hop onto, within {Reach} m");
            }
        }
        Assert.True(problems.Count == 0, $"park {scene}:\n" + string.Join("\n", problems));
    }

    /// <summary>The ends of a rail's or ledge's bar where the pegs ride, in world space.</summary>
    private static (Vector3 From, Vector3 To) Bar(SlideObjScript slide)
    {
        Transform t = slide.Transform;
        float length = slide.SceneObject.GetComponent<BoxCollider>()?.Size.Z ?? 0f;
        Vector3 top = t.Position + Vector3.UnitY * SlideObjScript.PegLineHeight;
        Vector3 half = t.Forward * (length / 2f);
        return (top - half, top + half);
    }

    /// <summary>The ends of a coping (its box's x size is its length), in world space.</summary>
    private static (Vector3 From, Vector3 To) Edge(CopingScript coping)
    {
        Transform t = coping.Transform;
        float length = coping.SceneObject.GetComponent<BoxCollider>()?.Size.X ?? 0f;
        Vector3 half = t.Right * (length / 2f);
        return (t.Position - half, t.Position + half);
    }

    private static float FlatDistance(Vector3 point, Vector3 a, Vector3 b)
    {
        var p = new Vector2(point.X, point.Z);
        var a2 = new Vector2(a.X, a.Z);
        Vector2 ab = new Vector2(b.X, b.Z) - a2;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a2, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a2 + ab * t);
    }
}
