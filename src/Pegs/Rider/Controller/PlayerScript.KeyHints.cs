using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Riding on keys or a pad, the game shows the control a moment asks for where the touch schemes
/// show a button: on a coping he can drop in from, the drop-in's key (or pad button) and its name.
/// </summary>
public sealed partial class PlayerScript
{
    private const string DropInHint = "Drop In";

    private void DrawKeyHints(Gui gui, GuiStyle label)
    {
        if (Sliding is not { } coping || coping.SceneObject.Layer != PhysicsLayers.DropInCoping || Falling)
            return;
        float w = _ScreenWidth, h = _ScreenHeight;
        var cap = new Rect(0.8f * w, 0.42f * h, 0.07f * w, 0.06f * h);
        ControlHints.DrawCap(gui, Engine, cap, RideAction.DropIn);
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = RoundPixels(0.022f * w);
        gui.Label(new Rect(cap.X + cap.Width + 0.01f * w, cap.Y, 0.12f * w, cap.Height), DropInHint, label);
        label.FontSize = RoundPixels(0.035f * w);
    }
}
