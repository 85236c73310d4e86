namespace Pegs.Platform;

/// <summary>
/// A retained canvas: the root of a tree of scene objects carrying <see cref="CanvasElement"/>s (texts,
/// images, panels, buttons), laid out against the screen edges, drawn over the scene and under the
/// immediate-mode GUI. Children are shown and hidden with SetActive and folded away by turning them
/// about their local x axis. Built from an object template like any other object.
/// </summary>
public sealed class GuiCanvas : Component
{
    /// <summary>The screen height the elements' sizes and positions are given for; they scale with the real height.</summary>
    public float ReferenceHeight = 720f;

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float Scale => Engine.Screen.Height / MathF.Max(1f, ReferenceHeight);

    protected internal override void OnEnable() => Engine.Gui.AddCanvas(this);

    protected internal override void OnDisable() => Engine.Gui.RemoveCanvas(this);

    protected internal override void OnDestroy() => Engine.Gui.RemoveCanvas(this);
}
