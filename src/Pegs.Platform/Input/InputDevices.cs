using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// The raw device state a backend reports at the start of each frame: what is held now.
/// <see cref="InputState"/> turns it into went-down and went-up events.
/// </summary>
public sealed class InputDevices
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    public readonly float[] PadAxes = new float[(int)PadAxis.Count];

    /// <summary>Mouse position in pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition;
    public Vector2 MouseScroll;
    public bool PadConnected;

    /// <summary>Characters typed this frame.</summary>
    public readonly List<char> TypedCharacters = new();

    /// <summary>Touches this frame, with phases decided by the backend.</summary>
    public readonly List<Touch> Touches = new();

    public void ClearFrameEvents()
    {
        TypedCharacters.Clear();
        MouseScroll = Vector2.Zero;
    }
}
