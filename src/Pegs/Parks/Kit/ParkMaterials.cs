using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// The shared materials of one park. Static batching merges by material, so a park keeps to this
/// short list and varies its look by choosing among them.
/// </summary>
public sealed class ParkMaterials
{
    public Material Concrete { get; } = new("Concrete", Color.FromBytes(0xB8, 0xB2, 0xA7));
    public Material ConcreteDark { get; } = new("Concrete Dark", Color.FromBytes(0x8F, 0x8A, 0x80));
    public Material Asphalt { get; } = new("Asphalt", Color.FromBytes(0x3C, 0x3F, 0x44));
    public Material Teal { get; } = new("Teal", Color.FromBytes(0x1F, 0xA3, 0x9A));
    public Material Orange { get; } = new("Orange", Color.FromBytes(0xF2, 0x8C, 0x28));
    public Material Yellow { get; } = new("Yellow", Color.FromBytes(0xF2, 0xC2, 0x30));
    public Material Red { get; } = new("Red", Color.FromBytes(0xD9, 0x44, 0x3C));
    public Material Blue { get; } = new("Blue", Color.FromBytes(0x2E, 0x6F, 0xD9));
    public Material Metal { get; } = new("Metal", Color.FromBytes(0xC9, 0xCE, 0xD6));
    public Material Wood { get; } = new("Wood", Color.FromBytes(0xB0, 0x7A, 0x47));
    public Material WoodDark { get; } = new("Wood Dark", Color.FromBytes(0x8A, 0x5C, 0x34));
    public Material Grass { get; } = new("Grass", Color.FromBytes(0x5F, 0xA0, 0x4E));
    public Material Brick { get; } = new("Brick", Color.FromBytes(0xA8, 0x5A, 0x45));
    public Material Water { get; } = new("Water", Color.FromBytes(0x2A, 0x7F, 0xB8));
    public Material White { get; } = new("White", Color.FromBytes(0xEE, 0xEC, 0xE6));
}
