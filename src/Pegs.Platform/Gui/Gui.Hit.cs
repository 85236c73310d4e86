using System.Numerics;

namespace Pegs.Platform;

// Hit testing: the layout event records every enabled control's rectangle; the topmost one under the
// pointer is hot, the one the pointer went down on is active until it goes up, and a clicked text field
// holds the keyboard.
public sealed partial class Gui
{
    private const int MaxClipDepth = 16;

    private readonly List<Segment> _segments = new(32);
    private readonly List<Hit> _hits = new(128);
    private readonly List<GuiDrawCommand> _scratch = new(1024);
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    private readonly Vector2[] _offsets = new Vector2[MaxClipDepth];
    private int _clipDepth;
    private int _hotControl;

    private readonly record struct Segment(int Start, int End, int Depth);

    private readonly record struct Hit(int Id, Rect Rect, int Segment);

    /// <summary>The topmost enabled control under the pointer this frame; 0 for none.</summary>
    public int HotControl => _hotControl;

    /// <summary>The control the pointer went down on and still holds; 0 for none.</summary>
    public int ActiveControl { get; private set; }

    /// <summary>The text field that takes key presses and typed characters; 0 for none.</summary>
    public int KeyboardControl { get; private set; }

    /// <summary>True when the pointer is over any enabled GUI control (the rider's touch controls ask this).</summary>
    public bool PointerOverControl => _hotControl != 0;

    private Vector2 Offset => _clipDepth == 0 ? Vector2.Zero : _offsets[_clipDepth - 1];

    private Rect ToScreen(Rect r)
    {
        Vector2 o = Offset;
        return r.Offset(o.X, o.Y);
    }

    private bool InsideClip(Vector2 point) => _clipDepth == 0 || _clips[_clipDepth - 1].Contains(point);

    /// <summary>Layout: records the control. Other events: nothing. Returns the control's screen rectangle.</summary>
    private Rect Register(int id, Rect local, bool interactive)
    {
        Rect screen = ToScreen(local);
        if (CurrentEvent == GuiEventType.Layout && interactive && Enabled)
        {
            Rect visible = _clipDepth == 0 ? screen : Rect.Intersect(screen, _clips[_clipDepth - 1]);
            if (visible.Width > 0f && visible.Height > 0f)
                _hits.Add(new Hit(id, visible, _segment));
        }
        return screen;
    }

    private bool PointerInside(Rect screen) => screen.Contains(_pointer) && InsideClip(_pointer);

    /// <summary>The lowest depth wins; at equal depth the component drawn later, and within it the control drawn later.</summary>
    private void ResolveHot()
    {
        _hotControl = 0;
        int bestDepth = int.MaxValue;
        int bestSegment = -1;
        foreach (Hit hit in _hits)
        {
            if (!hit.Rect.Contains(_pointer))
                continue;
            int depth = _segments[hit.Segment].Depth;
            if (depth < bestDepth || (depth == bestDepth && hit.Segment >= bestSegment))
            {
                bestDepth = depth;
                bestSegment = hit.Segment;
                _hotControl = hit.Id;
            }
        }
    }

    private bool IsHot(int id) => id == _hotControl && Enabled;

    private void PushClip(Rect screenClip, Vector2 offset)
    {
        if (_clipDepth == MaxClipDepth)
            throw new InvalidOperationException("GUI clipping is nested too deeply.");
        Rect clip = _clipDepth == 0 ? screenClip : Rect.Intersect(screenClip, _clips[_clipDepth - 1]);
        _clips[_clipDepth] = clip;
        _offsets[_clipDepth] = offset;
        _clipDepth++;
        if (CurrentEvent == GuiEventType.Repaint)
            _drawList.Add(new GuiDrawCommand(GuiDrawKind.PushClip, clip, Color.White));
    }

    private void PopClip()
    {
        if (_clipDepth == 0)
            return;
        _clipDepth--;
        if (CurrentEvent == GuiEventType.Repaint)
        {
            Rect outer = _clipDepth == 0 ? new Rect(0f, 0f, Screen.Width, Screen.Height) : _clips[_clipDepth - 1];
            _drawList.Add(new GuiDrawCommand(GuiDrawKind.PopClip, outer, Color.White));
        }
    }

    /// <summary>Higher depths are drawn first so lower ones end up on top; equal depths keep their order.</summary>
    private void SortSegmentsByDepth()
    {
        bool mixed = false;
        for (int i = 1; i < _segments.Count; i++)
            mixed |= _segments[i].Depth != _segments[0].Depth;
        if (!mixed)
            return;
        int first = _segments[0].Start;
        _scratch.Clear();
        _drawList.TakeRange(first, _scratch);
        int remaining = _segments.Count;
        Span<bool> done = remaining <= 256 ? stackalloc bool[remaining] : new bool[remaining];
        while (remaining > 0)
        {
            int pick = -1;
            for (int i = 0; i < _segments.Count; i++)
            {
                if (!done[i] && (pick < 0 || _segments[i].Depth > _segments[pick].Depth))
                    pick = i;
            }
            done[pick] = true;
            remaining--;
            Segment s = _segments[pick];
            for (int k = s.Start; k < s.End; k++)
                _drawList.Add(_scratch[k - first]);
        }
    }
}
