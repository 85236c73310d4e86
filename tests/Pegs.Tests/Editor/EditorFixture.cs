using System.Numerics;
using Pegs.Editor;
using Pegs.Platform;
using Pegs.Save;
using Pegs.Tests.Menu;

namespace Pegs.Tests.Editor;

/// <summary>The menu of a rider who owns the park editor, over a data folder of its own, with the editor opened at its park list.</summary>
internal sealed class EditorFixture : IDisposable
{
    public const int EditorAccess = SavedCharacter.MapCount - 1;

    public EditorFixture(Action<PreferenceStore>? prefs = null, int frameHz = 60, bool open = true)
    {
        Menu = new MenuFixture(MenuFixture.Rider("Alex", 0, EditorAccess), prefs, frameHz: frameHz);
        Menu.Engine.Step(3);
        if (open)
        {
            Menu.Menu.ChangeToCustom();
            Menu.Engine.Step(2);
        }
    }

    public MenuFixture Menu { get; }
    public Engine Engine => Menu.Engine;
    public CreateCostumMapScript Editor => Engine.Find("Main Camera")!.GetComponent<CreateCostumMapScript>()!;
    public CustomParkStore Store => Editor.Store;

    public void Tap(float x, float y) => Menu.Tap(x, y);

    /// <summary>A tap on a square button of side <paramref name="side"/> × H at (x W + dx H, y H), as the editor lays its buttons out.</summary>
    public void TapSquare(float x, float dx, float y, float side = 0.13f)
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        Tap((x * w + (dx + side / 2f) * h) / w, y + side / 2f);
    }

    /// <summary>"Create New", then "Yes": an empty new park in the editing view.</summary>
    public void CreateNew()
    {
        Tap(0.52f, 0.40f);
        Tap(0.5f, 0.72f);
        Engine.Step(2);
    }

    /// <summary>Places a new object of a kind at a spot (in hand until put down), and lets the physics see it.</summary>
    public SceneObject Place(int kind, Vector3 at, bool accept = true)
    {
        Editor.DeleteAndSpawnRamp(kind);
        SceneObject held = Editor.InstRamp!;
        held.Transform.Position = at;
        Engine.Step(4);
        if (accept)
            Editor.AcceptRampSpot();
        return held;
    }

    public int Kind(string name) => Array.FindIndex(Editor.Ramps, t => t.Name == name + ParkPieces.TemplateSuffix);

    /// <summary>Parks stored straight into the slots (one flat rail each at its own spot), before the editor opens.</summary>
    public static Action<PreferenceStore> StoredParks(params string[] names) => prefs =>
    {
        var store = new CustomParkStore(prefs, new Log { WriteToConsole = false });
        for (int i = 0; i < names.Length; i++)
            store.Write(i, Park(names[i], new Vector3(300f + i, 1f, 310f)));
    };

    public static StoredPark Park(string name, Vector3 spawn, int pieces = 1) => new()
    {
        Name = name,
        Pieces = Enumerable.Range(0, pieces).Select(i => new PlacedPiece(7, new Vector3(296f + 3f * i, 0.1f, 300f), new Vector3(0f, 90f, 0f))).ToArray(),
        SpawnPos = spawn,
        SpawnEul = new Vector3(0f, 180f, 0f),
        RampMatCol1 = "RGBA(0.157, 0.157, 0.157, 1.000)",
        RampMatCol2 = "RGBA(0.122, 0.639, 0.604, 1.000)",
        PlatMatCol1 = "RGBA(0.157, 0.157, 0.157, 1.000)",
        PlatMatCol2 = "RGBA(0.122, 0.639, 0.604, 1.000)",
        MetalCol = "RGBA(0.122, 0.639, 0.604, 1.000)",
    };

    public void Dispose() => Menu.Dispose();
}
