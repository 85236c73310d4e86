using System.Globalization;
using System.Text;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Tests.Menu;
using Pegs.Tutorial;

namespace Pegs.Tests.Tutorial;

/// <summary>
/// The whole game from a newcomer's first start, ridden through the tutorial with the keyboard. Every
/// key it presses and every tap it makes is written down as a line of scripted input, so the same ride
/// can be replayed by the executable (the frames are the engine's own frame numbers).
/// </summary>
internal sealed class TutorialRide : IDisposable
{
    private readonly StringBuilder _script = new();

    private readonly int _hz;

    public TutorialRide(int width = 1280, int height = 720, int frameHz = 60)
    {
        _hz = frameHz;
        Menu = new MenuFixture(width: width, height: height, frameHz: frameHz);
    }

    public MenuFixture Menu { get; }
    public Engine Engine => Menu.Engine;
    public int Frame => Engine.Time.FrameCount;

    public TutorialPlayer? Tutorial => Engine.Find(TutorialPlayer.ObjectName)?.GetComponent<TutorialPlayer>();
    public PlayerScript? Rider => Engine.FindWithTag(ParkRiders.PlayerTag)?.GetComponent<PlayerScript>();

    /// <summary>The lines of scripted input of everything done so far.</summary>
    public string Script => _script.ToString();

    public void Note(string comment) => _script.Append("# ").AppendLine(comment);

    public void Down(Key key)
    {
        Engine.Input.Scripted.Enqueue(new ScriptedKey(Frame, 0, key, true));
        _script.Append(Frame.ToString(CultureInfo.InvariantCulture)).Append(" key ").Append(key).AppendLine(" down");
    }

    public void Up(Key key)
    {
        Engine.Input.Scripted.Enqueue(new ScriptedKey(Frame, 0, key, false));
        _script.Append(Frame.ToString(CultureInfo.InvariantCulture)).Append(" key ").Append(key).AppendLine(" up");
    }

    /// <summary>Down for <paramref name="frames"/> frames, then up.</summary>
    public void Press(Key key, int frames = 2)
    {
        Down(key);
        Step(frames);
        Up(key);
        Step();
    }

    /// <summary>A tap (one frame down, one up) at pixels from the bottom left.</summary>
    public void Tap(float x, float y)
    {
        var at = new System.Numerics.Vector2(x, y);
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(Frame, 0, 0, at, TouchPhase.Began));
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(Frame + 1, 0, 0, at, TouchPhase.Ended));
        _script.Append(CultureInfo.InvariantCulture, $"{Frame} touch 0 {x} {y} began\n{Frame + 1} touch 0 {x} {y} ended\n");
        Step(3);
    }

    /// <summary>Runs as long as <paramref name="frames"/> frames at 60 Hz take, at this ride's frame rate.</summary>
    public void Step(int frames = 1) => Engine.Step(Scaled(frames));

    private int Scaled(int frames) => Math.Max(1, (int)MathF.Round(frames * _hz / 60f));

    /// <summary>Runs until <paramref name="condition"/> holds; false when it never did within <paramref name="maxFrames"/> (frames at 60 Hz).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1200)
    {
        for (int i = 0; i < Scaled(maxFrames); i++)
        {
            if (condition())
                return true;
            Engine.Step();
        }
        return condition();
    }

    public bool At(int lesson, int step) => Tutorial is { } t && t.CurrentTutorial == lesson && t.CurrentStep == step;

    /// <summary>Waits for the lesson's explanation, then presses Return for "Continue".</summary>
    public void ContinueLesson(int lesson)
    {
        Assert.True(RunUntil(() => At(lesson, 0)), $"lesson {lesson} never opened; at {Tutorial?.CurrentTutorial}/{Tutorial?.CurrentStep}");
        Step(10);
        Press(Key.Return);
        Assert.True(Tutorial is not { } t || t.CurrentStep > 0 || t.CurrentTutorial != lesson || t.ShowControlWith, $"Continue did not start lesson {lesson}");
    }

    public void Dispose() => Menu.Dispose();
}
