namespace Pegs.Platform;

/// <summary>
/// What drives one of the smoothed axes ("Horizontal", "Vertical"): keys and pad buttons at each end,
/// smoothed as keys are, and pad axes (a stick's half, a trigger) at each end, passed through. The
/// game sets them from the player's bindings; the defaults are the arrows, WASD and the left stick.
/// </summary>
public sealed class AxisBinding
{
    public readonly List<Key> NegativeKeys = new(), PositiveKeys = new();
    public readonly List<PadButton> NegativeButtons = new(), PositiveButtons = new();

    /// <summary>Pad axes whose value times the sign, where positive, pushes the axis to that end.</summary>
    public readonly List<(PadAxis Axis, float Sign)> NegativeAxes = new(), PositiveAxes = new();

    public static AxisBinding Of(Key negative, Key negativeAlt, Key positive, Key positiveAlt, PadAxis stick)
    {
        var binding = new AxisBinding();
        binding.NegativeKeys.AddRange([negative, negativeAlt]);
        binding.PositiveKeys.AddRange([positive, positiveAlt]);
        binding.NegativeAxes.Add((stick, -1f));
        binding.PositiveAxes.Add((stick, 1f));
        return binding;
    }

    public void Clear()
    {
        NegativeKeys.Clear();
        PositiveKeys.Clear();
        NegativeButtons.Clear();
        PositiveButtons.Clear();
        NegativeAxes.Clear();
        PositiveAxes.Clear();
    }
}
