namespace Pegs.Launch;

/// <summary>What the command line asks the game to start in.</summary>
public sealed record LaunchOptions
{
    /// <summary>A scene to start in instead of the menu (1..8 a park, 9 the custom park).</summary>
    public int? Scene { get; init; }

    /// <summary>Start in the GUI gallery, the review page of every control in every skin.</summary>
    public bool Gallery { get; init; }

    /// <summary>The game mode for a park started from the command line: 0 timed run, 1 letter game, 2 free ride.</summary>
    public int? Mode { get; init; }

    /// <summary>Look round the park with a free camera instead of riding it.</summary>
    public bool Fly { get; init; }

    /// <summary>With <see cref="Fly"/>: circle the park by itself.</summary>
    public bool Orbit { get; init; }

    /// <summary>With <see cref="Fly"/>: the compass angle round the park the camera starts from, degrees.</summary>
    public float FlyAngle { get; init; } = 30f;

    /// <summary>Where the rider starts in the park instead of at its "SpawnPos"; null for the park's own start.</summary>
    public RiderPlace? Place { get; init; }

    /// <summary>A graphics quality (0 High ... 3 Very Low) for this run, in place of the stored choice; null for the stored one.</summary>
    public int? Quality { get; init; }

    /// <summary>Starts the rider model viewer playing this animation state instead of the game.</summary>
    public string? ViewerState { get; init; }
}

/// <summary>A world position (metres) and a compass heading (degrees: 0 faces +z, 90 faces +x) for the rider.</summary>
public sealed record RiderPlace(System.Numerics.Vector3 Position, float Yaw);
