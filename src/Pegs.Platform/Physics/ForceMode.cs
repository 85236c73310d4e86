namespace Pegs.Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons acting during the next physics step: Δv = F / m × 0.02.</summary>
    Force,
    /// <summary>m/s² acting during the next physics step, whatever the mass: Δv = a × 0.02.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at the next step: Δv = J / m.</summary>
    Impulse,
    /// <summary>m/s added at the next step, whatever the mass.</summary>
    VelocityChange,
}
