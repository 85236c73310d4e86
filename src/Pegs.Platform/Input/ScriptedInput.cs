using System.Globalization;
using System.Numerics;

namespace Pegs.Platform;

/// <summary>One line of a scripted-input file, due at a frame.</summary>
public abstract record ScriptedEvent(int Frame, int Line);
public sealed record ScriptedKey(int Frame, int Line, Key Key, bool Down) : ScriptedEvent(Frame, Line);
public sealed record ScriptedTouch(int Frame, int Line, int FingerId, Vector2 Position, TouchPhase Phase) : ScriptedEvent(Frame, Line);
public sealed record ScriptedPadButton(int Frame, int Line, PadButton Button, bool Down) : ScriptedEvent(Frame, Line);
public sealed record ScriptedPadAxis(int Frame, int Line, PadAxis Axis, float Value) : ScriptedEvent(Frame, Line);

/// <summary>A scripted-input file could not be read; the message names the line.</summary>
public sealed class ScriptedInputException(string message) : Exception(message);

/// <summary>
/// Reads scripted input: one event a line, "#" starts a comment, frames count from 0.
/// <code>
/// &lt;frame&gt; key &lt;Name&gt; down|up
/// &lt;frame&gt; touch &lt;id&gt; &lt;x&gt; &lt;y&gt; began|moved|stationary|ended|canceled
/// &lt;frame&gt; pad &lt;Button&gt; down|up
/// &lt;frame&gt; pad &lt;Axis&gt; &lt;value&gt;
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
                if (!Enum.TryParse(words[2], ignoreCase: false, out Key key) || key is Key.None or Key.Count || int.TryParse(words[2], out _))
                    throw Fail(line, $"unknown key '{words[2]}'");
                return new ScriptedKey(frame, line, key, UpOrDown(words[3], line));
            case "touch":
                Expect(words, 6, line);
                if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                    throw Fail(line, $"'{words[2]}' is not a touch id");
                var position = new Vector2(Number(words[3], line), Number(words[4], line));
                if (!Enum.TryParse(words[5], ignoreCase: true, out TouchPhase phase) || int.TryParse(words[5], out _))
                    throw Fail(line, $"unknown touch phase '{words[5]}'");
                return new ScriptedTouch(frame, line, id, position, phase);
            case "pad":
                Expect(words, 4, line);
                if (Enum.TryParse(words[2], ignoreCase: false, out PadButton button) && button != PadButton.Count && !int.TryParse(words[2], out _))
                    return new ScriptedPadButton(frame, line, button, UpOrDown(words[3], line));
                if (Enum.TryParse(words[2], ignoreCase: false, out PadAxis axis) && axis != PadAxis.Count && !int.TryParse(words[2], out _))
                    return new ScriptedPadAxis(frame, line, axis, Math.Clamp(Number(words[3], line), -1f, 1f));
                throw Fail(line, $"unknown pad button or axis '{words[2]}'");
            default:
                throw Fail(line, $"unknown device '{words[1]}' (key, touch or pad)");
        }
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
    // Fingers on the scripted screen, sorted by id.
    private readonly List<Touch> _fingers = new();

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
        // Fingers lifted last frame are gone; the others stay put unless an event moves them.
        _fingers.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _fingers.Count; i++)
            _fingers[i] = _fingers[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };

        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            ApplyEvent(_events[_next]);
            _next++;
        }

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
            case ScriptedTouch t:
                int index = _fingers.FindIndex(f => f.FingerId == t.FingerId);
                Vector2 delta = index >= 0 ? t.Position - _fingers[index].Position : Vector2.Zero;
                var touch = new Touch(t.FingerId, t.Position, delta, t.Phase);
                if (index >= 0)
                    _fingers[index] = touch;
                else
                    InsertSorted(touch);
                break;
        }
    }

    private void InsertSorted(Touch touch)
    {
        int at = 0;
        while (at < _fingers.Count && _fingers[at].FingerId < touch.FingerId)
            at++;
        _fingers.Insert(at, touch);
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
