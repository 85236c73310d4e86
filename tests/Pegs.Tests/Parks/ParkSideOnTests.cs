using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

/// <summary>
/// The parks' box-like pieces ridden straight at their sides by the real rider, pedalling all the way:
/// he bumps against the side like any wall and stays there while he pedals, not stalled in the open
/// short of it, and never rides through it.
/// </summary>
public sealed class ParkSideOnTests
{
    /// <summary>A park and the name of its pieces to ride at: ramps from either side, the rest from all four.</summary>
    public static TheoryData<int, string> Pieces => new()
    {
        { 1, "JumpBox" }, { 4, "JumpBox" }, { 6, "JumpBox" }, { 8, "JumpBox" },
        { 1, "Ledge" }, { 1, "Bench" }, { 1, "Platform" }, { 1, "Planter" }, { 1, "Bank" }, { 1, "Kicker" },
        { 2, "Ledge" }, { 4, "Ledge" }, { 6, "Ledge" }, { 8, "Platform" }, { 8, "Bank" }, { 8, "Ledge" },
    };

    /// <summary>The most pieces of one name looked at in a park, and approaches ridden: the others are built the same way.</summary>
    private const int PiecesPerName = 2, Approaches = 2;

    private const float RunUp = 6f;

    /// <summary>Where the obstacle probe looks: just above the ground, below any low piece's top.</summary>
    private const float ProbeHeight = 0.15f;

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Ridden_at_from_the_side_the_rider_comes_to_rest_against_the_piece(int scene, string name)
    {
        var approaches = new List<(Vector3 Side, Vector3 Travel)>();
        using (Engine park = ParkContentTests.Load(scene))
        {
            foreach (Transform piece in park.FindComponents<Collider>().Where(c => c.SceneObject.Name == name && !c.IsTrigger)
                         .Select(c => c.Transform).Distinct().Take(PiecesPerName))
            {
                Vector3 right = Vector3.Normalize(piece.Right with { Y = 0f }), along = Vector3.Normalize(piece.Forward with { Y = 0f });
                // A ramp's faces are ridden up, so only its sides are walls; aimed at where they stand tallest,
                // by its top edge (a ramp's piece stands on it, its slope running down along its forward).
                float? tallest = name switch { "JumpBox" => -1f, "Kicker" => -0.2f, "Bank" => 0.3f, _ => null };
                Vector3 aim = piece.Position + along * (tallest ?? 0f);
                Vector3[] outwards = tallest is null ? [right, -right, along, -along] : [right, -right];
                foreach (Vector3 outward in outwards)
                {
                    if (SideFacing(park, piece, aim, outward) is Vector3 side && ClearRunUp(park, side, outward))
                        approaches.Add((side, -outward));
                }
            }
        }
        Assert.NotEmpty(approaches);

        foreach ((Vector3 side, Vector3 travel) in approaches.Take(Approaches))
        {
            using Engine engine = Launch(scene, side - travel * RunUp, travel);
            PlayerScript rider = engine.FindComponent<PlayerScript>()!;
            engine.Input.Devices.Keys[(int)Key.W] = true;
            engine.Step(180);
            float nearest = float.MaxValue, farthest = float.MinValue;
            for (int i = 0; i < 90; i++)
            {
                engine.Step();
                float gap = Vector3.Dot(side - rider.Transform.Position, travel);
                nearest = MathF.Min(nearest, gap);
                farthest = MathF.Max(farthest, gap);
            }
            string where = $"{name} side at {side} ridden along {travel} in park {scene}";
            Assert.Equal(0, rider.BailRequests);
            Assert.True(rider.Grounded, where);
            // The bike's front tyre reaches 0.76 m ahead of the rider's root: with it at the side, he is there.
            Assert.True(farthest < 1.3f, $"stalled {farthest:F2} m short of the {where}");
            Assert.True(nearest > 0.74f, $"ran {nearest:F2} m into the {where}");
        }
    }

    /// <summary>The point where a ray at probe height towards <paramref name="aim"/> from outside meets this piece, or null when something else is in the way.</summary>
    private static Vector3? SideFacing(Engine engine, Transform piece, Vector3 aim, Vector3 outward)
    {
        Vector3 from = aim + outward * 12f + Vector3.UnitY * ProbeHeight;
        if (!engine.Physics.Raycast(from, -outward, out RaycastHit hit, 12f) || !hit.Transform.IsChildOf(piece))
            return null;
        return hit.Point with { Y = aim.Y };
    }

    /// <summary>Whether there is level, open ground for the run-up straight out from the side.</summary>
    private static bool ClearRunUp(Engine engine, Vector3 side, Vector3 outward)
    {
        Vector3 from = side + outward * 0.05f;
        if (engine.Physics.Raycast(from + Vector3.UnitY * 0.6f, outward, RunUp + 1f) || engine.Physics.Raycast(from + Vector3.UnitY * ProbeHeight, outward, RunUp + 1f))
            return false;
        for (float d = 0.5f; d <= RunUp + 1f; d += 0.5f)
        {
            Vector3 p = from + outward * d;
            if (!engine.Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 3f) || MathF.Abs(ground.Point.Y - side.Y) > 0.05f)
                return false;
        }
        return true;
    }

    private static Engine Launch(int scene, Vector3 at, Vector3 facing)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        float yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = scene, Mode = 2, Place = new RiderPlace(at + Vector3.UnitY * 0.1f, yaw) }));
        for (int i = 0; i < 20 && engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            engine.Step();
        engine.Step(20);
        return engine;
    }
}
