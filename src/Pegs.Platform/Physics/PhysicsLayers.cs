namespace Pegs.Platform;

/// <summary>
/// The names of the 32 physics layers. The game's content gives meaning to the numbered ones
/// (1: surfaces treated as level, 12: copings that allow drop-ins, 13: a custom park, 14: pieces held in the editor).
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Level = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int RagDoll = 8;
    public const int DropInCoping = 12;
    public const int CustomPark = 13;
    public const int EditorPiece = 14;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[Level] = "Level";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[RagDoll] = "RagDoll";
        names[DropInCoping] = "DropInCoping";
        names[CustomPark] = "CustomPark";
        names[EditorPiece] = "EditorPiece";
        return names;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        int value = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                value |= 1 << layer;
        }
        return new LayerMask(value);
    }
}
