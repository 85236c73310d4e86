using System.Globalization;
using System.Numerics;

namespace Pegs.Platform;

/// <summary>One line of a scripted-input file, due at a frame.</summary>
public abstract record ScriptedEvent(int Frame, int Line);
public sealed record ScriptedKey(int Frame, int Line, Key Key, bool Down) : ScriptedEvent(Frame, Line);
public sealed record ScriptedTouch(int Frame, int Line, int FingerId, Vector2 Position, TouchPhase Phase) : ScriptedEvent(Frame, Line);
public sealed record ScriptedPadButton(int Frame, int Line, PadButton Button, bool Down) : ScriptedEvent(Frame, Line);
public sealed record ScriptedPadAxis(int Frame, int Line, PadAxis Axis, float Value) : ScriptedEvent(Frame, Line);
public sealed record ScriptedPadConnection(int Frame, int Line, bool Connected) : ScriptedEvent(Frame, Line);
/// <summary>The mouse moved to a point (pixels, origin bottom left).</summary>
public sealed record ScriptedMouseMove(int Frame, int Line, Vector2 Position) : ScriptedEvent(Frame, Line);
/// <summary>A mouse button (0 left, 1 right, 2 middle) went down or up.</summary>
public sealed record ScriptedMouseButton(int Frame, int Line, int Button, bool Down) : ScriptedEvent(Frame, Line);
/// <summary>The mouse wheel turned this frame (notches; positive away from the player).</summary>
public sealed record ScriptedWheel(int Frame, int Line, float Notches) : ScriptedEvent(Frame, Line);

/// <summary>A scripted-input file could not be read; the message names the line.</summary>
public sealed class ScriptedInputException(string message) : Exception(message);

