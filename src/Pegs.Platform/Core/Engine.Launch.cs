namespace Pegs.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// What the game was asked to start with (the executable's options), for the game code to read.
    /// The platform does not look inside it.
    /// </summary>
    public object? Launch { get; set; }
}
