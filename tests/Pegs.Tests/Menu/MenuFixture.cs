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
        int targetFrameRate = 60, int frameHz = 60)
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
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = Log, DataDirectory = data });
        Engine.Attach(new HeadlessBackend(width, height, 1f / frameHz));
        Engine.Screen.TargetFrameRate = targetFrameRate; // as the device left it, before the game reads it
        prefs?.Invoke(Engine.Prefs);
        int start = PegsGame.Install(Engine, new LaunchOptions());
        Engine.StartScene(start);
        Engine.Step();
    }

    public Engine Engine { get; }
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

    public void Press(Key key)
    {
        int frame = Engine.Time.FrameCount;
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame, 0, key, true));
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame + 1, 0, key, false));
        Engine.Step(2);
    }

    /// <summary>Whether the last GUI pass drew exactly this text.</summary>
    public bool Drew(string text) => Engine.Gui.DrawList.Commands.Any(c =>
        c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    public void Dispose()
    {
        Engine.Dispose();
        _folder.Dispose();
    }
}