/// <summary>
/// Reads scripted input: one event a line, "#" starts a comment, frames count from 0.
/// <code>
/// &lt;frame&gt; key &lt;Name&gt; down|up
/// &lt;frame&gt; touch &lt;id&gt; &lt;x&gt; &lt;y&gt; began|moved|stationary|ended|canceled
/// &lt;frame&gt; pad &lt;Button&gt; down|up
/// &lt;frame&gt; pad &lt;Axis&gt; &lt;value&gt;
/// &lt;frame&gt; pad connected|disconnected
/// &lt;frame&gt; mouse &lt;x&gt; &lt;y&gt;                (pixels, origin bottom left)
/// &lt;frame&gt; mouse Left|Right|Middle down|up
/// &lt;frame&gt; wheel &lt;notches&gt;
/// </code>
/// </summary>
public static class ScriptedInputParser
{
    public static List<ScriptedEvent> Parse(string text)
    {
        var events = new List<ScriptedEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            events.Add(ParseLine(words, i + 1));
        }
        // Stable: events of one frame keep their file order.
        return events.OrderBy(e => e.Frame).ToList();
    }

    private static ScriptedEvent ParseLine(string[] words, int line)
    {
        if (words.Length < 3)
            throw Fail(line, "expected '<frame> key|touch|pad ...'");
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw Fail(line, $"'{words[0]}' is not a frame number");
        switch (words[1])
        {
            case "key":
                Expect(words, 4, line);
                if (!TryName(words[2], out Key key) || key is Key.None or Key.Count)
                    throw Fail(line, $"unknown key '{words[2]}'");
                return new ScriptedKey(frame, line, key, UpOrDown(words[3], line));
            case "touch":
                Expect(words, 6, line);
                if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                    throw Fail(line, $"'{words[2]}' is not a touch id");
                var position = new Vector2(Number(words[3], line), Number(words[4], line));
                if (!TryName(words[5], out TouchPhase phase, ignoreCase: true))
                    throw Fail(line, $"unknown touch phase '{words[5]}'");
                return new ScriptedTouch(frame, line, id, position, phase);
            case "pad" when words.Length == 3:
                return words[2] switch
                {
                    "connected" => new ScriptedPadConnection(frame, line, true),
                    "disconnected" => new ScriptedPadConnection(frame, line, false),
                    _ => throw Fail(line, $"expected 'pad connected', 'pad disconnected' or 'pad <Button|Axis> <value>', found '{words[2]}'"),
                };
            case "pad":
                Expect(words, 4, line);
                if (TryName(words[2], out PadButton button) && button != PadButton.Count)
                    return new ScriptedPadButton(frame, line, button, UpOrDown(words[3], line));
                if (TryName(words[2], out PadAxis axis) && axis != PadAxis.Count)
                    return new ScriptedPadAxis(frame, line, axis, Math.Clamp(Number(words[3], line), -1f, 1f));
                throw Fail(line, $"unknown pad button or axis '{words[2]}'");
            case "mouse" when words.Length == 4 && MouseButtonNumber(words[2]) is int mouseButton:
                return new ScriptedMouseButton(frame, line, mouseButton, UpOrDown(words[3], line));
            case "mouse":
                Expect(words, 4, line);
                return new ScriptedMouseMove(frame, line, new Vector2(Number(words[2], line), Number(words[3], line)));
            case "wheel":
                Expect(words, 3, line);
                return new ScriptedWheel(frame, line, Number(words[2], line));
            default:
                throw Fail(line, $"unknown device '{words[1]}' (key, touch, pad, mouse or wheel)");
        }
    }

    private static int? MouseButtonNumber(string word) => word switch
    {
        "Left" => 0,
        "Right" => 1,
        "Middle" => 2,
        _ => null,
    };

    /// <summary>
    /// One of the enum's own names, exactly: not a number, and not names joined by commas, which
    /// <see cref="Enum.TryParse{TEnum}(string, out TEnum)"/> would take as a combination of flags.
    /// </summary>
    private static bool TryName<T>(string word, out T value, bool ignoreCase = false) where T : struct, Enum
    {
        value = default;
        foreach (string name in Enum.GetNames<T>())
        {
            if (string.Equals(name, word, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        }
        return false;
    }

    private static void Expect(string[] words, int count, int line)
    {
        if (words.Length != count)
            throw Fail(line, $"expected {count} words, found {words.Length}");
    }

    private static bool UpOrDown(string word, int line) => word switch
    {
        "down" => true,
        "up" => false,
        _ => throw Fail(line, $"expected down or up, found '{word}'"),
    };

    private static float Number(string word, int line) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Fail(line, $"'{word}' is not a number");

    private static ScriptedInputException Fail(int line, string why) => new($"Scripted input, line {line}: {why}.");
}

/// <summary>The held state built from scripted events, merged into <see cref="InputState"/> every frame.</summary>
public sealed class ScriptedInputState
{
    private List<ScriptedEvent> _events = new();
    private int _next;
    // Fingers on the scripted screen, sorted by id, with where each id is in the list; fingers that
    // first touch during a frame wait in their own list and join in order at its end. So a frame costs
    // time in proportion to the fingers, however many there are.
    private List<Touch> _fingers = new();
    private List<Touch> _merged = new();
    private readonly Dictionary<int, int> _fingerIndex = new();
    private readonly List<Touch> _arriving = new();
    private readonly Dictionary<int, int> _arrivingIndex = new();
    private static readonly Comparison<Touch> ById = static (a, b) => a.FingerId.CompareTo(b.FingerId);

    internal readonly bool[] Keys = new bool[(int)Key.Count];
    internal readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    // Went down in this frame's events (a down and an up on the same frame is still a press; a down
    // of a key already held is not).
    internal readonly bool[] KeysPressed = new bool[(int)Key.Count];
    internal readonly bool[] PadButtonsPressed = new bool[(int)PadButton.Count];
    internal readonly float[] PadAxes = new float[(int)PadAxis.Count];
    internal readonly bool[] PadAxesSet = new bool[(int)PadAxis.Count];
    internal readonly List<char> TypedCharacters = new();
    internal readonly List<Touch> Touches = new();
    internal bool PadUsed;
    internal readonly bool[] MouseButtons = new bool[3];
    internal readonly bool[] MouseButtonsPressed = new bool[3];
    internal Vector2 MousePosition;
    internal Vector2 MouseScroll;
    /// <summary>A script has moved or pressed the mouse: from then on its mouse stands in for the device's.</summary>
    internal bool MouseUsed;

    /// <summary>A "pad connected" or "pad disconnected" line has been met: the script, not the device, says whether a pad is there.</summary>
    internal bool? PadPlugged;

    public bool HasScript => _events.Count > 0;

    public void Load(IEnumerable<ScriptedEvent> events)
    {
        _events = events.OrderBy(e => e.Frame).ToList();
        _next = 0;
    }

    /// <summary>Adds events to the script while it runs (tests drive input this way).</summary>
    public void Enqueue(ScriptedEvent e)
    {
        int index = _events.FindLastIndex(x => x.Frame <= e.Frame) + 1;
        _events.Insert(Math.Max(index, _next), e);
    }

    internal void Apply(int frame)
    {
        TypedCharacters.Clear();
        Array.Clear(KeysPressed);
        Array.Clear(PadButtonsPressed);
        Array.Clear(MouseButtonsPressed);
        MouseScroll = Vector2.Zero;
        // Fingers lifted last frame are gone; the others stay put unless an event moves them.
        int kept = 0;
        for (int i = 0; i < _fingers.Count; i++)
        {
            Touch t = _fingers[i];
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                _fingers[kept++] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        if (kept < _fingers.Count)
        {
            _fingers.RemoveRange(kept, _fingers.Count - kept);
            IndexFingers();
        }

        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            ApplyEvent(_events[_next]);
            _next++;
        }
        if (_arriving.Count > 0)
            MergeArrivals();

        Touches.Clear();
        Touches.AddRange(_fingers);
    }

    private void ApplyEvent(ScriptedEvent e)
    {
        switch (e)
        {
            case ScriptedKey k:
                if (k.Down && !Keys[(int)k.Key] && TypedCharacter(k.Key) is char c)
                    TypedCharacters.Add(c);
                KeysPressed[(int)k.Key] |= k.Down && !Keys[(int)k.Key];
                Keys[(int)k.Key] = k.Down;
                break;
            case ScriptedPadButton b:
                PadButtonsPressed[(int)b.Button] |= b.Down && !PadButtons[(int)b.Button];
                PadButtons[(int)b.Button] = b.Down;
                PadUsed = true;
                break;
            case ScriptedPadAxis a:
                PadAxes[(int)a.Axis] = a.Value;
                PadAxesSet[(int)a.Axis] = true;
                PadUsed = true;
                break;
            case ScriptedPadConnection plug:
                PadPlugged = plug.Connected;
                if (!plug.Connected)
                {
                    // An unplugged pad lets go of everything it held.
                    Array.Clear(PadButtons);
                    Array.Clear(PadAxes);
                }
                break;
            case ScriptedMouseMove m:
                MousePosition = m.Position;
                MouseUsed = true;
                break;
            case ScriptedMouseButton mb:
                MouseButtonsPressed[mb.Button] |= mb.Down && !MouseButtons[mb.Button];
                MouseButtons[mb.Button] = mb.Down;
                MouseUsed = true;
                break;
            case ScriptedWheel w:
                MouseScroll += new Vector2(0f, w.Notches);
                break;
            case ScriptedTouch t:
                if (_fingerIndex.TryGetValue(t.FingerId, out int index))
                    _fingers[index] = Moved(_fingers[index], t);
                else if (_arrivingIndex.TryGetValue(t.FingerId, out index))
                    _arriving[index] = Moved(_arriving[index], t);
                else
                {
                    _arrivingIndex[t.FingerId] = _arriving.Count;
                    _arriving.Add(new Touch(t.FingerId, t.Position, Vector2.Zero, t.Phase));
                }
                break;
        }
    }

    private static Touch Moved(Touch finger, ScriptedTouch t) => new(t.FingerId, t.Position, t.Position - finger.Position, t.Phase);

    /// <summary>Merges the frame's new fingers, sorted, into the sorted list of those already down.</summary>
    private void MergeArrivals()
    {
        _arriving.Sort(ById);
        _merged.Clear();
        int a = 0, b = 0;
        while (a < _fingers.Count || b < _arriving.Count)
        {
            bool takeOld = b == _arriving.Count || (a < _fingers.Count && _fingers[a].FingerId < _arriving[b].FingerId);
            _merged.Add(takeOld ? _fingers[a++] : _arriving[b++]);
        }
        (_fingers, _merged) = (_merged, _fingers);
        _arriving.Clear();
        _arrivingIndex.Clear();
        IndexFingers();
    }

    private void IndexFingers()
    {
        _fingerIndex.Clear();
        for (int i = 0; i < _fingers.Count; i++)
            _fingerIndex[_fingers[i].FingerId] = i;
    }

    /// <summary>What a scripted key press types, so text fields can be driven by a script.</summary>
    private static char? TypedCharacter(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.Alpha0 and <= Key.Alpha9 => (char)('0' + (key - Key.Alpha0)),
        Key.Space => ' ',
        _ => null,
    };
}
