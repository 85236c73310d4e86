using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The editing view with a mouse and keys: the wheel zooms, a right or middle drag pans, a left click
/// puts the object in hand where it points (or picks up the object it points at), Delete removes, R
/// turns, Page Up / Page Down raise and lower, Ctrl+Z undoes the last change.
/// </summary>
public sealed partial class CreateCostumMapScript
{
    /// <summary>A wheel notch zooms as far as a tenth of a second on the zoom buttons.</summary>
    public const float SecondsPerWheelNotch = 0.1f;

    /// <summary>A left press and release further apart than this (pixels) is a drag, not a click.</summary>
    public const float ClickSlop = 6f;

    private Vector2 _panFrom;
    private bool _panning;
    private Vector2 _clickFrom;
    private bool _clickArmed;

    private void DesktopControls()
    {
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && InDragBand(Input.MousePosition))
            Zoom(wheel > 0f, MathF.Abs(wheel) * SecondsPerWheelNotch);
        PanWithMouse();
        ClickWithMouse();
        EditKeys();
    }

    private void PanWithMouse()
    {
        bool held = Input.GetMouseButton(1) || Input.GetMouseButton(2);
        Vector2 p = Input.MousePosition;
        if (!held)
        {
            _panning = false;
            return;
        }
        if (!_panning)
        {
            _panning = InDragBand(p);
            _panFrom = p;
            return;
        }
        MoveView(p - _panFrom);
        _panFrom = p;
    }

    private void ClickWithMouse()
    {
        Vector2 p = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _clickFrom = p;
            _clickArmed = InDragBand(p) && !OverHeldBar(p) && !Engine.Gui.PointerOverControl;
        }
        else if (_clickArmed && Input.GetMouseButton(0) && Vector2.Distance(p, _clickFrom) > ClickSlop)
            _clickArmed = false;
        if (!Input.GetMouseButtonUp(0) || !_clickArmed)
            return;
        _clickArmed = false;
        if (InstRamp != null)
            PlaceHeldAt(p);
        else if (!ChangeRamp && PlacedObjectAt(p) is { } placed)
            ReselectRamp(placed);
    }

    /// <summary>Moves the object in hand to the ground under a screen point, on whole metres, at its own height.</summary>
    private void PlaceHeldAt(Vector2 screen)
    {
        (Vector3 origin, Vector3 direction) = RayThrough(screen);
        if (!Engine.Physics.Raycast(origin, direction, out RaycastHit hit, EditorPlacement.PickRayLength, raycastGround.Value))
            return;
        Vector3 at = EditorPlacement.Snapped(hit.Point);
        if (MathF.Abs(at.X - EditorPlacement.ParkCentre.X) > ParkLimitsX || MathF.Abs(at.Z - EditorPlacement.ParkCentre.Z) > ParkLimitsZ)
            return;
        RememberForUndo();
        InstRamp!.Transform.Position = new Vector3(at.X, InstRamp.Transform.Position.Y, at.Z);
        RampPosDif = Transform.Position - InstRamp.Transform.Position;
    }

    private void EditKeys()
    {
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.Z))
        {
            Undo();
            return;
        }
        if (InstRamp == null)
            return;
        if (Input.GetKeyDown(Key.Delete) && !InstRamp.CompareTag(StartMarker.Tag))
            DeleteRamp();
        else if (Input.GetKeyDown(Key.R) && !control)
            RotRamp();
        else if (Input.GetKeyDown(Key.PageUp))
            RaiseRamp();
        else if (Input.GetKeyDown(Key.PageDown))
            LowerRamp();
        else if (Input.GetKeyDown(Key.Return) && AcceptedPlace)
            AcceptRampSpot();
    }
}
