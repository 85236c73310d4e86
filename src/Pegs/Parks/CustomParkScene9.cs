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

    public static void Build(Engine engine, LaunchOptions? launch)
    {
        var kit = new ParkKit(engine, "CustomPark");
        kit.Sky(50f, 35f, Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF));
        kit.SpawnPos(DefaultSpawn, DefaultSpawnYaw);
        // Whatever falls off the edge of a custom park comes back to the start.
        kit.OutOfBounds(DefaultSpawn - new Vector3(0f, 25f, 0f), new Vector3(600f, 4f, 600f));
        if (launch?.Fly == true)
            FlyCamera.Add(engine, DefaultSpawn, new Vector2(30f, 30f), launch);
    }
}
