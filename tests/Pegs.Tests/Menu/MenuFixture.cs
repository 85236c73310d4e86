using Pegs.Launch;
using System.Numerics;
using Pegs.Customization;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Menu;

/// <summary>The game installed into a headless engine over a data folder of its own, started in the menu scene.</summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    // saved: records written to the save file before the start; null for a newcomer's first start.
    public MenuFixture(Action<AllSaved>? saved = null, Action<PreferenceStore>? prefs = null, int width = 1280, int height = 720,
        int targetFrameRate = 60, int frameHz = 60, PlatformSettings? settings = null, string? operatingSystem = null)
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        if (saved != null)
        {
            var records = new AllSaved();
            saved(records);
            File.WriteAllBytes(Path.Combine(data, "PlayerData.dat"), SaveFileWriter.Write(records));
        }
        Log = new Log { WriteToConsole = false };
        _data = data;
        _size = (width, height, frameHz);
        _settings = settings ?? new PlatformSettings();
        _operatingSystem = operatingSystem;
        Engine = Start(targetFrameRate, prefs);
    }

    private readonly string _data;
    private readonly (int Width, int Height, int FrameHz) _size;
    private readonly PlatformSettings _settings;
    private readonly string? _operatingSystem;

    private Engine Start(int targetFrameRate, Action<PreferenceStore>? prefs)
    {
        var engine = new Engine(new EngineOptions
        {
            RethrowComponentErrors = true, Log = Log, DataDirectory = _data, Settings = _settings, OperatingSystem = _operatingSystem,
        });
        engine.Attach(new HeadlessBackend(_size.Width, _size.Height, 1f / _size.FrameHz));
        engine.Screen.TargetFrameRate = targetFrameRate; // as the device left it, before the game reads it
        prefs?.Invoke(engine.Prefs);
        int start = PegsGame.Install(engine, new LaunchOptions());
        engine.StartScene(start);
        engine.Step();
        return engine;
    }

    /// <summary>Quits and starts the game again over the same data folder: the next start.</summary>
    public void Restart()
    {
        Engine.Dispose();
        Engine = Start(60, null);
    }

    public Engine Engine { get; private set; }

    /// <summary>The data folder the game keeps its files in.</summary>
    public string DataFolder => _data;

    public string SaveFilePath => Path.Combine(DataFolder, "PlayerData.dat");

    /// <summary>The records as the save file on the disk holds them now.</summary>
    public AllSaved ReadSaveFile()
    {
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(SaveFilePath), out AllSaved? saved, out string? problem), problem);
        return saved!;
    }
    public Log Log { get; }

    public MenuScript Menu => Engine.Find("Main Camera")!.GetComponent<MenuScript>()!;
    public CustomizationScript Look => Engine.Find("Main Camera")!.GetComponent<CustomizationScript>()!;
    public SaveScript Save => SaveScript.Singleton(Engine)!;

    /// <summary>A named rider in slot 0 owning the parks given.</summary>
    public static Action<AllSaved> Rider(string name = "Alex", int money = 0, params int[] ownedParks) => all =>
    {
        SavedCharacter r = all.AllSavedCharacters[0];
        r.Name = name;
        r.Money = money;
        foreach (int p in ownedParks)
            r.BoughtMaps[p] = true;
    };

    /// <summary>A tap (down one frame, up the next) at a point given in screen fractions from the top left, as the Part draws.</summary>
    public void Tap(float x, float y)
    {
        int frame = Engine.Time.FrameCount;
        var at = new Vector2(x * Engine.Screen.Width, (1f - y) * Engine.Screen.Height);
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, at, TouchPhase.Began));
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, at, TouchPhase.Ended));
        Engine.Step(3);
    }

    /// <summary>A drag from one point to another (screen fractions from the top left) over <paramref name="frames"/> frames, then let go.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int frames = 6)
    {
        int frame = Engine.Time.FrameCount;
        Vector2 At(float x, float y) => new(x * Engine.Screen.Width, (1f - y) * Engine.Screen.Height);
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, At(x0, y0), TouchPhase.Began));
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + i, 0, 0, At(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t), TouchPhase.Moved));
        }
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + frames + 1, 0, 0, At(x1, y1), TouchPhase.Ended));
        Engine.Step(frames + 3);
    }

    /// <summary>The x (a fraction of the width) at which a slider of this rect (fractions) reads <paramref name="t"/> of its travel.</summary>
    public float SliderX(float x, float width, float height, float t)
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        float thumb = MathF.Min(height * h, width * w * 0.25f);
        return (x * w + thumb * 0.5f + t * (width * w - thumb)) / w;
    }

    public void Press(Key key)
    {
        int frame = Engine.Time.FrameCount;
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame, 0, key, true));
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame + 1, 0, key, false));
        Engine.Step(2);
    }

    /// <summary>A pad button down for one frame and up in the next.</summary>
    public void Press(PadButton button)
    {
        int frame = Engine.Time.FrameCount;
        Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame, 0, button, true));
        Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame + 1, 0, button, false));
        Engine.Step(2);
    }

    /// <summary>Whether the last GUI pass drew exactly this text.</summary>
    public bool Drew(string text) => Engine.Gui.DrawList.Commands.Any(c =>
        c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    /// <summary>Whether the last GUI pass drew this text in this colour (a rich-text span is drawn apart from the rest).</summary>
    public bool Drew(string text, Color colour) => Engine.Gui.DrawList.Commands.Any(c =>
        c.Kind == GuiDrawKind.Text && c.Text != null && c.Color == colour && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    public void Dispose()
    {
        Engine.Dispose();
        _folder.Dispose();
    }
}
