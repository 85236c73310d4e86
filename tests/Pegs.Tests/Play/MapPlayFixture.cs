using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

/// <summary>
/// The game installed into a headless engine with a small park of its own, started from the command
/// line's hand-over: the menu scene loads, the launcher makes the controller and the park loads. The
/// rider template is swapped for <see cref="TestRider"/>, which reports an open trick line on demand.
/// </summary>
internal sealed class MapPlayFixture : IDisposable
{
    public const int Park = 3;

    public MapPlayFixture(int mode = 0, int scene = Park, bool spawn = true, bool camera = true, Action<Engine>? buildPark = null,
        bool realRider = false, Action<PreferenceStore>? prefs = null, Action<AllSaved>? saved = null, IAdsService? ads = null,
        PlatformSettings? settings = null)
    {
        Log = new Log { WriteToConsole = false };
        Engine = new Engine(new EngineOptions
        {
            RethrowComponentErrors = true, Log = Log, Settings = settings ?? new PlatformSettings(), UrlOpener = _ => true,
        });
        if (ads != null)
            Engine.Ads = ads;
        prefs?.Invoke(Engine.Prefs);
        // Registered first so the launch finds a scene; the game's own park of that number is replaced after.
        Engine.Scenes.Register(scene, "Test park", _ => { });
        int start = PegsGame.Install(Engine, new LaunchOptions { Scene = scene, Mode = mode });
        Engine.Scenes.Register(scene, "Test park", e =>
        {
            if (spawn)
            {
                SceneObject point = e.CreateObject(MenuToMap.SpawnPosName);
                point.Transform.Position = SpawnPosition;
            }
            if (camera)
                e.CreateObject("Park Camera").Tag = "MainCamera";
            buildPark?.Invoke(e);
        });
        if (!realRider)
            Engine.Templates.Add(MenuToMapTemplate.PlayerTemplate, TestRider.Build);
        Engine.StartScene(start);
        Save = SaveScript.Singleton(Engine)!;
        Storage = new MemorySaveFile();
        Save.Storage = Storage;
        if (saved != null)
        {
            saved(Save.TempData);
            Save.SaveFromTempData(true);
        }
    }

    public static readonly Vector3 SpawnPosition = new(4f, 0.5f, -2f);

    public Engine Engine { get; }
    public Log Log { get; }
    public SaveScript Save { get; }
    public MemorySaveFile Storage { get; }

    public MenuToMap? FindController() => Engine.Find(MenuToMap.ObjectName)?.GetComponent<MenuToMap>();

    public MenuToMap Controller => FindController() ?? throw new InvalidOperationException("There is no map-play controller.");

    public TestRider? Rider => Controller.player?.SceneObject.GetComponent<TestRider>();

    /// <summary>Runs frames until the park's visit is built (the controller's first clock frame comes next).</summary>
    public MenuToMap StartVisit()
    {
        for (int i = 0; i < 10; i++)
        {
            Engine.Step();
            if (FindController() is { RightPlace: true } controller)
                return controller;
        }
        return Controller;
    }

    /// <summary>Runs frames until the controller is gone or <paramref name="maxFrames"/> have passed.</summary>
    public void RunUntilControllerGone(int maxFrames)
    {
        for (int i = 0; i < maxFrames && FindController() != null; i++)
            Engine.Step();
    }

    /// <summary>Holds a key down for the next frame and lets it go in the one after.</summary>
    public void Press(Key key)
    {
        int frame = Engine.Time.FrameCount;
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame, 0, key, true));
        Engine.Input.Scripted.Enqueue(new ScriptedKey(frame + 1, 0, key, false));
        Engine.Step();
    }

    /// <summary>Presses the pointer in the middle of a GUI rectangle (origin top left) and lets go in the next frame.</summary>
    public void Click(Rect rect)
    {
        int frame = Engine.Time.FrameCount;
        var at = new Vector2(rect.X + rect.Width / 2f, Engine.Screen.Height - (rect.Y + rect.Height / 2f));
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, at, TouchPhase.Began));
        Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, at, TouchPhase.Ended));
        Engine.Step(2);
    }

    /// <summary>True when the last GUI repaint drew exactly this text.</summary>
    public bool DrewText(string text) =>
        Engine.Gui.DrawList.Commands.Any(c => c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    public CanvasText? CanvasText(string path) => Controller.MenuToMapCanvas?.Transform.Find(path)?.SceneObject.GetComponent<CanvasText>();

    public SceneObject? CanvasObject(string path) => Controller.MenuToMapCanvas?.Transform.Find(path)?.SceneObject;

    public void Dispose() => Engine.Dispose();
}

/// <summary>A stand-in for the rider controller with the little the map-play controller asks of it.</summary>
internal sealed class TestRider : Component, IMapRider
{
    public Vector2[]? Positions;
    public Vector2[]? Sizes;

    /// <summary>Set by a test while a trick line is open.</summary>
    public bool LineOpen;

    public bool HasPointsLabel => LineOpen;

    /// <summary>Set by a test while the rider is to be on the ground.</summary>
    public bool OnGround = true;

    public bool Grounded => OnGround;

    /// <summary>The bails asked for, with or without the rag-doll.</summary>
    public List<bool> Falls { get; } = new();

    public void Fall(bool rag) => Falls.Add(rag);

    public float Speed { get; set; } = 5f;

    /// <summary>How often the visit cleared the rider's trick state.</summary>
    public int Resets;

    public void ResetPlayer() => Resets++;

    public void SetControlsLayout(Vector2[] positions, Vector2[] sizes)
    {
        Positions = positions;
        Sizes = sizes;
    }

    public static SceneObject Build(Engine engine)
    {
        SceneObject root = engine.CreateObject(MenuToMapTemplate.PlayerTemplate);
        root.Tag = "Player";
        root.AddComponent<TestRider>();
        engine.CreateObject("Sounds", root.Transform);
        return root;
    }
}

