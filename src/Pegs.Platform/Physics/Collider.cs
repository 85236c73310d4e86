namespace Pegs.Platform;

/// <summary>A shape on a scene object that bodies touch or that reports overlaps as a trigger.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
