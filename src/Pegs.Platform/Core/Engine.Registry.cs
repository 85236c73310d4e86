using System.Numerics;

namespace Pegs.Platform;

/// <summary>The objects of the scene: making them, copying templates, and finding them by name, path, tag or component.</summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _objects = new();

    /// <summary>Every live object, active or not, in the order made.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Makes an empty active object, under a parent if given (keeping local zero pose).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Builds a copy of a template named "&lt;name&gt;(Clone)"; its components wake when the tree is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        _awakeDeferral++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            root.Name = template.Name + "(Clone)";
            if (parent != null)
                root.Transform.SetParent(parent, keepWorldPose: false);
            if (position.HasValue || rotation.HasValue)
                root.Transform.SetPositionAndRotation(position ?? root.Transform.Position, rotation ?? root.Transform.Rotation);
        }
        finally
        {
            _awakeDeferral--;
        }
        FlushAwakes();
        return root;
    }

    /// <summary>Instantiates a template by name; logs and returns null when there is no such template.</summary>
    public SceneObject? Instantiate(string templateName, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ObjectTemplate? template = Templates.Get(templateName);
        if (template == null)
        {
            Log.Warning($"There is no template named '{templateName}'.");
            return null;
        }
        return Instantiate(template, position, rotation, parent);
    }

    /// <summary>
    /// The first active object with this name, or for "a/b/c" the object at that path below an active
    /// object named "a" (a leading "/" means "a" must be a root).
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        bool rootOnly = nameOrPath.StartsWith('/');
        string path = rootOnly ? nameOrPath[1..] : nameOrPath;
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            foreach (SceneObject obj in _objects)
            {
                if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Name == path && (!rootOnly || obj.Transform.Parent == null))
                    return obj;
            }
            return null;
        }
        string first = path[..slash];
        string rest = path[(slash + 1)..];
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.Name != first || (rootOnly && obj.Transform.Parent != null))
                continue;
            Transform? found = obj.Transform.Find(rest);
            if (found != null && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
                return obj;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
                found.Add(obj);
        }
        return found;
    }

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            T? c = obj.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy))
                obj.GetComponents(found);
        }
        return found;
    }
}
