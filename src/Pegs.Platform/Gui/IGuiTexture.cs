namespace Pegs.Platform;

/// <summary>A picture the GUI can draw. The backend that made it knows how to put it on screen.</summary>
public interface IGuiTexture
{
    int Width { get; }
    int Height { get; }
}
