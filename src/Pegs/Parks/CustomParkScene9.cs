using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 9, where custom parks are ridden. The park editor builds the base park round (300, 0, 300)
/// when a park is played; the scene itself holds the start point, the light and the sky.
/// </summary>
public static class CustomParkScene9
{
    /// <summary>The start point used when a stored park has none.</summary>
    public static readonly Vector3 DefaultSpawn = new(300f, 1f, 300f);
    public const float DefaultSpawnYaw = 180f;

    /// <summary>The floor the scene stands on until a stored park brings its own.</summary>
    public const string FallbackFloorName = "CustomParkFloor";

    public static void Build(Engine engine, LaunchOptions? launch)
    {
        var kit = new ParkKit(engine, "CustomPark");
        kit.Sky(50f, 35f, Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF));
        kit.SpawnPos(DefaultSpawn, DefaultSpawnYaw);
        // Ridden without a stored park (started from the command line), the rider still has ground to ride on.
        kit.Block(FallbackFloorName, new Vector3(300f, -0.5f, 300f), 0f, new Vector3(80f, 0.5f, 80f), kit.Materials.Paving);
        // Whatever falls off the edge of a custom park comes back to the start.
        kit.OutOfBounds(DefaultSpawn - new Vector3(0f, 25f, 0f), new Vector3(600f, 4f, 600f));
        if (launch?.Fly == true)
            FlyCamera.Add(engine, DefaultSpawn, new Vector2(30f, 30f), launch);
    }
}
