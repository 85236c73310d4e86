/*
 * Implements scroll views as a Begin and End pair that must enclose the content's controls during
 * every GUI event. BeginScrollView works out the bar and the scroll limits, handles the current
 * event, then pushes a clip and an offset that place the content; EndScrollView unwinds them. The
 * scroll position belongs to the caller, who has to store the returned value and pass it in again.
 * Only the drag's starting point is kept here between events, one for all views, since one control
 * at a time is active.
 */
using System.Numerics;

namespace Pegs.Platform;

// Scroll views: a clipped window onto a larger view rectangle, with a vertical bar whose thumb can be
// dragged, dragging of the content itself (as on a touch screen), and the mouse wheel.
public sealed partial class Gui
{
    private const int MaxScrollNesting = 8;
    private const float WheelStep = 40f;

    private readonly ScrollFrame[] _scrollFrames = new ScrollFrame[MaxScrollNesting];
    private int _scrollDepth;
    private int _dragScrollId;
    /// <summary>
    /// Pointer and scroll position at the press; a drag is measured from these, so clamping and
    /// rounding do not add up from event to event.
    /// </summary>
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartScroll;

    private readonly record struct ScrollFrame(int ClipDepthBefore);

    /// <summary>
    /// Starts a scroll view showing <paramref name="viewRect"/> (in content coordinates) through
    /// <paramref name="position"/>; returns the scroll position, clamped. Controls until
    /// <see cref="EndScrollView"/> are placed in content coordinates and clipped to the view.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect, bool alwaysShowVertical = false)
    {
        GuiStyle barStyle = Skin.VerticalScrollbar;
        GuiStyle thumbStyle = Skin.VerticalScrollbarThumb;
        int viewId = NextControlId();
        // The bar takes an id even when it is not shown. Ids are counted afresh in each event, so
        // a varying count would shift the ids of all later controls.
        int barId = NextControlId();
        Rect screen = ToScreen(position);
        bool needsBar = alwaysShowVertical || viewRect.Height > position.Height;
        float barWidth = needsBar ? (barStyle.FixedWidth > 0f ? barStyle.FixedWidth : MathF.Max(8f, position.Width * 0.04f)) : 0f;
        var visible = new Rect(screen.X, screen.Y, MathF.Max(0f, screen.Width - barWidth), screen.Height);
        // The limits are content size minus visible size, at least 0: content 1000 high in a view
        // 400 high can scroll 600. The width is taken after the bar has used its share.
        float maxY = MathF.Max(0f, viewRect.Height - visible.Height);
        float maxX = MathF.Max(0f, viewRect.Width - visible.Width);
        Vector2 scroll = Clamp(scrollPosition, maxX, maxY);
        var bar = new Rect(visible.XMax, screen.Y, barWidth, screen.Height);
        // The thumb covers the visible share of the bar but is at least as tall as the bar is
        // wide. With 400 of 1000 visible on a 400 pixel bar it is 160 high and can travel 240.
        float thumbHeight = needsBar ? MathF.Max(bar.Width, bar.Height * MathF.Min(1f, visible.Height / MathF.Max(1f, viewRect.Height))) : 0f;
        float thumbTravel = bar.Height - thumbHeight;

        // Register converts to screen coordinates itself, so it gets the local rectangle. The view
        // is recorded before its content, which lets controls inside win the hit test; a press on
        // one of them does not start a content drag.
        Register(viewId, new Rect(position.X, position.Y, visible.Width, visible.Height), interactive: true);
        if (needsBar)
            Register(barId, new Rect(position.X + visible.Width, position.Y, barWidth, position.Height), interactive: true);
        switch (CurrentEvent)
        {
            case GuiEventType.PointerDown when IsHot(viewId) || IsHot(barId):
                ActiveControl = IsHot(barId) ? barId : viewId;
                KeyboardControl = 0;
                _dragScrollId = ActiveControl;
                _dragStartPointer = _pointer;
                _dragStartScroll = scroll;
                break;
            case GuiEventType.PointerDrag when Enabled && _dragScrollId != 0 && (ActiveControl == viewId || ActiveControl == barId):
                Vector2 moved = _pointer - _dragStartPointer;
                // Thumb pixels are scaled to content pixels: 24 of 240 travel with maxY 600
                // scrolls by 60. Dragging the content works the other way round, as the content
                // follows the pointer.
                if (ActiveControl == barId)
                    scroll.Y = _dragStartScroll.Y + (thumbTravel > 0f ? moved.Y / thumbTravel * maxY : 0f);
                else
                    scroll = _dragStartScroll - moved;
                scroll = Clamp(scroll, maxX, maxY);
                break;
            case GuiEventType.PointerUp when ActiveControl == viewId || ActiveControl == barId:
                ActiveControl = 0;
                _dragScrollId = 0;
                break;
            // This tests the rectangle rather than the hot control, so the wheel also works over a
            // button inside the view. A positive delta of 1 moves 40 pixels towards the top.
            case GuiEventType.ScrollWheel when Enabled && screen.Contains(_pointer) && InsideClip(_pointer):
                scroll = Clamp(scroll + new Vector2(0f, _engine.Input.MouseScrollDelta.Y * -WheelStep), maxX, maxY);
                break;
            case GuiEventType.Repaint:
                // Background and bar are recorded before PushClip below, because the bar lies
                // outside the visible area and would be clipped away.
                AddBackground(screen, Skin.ScrollView.Normal.Background);
                if (needsBar)
                {
                    AddBackground(bar, barStyle.Normal.Background);
                    float thumbY = bar.Y + (maxY > 0f ? scroll.Y / maxY * thumbTravel : 0f);
                    GuiControlState state = !Enabled ? GuiControlState.Disabled : ActiveControl == barId ? GuiControlState.Active : StateOf(barId, bar);
                    AddBackground(new Rect(bar.X, thumbY, bar.Width, thumbHeight), thumbStyle.StateFor(state, false).Background);
                }
                break;
        }

        if (_scrollDepth == MaxScrollNesting)
            throw new InvalidOperationException("Scroll views are nested too deeply.");
        // The clip depth is saved before PushClip so that EndScrollView can return to exactly this
        // level.
        _scrollFrames[_scrollDepth++] = new ScrollFrame(_clipDepth);
        // The offset maps the content point at the scroll position to the view's top left corner:
        // with the view at y 100, viewRect.Y 0 and scroll 150 it is -50. It replaces any outer
        // offset, which visible already contains.
        Vector2 origin = new(visible.X - viewRect.X - scroll.X, visible.Y - viewRect.Y - scroll.Y);
        PushClip(visible, origin);
        return scroll;
    }

    public void EndScrollView()
    {
        if (_scrollDepth == 0)
            return;
        int restore = _scrollFrames[--_scrollDepth].ClipDepthBefore;
        while (_clipDepth > restore)
            PopClip();
    }

    /// <summary>
    /// Math.Clamp passes NaN through, so NaN becomes 0 first. The limits must not be negative, or
    /// Math.Clamp throws; the caller ensures that.
    /// </summary>
    private static Vector2 Clamp(Vector2 scroll, float maxX, float maxY) =>
        new(float.IsNaN(scroll.X) ? 0f : Math.Clamp(scroll.X, 0f, maxX), float.IsNaN(scroll.Y) ? 0f : Math.Clamp(scroll.Y, 0f, maxY));
}
