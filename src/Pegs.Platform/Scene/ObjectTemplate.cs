namespace Pegs.Platform;

/// <summary>
/// A named builder of a scene-object tree. Copies made with <see cref="Engine.Instantiate(ObjectTemplate, System.Numerics.Vector3?, System.Numerics.Quaternion?, Transform?)"/> are named
/// after the template with "(Clone)" appended; their components wake once the whole tree is built.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Engine, SceneObject> _build;
    private readonly List<Action<SceneObject>> _extensions = new();

    public ObjectTemplate(string name, Func<Engine, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Adds a step run on every copy's tree after the template's own builder, before any of its components
    /// wakes: a feature that sits above the template's owner fits its own components on this way.
    /// </summary>
    public void Extend(Action<SceneObject> step) => _extensions.Add(step);

    internal SceneObject Build(Engine engine)
    {
        SceneObject root = _build(engine);
        foreach (Action<SceneObject> step in _extensions)
            step(root);
        return root;
    }

    public override string ToString() => $"ObjectTemplate({Name})";
}

/// <summary>The templates of the game by name, filled at start-up.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    public void Add(ObjectTemplate template) => _templates[template.Name] = template;

    public ObjectTemplate Add(string name, Func<Engine, SceneObject> build)
    {
        var template = new ObjectTemplate(name, build);
        Add(template);
        return template;
    }

    public ObjectTemplate? Get(string name) => _templates.GetValueOrDefault(name);

    public bool Contains(string name) => _templates.ContainsKey(name);
}
