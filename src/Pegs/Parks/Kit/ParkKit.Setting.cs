using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>A park's light, sky and letter-game spots.</summary>
public sealed partial class ParkKit
{
    /// <summary>The sun at this elevation and heading, and the sky and ambient light of the park's mood.</summary>
    public DirectionalLight Sky(float elevation, float heading, Color skyTop, Color horizon, float fogStart = 70f, float fogEnd = 260f)
    {
        RenderSettings s = Engine.RenderSettings;
        s.Reset();
        s.SkyTop = skyTop;
        s.SkyHorizon = horizon;
        s.FogStart = fogStart;
        s.FogEnd = fogEnd;
        SceneObject sun = Create("Sun", Vector3.Zero, Quaternion.Identity);
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.SetSun(elevation, heading);
        return light;
    }

    /// <summary>
    /// The letter game's "SKATE-Parent" with its four spots, each a place and heading for the rider
    /// and five trick sequences (one to three names each) to land from there.
    /// </summary>
    public SkateParentScript LetterSpots(params LetterSpot[] spots)
    {
        SceneObject parent = Create(SkateParentScript.ObjectName, Vector3.Zero, Quaternion.Identity);
        SkateParentScript script = parent.AddComponent<SkateParentScript>();
        script.SkateSpots = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            LetterSpot spot = spots[i];
            SceneObject obj = Create("SkateSpot" + (i + 1), spot.Position, Yaw(spot.Yaw), PhysicsLayers.Default, parent.Transform);
            SKATEScript tricks = obj.AddComponent<SKATEScript>();
            tricks.Trick1 = Pad(spot.Tricks[0]);
            tricks.Trick2 = Pad(spot.Tricks[1]);
            tricks.Trick3 = Pad(spot.Tricks[2]);
            tricks.Trick4 = Pad(spot.Tricks[3]);
            tricks.Trick5 = Pad(spot.Tricks[4]);
            script.SkateSpots[i] = obj.Transform;
        }
        return script;
    }

    private static string[] Pad(string[] names)
    {
        var padded = new[] { "", "", "" };
        for (int i = 0; i < Math.Min(3, names.Length); i++)
            padded[i] = names[i];
        return padded;
    }
}

/// <summary>A letter-game spot: where the rider starts, his heading, and five sequences of trick names.</summary>
public sealed record LetterSpot(Vector3 Position, float Yaw, string[][] Tricks);
