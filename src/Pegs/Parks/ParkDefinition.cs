using System.Numerics;

namespace Pegs.Parks;

/// <summary>
/// One of the parks: its scene number, the name the menu shows, a line about its character, how it
/// is built, and the middle and size of its riding area (for the overview camera and the preview).
/// </summary>
public sealed record ParkDefinition(int Scene, string Name, string Character, Action<ParkKit> Build, Vector3 Centre, Vector2 HalfSize);
