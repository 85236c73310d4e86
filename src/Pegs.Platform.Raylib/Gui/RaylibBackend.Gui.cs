namespace Pegs.Platform.Raylib;

// The GUI's half of the backend: the frame's draw list painted over the scene.
public sealed partial class RaylibBackend
{
    private GuiDrawer? _guiDrawer;

    partial void DrawGui(Engine engine)
    {
        _guiDrawer ??= new GuiDrawer(SystemFont.Files, engine.Log);
        _guiDrawer.Draw(engine.Gui.DrawList, engine.Gui.Text.Metrics, Renderer.Cache, engine.Screen.Width, engine.Screen.Height);
    }

    partial void DisposeGui()
    {
        _guiDrawer?.Dispose();
        _guiDrawer = null;
    }
}
