/*
 * Walks the trees of the registered canvases for two jobs: finding the button under a fresh press,
 * and recording what the elements draw. Both walks place an element inside its parent's rectangle
 * and pass the result down to its children, so hit testing and drawing follow the same layout. A
 * press is kept in _pressedButton and _pressedRect across calls of RunCanvasInput until the
 * pointer is let go.
 */
namespace Pegs.Platform;

// The retained canvases: drawn before every OnGUI so the immediate-mode GUI lies on top, and given the
// pointer only where no immediate-mode control is under it.
public sealed partial class Gui
{
    private readonly List<GuiCanvas> _canvases = new();
    private CanvasButton? _pressedButton;
    private Rect _pressedRect;
    private CanvasButton? _foundButton;
    private Rect _foundRect;

    /// <summary>The canvases drawn this frame, in the order they were switched on.</summary>
    public IReadOnlyList<GuiCanvas> Canvases => _canvases;

    internal void AddCanvas(GuiCanvas canvas)
    {
        // A canvas listed twice would be drawn and searched twice, so a repeated add is ignored.
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(GuiCanvas canvas)
    {
        _canvases.Remove(canvas);
        // Dropping the press along with its canvas means a later release cannot click a button on
        // a canvas that is gone.
        if (_pressedButton != null && _pressedButton.SceneObject.GetComponentInParent<GuiCanvas>() == canvas)
            _pressedButton = null;
    }

    private Rect ScreenRect => new(0f, 0f, Screen.Width, Screen.Height);

    private void RunCanvasInput()
    {
        InputState input = _engine.Input;
        // A new press is looked up only when no immediate-mode control is hot, which is how that
        // GUI wins where the two overlap.
        if (input.PointerWentDown && _hotControl == 0)
        {
            // Cleared first because FindButton writes only on a hit; a press on empty space must
            // not pick up the button found last time.
            _foundButton = null;
            for (int i = 0; i < _canvases.Count; i++)
                FindButton(_canvases[i].Transform, ScreenRect, _canvases[i].Scale);
            _pressedButton = _foundButton;
            _pressedRect = _foundRect;
        }
        if (_pressedButton == null)
            return;
        bool alive = !_pressedButton.IsDestroyed && _pressedButton.IsActiveAndEnabled;
        // The test uses the rectangle found at the press, not a new layout, so a button that moves
        // while held still reacts where it was pressed. Sliding off clears the pressed look and
        // sliding back restores it.
        _pressedButton.IsPressed = alive && input.PointerHeld && _pressedRect.Contains(_pointer);
        if (!input.PointerHeld)
        {
            CanvasButton released = _pressedButton;
            // The press is forgotten before Click runs, so listeners that hide or destroy the
            // canvas meet no half-finished press.
            _pressedButton = null;
            released.IsPressed = false;
            if (alive && _pressedRect.Contains(_pointer))
                released.Click();
        }
    }

    /// <summary>Depth first in drawing order, so the last button found is the one on top.</summary>
    private void FindButton(Transform node, Rect parent, float scale)
    {
        Rect rect = parent;
        CanvasElement? element = node.SceneObject.GetComponent<CanvasElement>();
        // A missing or disabled element leaves rect as the parent's, so the children are laid out
        // against the nearest enabled element above, or the screen.
        if (element != null && element.Enabled)
        {
            rect = element.Place(parent, scale);
            if (element is CanvasButton button && rect.Contains(_pointer))
            {
                _foundButton = button;
                _foundRect = rect;
            }
        }
        TransformChildren children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
                FindButton(children[i], rect, scale);
        }
    }

    private void DrawCanvases()
    {
        if (_canvases.Count == 0)
            return;
        CurrentEvent = GuiEventType.Repaint;
        Color = Color.White;
        for (int i = 0; i < _canvases.Count; i++)
        {
            GuiCanvas canvas = _canvases[i];
            if (canvas.SceneObject.ActiveInHierarchy)
                DrawCanvasNode(canvas.Transform, ScreenRect, canvas.Scale);
        }
    }

    private void DrawCanvasNode(Transform node, Rect parent, float scale)
    {
        Rect rect = parent;
        CanvasElement? element = node.SceneObject.GetComponent<CanvasElement>();
        if (element != null && element.Enabled)
        {
            rect = element.Place(parent, scale);
            // An element folded to under half a pixel hides its children too: 40 pixels high and
            // turned 89.5 degrees, it measures about 0.35 and the branch ends here.
            if (rect.Height < 0.5f)
                return;
            element.Draw(this, rect);
        }
        TransformChildren children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
                DrawCanvasNode(children[i], rect, scale);
        }
    }

    /// <summary>
    /// The rectangle is passed on unchanged, as Place has already put it in screen pixels; it must
    /// not go through ToScreen.
    /// </summary>
    internal void CanvasBackground(Rect rect, GuiBackground background) => AddBackground(rect, background);

    internal void CanvasText(Rect rect, string text, GuiStyle style, Color color) => AddText(rect, text, style, color);

    internal void CanvasTexture(Rect rect, Texture texture, ScaleMode mode, Color tint) => AddTexture(rect, texture, mode, 0f, tint);
}
