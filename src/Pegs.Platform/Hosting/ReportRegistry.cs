using System.Text.Json;

namespace Pegs.Platform;

/// <summary>
/// Members of the exit report and the per-frame trace that game code adds while it exists (the rider
/// adds "rider" while he is in a park). A member that is not registered is left out, never faked.
/// </summary>
public sealed class ReportRegistry
{
    private readonly List<(string Name, Action<Utf8JsonWriter> Write)> _members = new();

    /// <summary>Adds or replaces a member; the writer writes the member's value (an object, a number ...).</summary>
    public void Set(string name, Action<Utf8JsonWriter> write)
    {
        int index = _members.FindIndex(m => m.Name == name);
        if (index >= 0)
            _members[index] = (name, write);
        else
            _members.Add((name, write));
    }

    public void Remove(string name) => _members.RemoveAll(m => m.Name == name);

    public bool Has(string name) => _members.Exists(m => m.Name == name);

    internal void WriteMembers(Utf8JsonWriter json, Func<string, bool>? filter = null)
    {
        foreach ((string name, Action<Utf8JsonWriter> write) in _members)
        {
            if (filter != null && !filter(name))
                continue;
            json.WritePropertyName(name);
            write(json);
        }
    }
}
