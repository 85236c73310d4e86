using System.Numerics;

namespace Pegs.Editor;

/// <summary>The editor's placement and view rules, as plain numbers.</summary>
public static class EditorPlacement
{
    /// <summary>Where the base park stands; the editing area is centred on it.</summary>
    public static readonly Vector3 ParkCentre = new(300f, 0f, 300f);

    /// <summary>Where the start marker of a new park (or of a park stored without one) stands, and its heading.</summary>
    public static readonly Vector3 DefaultMarkerPosition = new(300f, 1f, 318f);
    public static readonly Vector3 DefaultMarkerEuler = new(0f, 180f, 0f);

    public const float FirstHeight = 0.1f;
    public const float HeightStep = 0.5f;
    /// <summary>Raising works while the height is below this (so the top is 3.6), lowering while above <see cref="LowerWhileAbove"/> (so the bottom is 0.1).</summary>
    public const float RaiseWhileBelow = 3.15f;
    public const float LowerWhileAbove = 0.15f;
    public const float TurnStep = 45f;

    public const float ZoomSpeed = 20f;
    public const float LowestView = 5f, HighestView = 22f;
    public const int ParkLimitsX = 35, ParkLimitsZ = 35;

    /// <summary>How far a new object appears ahead of the camera when the view ray misses the ground.</summary>
    public const float AheadWhenMissed = 70f;
    public const float GroundRayLength = 50f;
    public const float PickRayLength = 200f;
    /// <summary>A press and release count as a tap on an object only when the view moved less than this between them.</summary>
    public const float TapMoveLimit = 3f;

    /// <summary>The view's drag speed factor at a camera height: a quarter of the height, from 2 to 5.</summary>
    public static float SpeedFactor(float cameraHeight) => Math.Clamp(cameraHeight * 0.25f, 2f, 5f);

    /// <summary>A new object's spot from a ground hit: x and z cut to whole numbers toward zero.</summary>
    public static Vector3 FromGroundHit(Vector3 hit, float height) => new(MathF.Truncate(hit.X), height, MathF.Truncate(hit.Z));

    /// <summary>A held object's spot after the view moved: x and z to the nearest whole number, halves to the even one.</summary>
    public static Vector3 Snapped(Vector3 position) =>
        new(MathF.Round(position.X, MidpointRounding.ToEven), position.Y, MathF.Round(position.Z, MidpointRounding.ToEven));

    public static bool CanRaise(float height) => height < RaiseWhileBelow;

    public static bool CanLower(float height) => height > LowerWhileAbove;

    /// <summary>Heights are kept to tenths, so repeated half-metre steps land exactly on 0.1, 0.6 ... 3.6.</summary>
    public static float Step(float height, float by) => MathF.Round((height + by) * 10f) / 10f;
}
