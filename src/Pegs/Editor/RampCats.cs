using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>One category of the editor's objects panel: its name, its object templates and one icon per template.</summary>
public sealed class RampCats
{
    public string RampCatName = "";
    public ObjectTemplate[] RampsInCat = [];
    public Texture?[] PicsInCat = [];
    /// <summary>Which of its objects pictures the category on its button.</summary>
    public int CoverIndex;
}
