using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// The raw device state a backend reports at the start of each frame: what is held now, and what was
/// pressed since the last frame (a tap shorter than a frame is pressed but no longer held).
/// <see cref="InputState"/> turns it into went-down and went-up events.
/// </summary>
public sealed class InputDevices
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    public readonly float[] PadAxes = new float[(int)PadAxis.Count];

    /// <summary>Went down at least once since the last frame, whether or not still held.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public readonly bool[] MouseButtonsPressed = new bool[3];
    public readonly bool[] PadButtonsPressed = new bool[(int)PadButton.Count];

    /// <summary>Mouse position in pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition;
    public Vector2 MouseScroll;
    public bool PadConnected;

    /// <summary>
    /// The last rumble the game asked for: the low- and high-frequency motors' strengths (0..1) and
    /// how long, in seconds; <see cref="RumbleRequests"/> counts the requests. A backend that can
    /// drive the pad's motors reads them; one that cannot leaves them as they are.
    /// </summary>
    public float RumbleLow, RumbleHigh, RumbleSeconds;
    public int RumbleRequests;

    /// <summary>Characters typed this frame.</summary>
    public readonly List<char> TypedCharacters = new();

    /// <summary>Touches this frame, with phases decided by the backend.</summary>
    public readonly List<Touch> Touches = new();

    public void ClearFrameEvents()
    {
        TypedCharacters.Clear();
        MouseScroll = Vector2.Zero;
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtonsPressed);
        Array.Clear(PadButtonsPressed);
    }
}
