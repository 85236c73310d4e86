namespace Pegs.Platform;

/// <summary>A numbered scene: a builder that fills an empty world with the scene's objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Engine> Build);

/// <summary>The numbered scenes and which one is loaded.</summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<int, SceneDefinition> _scenes = new();

    public int CurrentIndex { get; internal set; } = -1;
    public string CurrentName => _scenes.TryGetValue(CurrentIndex, out SceneDefinition? s) ? s.Name : "";
    public int Count => _scenes.Count;

    /// <summary>The scene asked for by the last <see cref="Engine.LoadScene"/> of this frame, or -1.</summary>
    public int PendingIndex { get; internal set; } = -1;

    public void Register(int index, string name, Action<Engine> build) => _scenes[index] = new SceneDefinition(index, name, build);

    public bool Contains(int index) => _scenes.ContainsKey(index);

    public SceneDefinition? Get(int index) => _scenes.GetValueOrDefault(index);
}
