using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>The editing view: dragging pans it over the park, held buttons zoom it, a tap picks a placed object up.</summary>
public sealed partial class CreateCostumMapScript
{
    /// <summary>
    /// The view moves s × (pointer pixels) / 60 m per pixel dragged: the pixel delta scaled by the 60 Hz
    /// frame it was tuned at, so a drag of the same length moves the view alike at any frame rate.
    /// </summary>
    public const float MetresPerPixelAtFactorOne = 1f / 60f;

    private float W => Engine.Screen.Width;
    private float H => Engine.Screen.Height;

    /// <summary>The band of the screen in which a drag moves the view: right of the toolbar (and any open panel), left of the right panel.</summary>
    private bool InDragBand(Vector2 p)
    {
        float left = 0.17f * H + 0.02f * W;
        if (NewStage > 0)
            left = 0.39f * H + 0.02f * W;
        if (NewStage is >= 51 and <= 69)
            left += 0.15f * H;
        return p.X > left && p.X < W - (0.17f * H + 0.02f * W);
    }

    /// <summary>Over the bar of the object in hand (pointer origin bottom left).</summary>
    private bool OverHeldBar(Vector2 p) =>
        InstRamp != null && p.X >= 0.5f * W - 0.385f * H && p.X <= 0.5f * W + 0.385f * H && p.Y >= 0.01f * H && p.Y <= 0.18f * H;

    private void ViewMovement()
    {
        if (!Input.PointerHeld)
        {
            LastMousePos = Vector2.Zero;
            return;
        }
        Vector2 p = Input.PointerPosition;
        if (!InDragBand(p))
        {
            LastMousePos = Vector2.Zero;
            return;
        }
        if (OverHeldBar(p))
            LastMousePos = Vector2.Zero; // the drag starts again once the pointer leaves the bar
        if (LastMousePos == Vector2.Zero)
            LastMousePos = p;
        Vector2 delta = p - LastMousePos;
        LastMousePos = p;
        MoveView(delta);
    }

    /// <summary>Moves the view by a pointer movement in pixels (dragging the ground along), within the park's limits.</summary>
    public void MoveView(Vector2 delta)
    {
        if (delta == Vector2.Zero)
            return;
        float s = EditorPlacement.SpeedFactor(Transform.Position.Y);
        MoveViewBy(-s * delta.X * MetresPerPixelAtFactorOne, -s * delta.Y * MetresPerPixelAtFactorOne);
    }

    /// <summary>Moves the view across the ground by metres (x, z), within the park's limits; the object in hand goes along.</summary>
    private void MoveViewBy(float dx, float dz)
    {
        Vector3 camera = Transform.Position;
        Vector3 centre = ShowParkTrans != null ? ShowParkTrans.Position : EditorPlacement.ParkCentre;
        if ((dx > 0f && camera.X < centre.X + ParkLimitsX) || (dx < 0f && camera.X > centre.X - ParkLimitsX))
            camera.X += dx;
        float c = EditorPlacement.ParkCentre.Z - camera.Y;
        if ((dz > 0f && camera.Z < c + ParkLimitsZ) || (dz < 0f && camera.Z > c - ParkLimitsZ))
            camera.Z += dz;
        Transform.Position = camera;
        FollowView();
    }

    /// <summary>The object in hand goes along with the view, snapped to whole metres; its height stays.</summary>
    private void FollowView()
    {
        if (InstRamp == null)
            return;
        Vector3 at = Transform.Position - RampPosDif;
        Vector3 snapped = EditorPlacement.Snapped(at);
        InstRamp.Transform.Position = new Vector3(snapped.X, InstRamp.Transform.Position.Y, snapped.Z);
    }

    /// <summary>Zooms for this frame: in (towards where the view looks) or out, within the lowest and highest view.</summary>
    public void Zoom(bool zoomIn, float seconds)
    {
        float height = Transform.Position.Y;
        if (zoomIn ? height <= EditorPlacement.LowestView : height >= EditorPlacement.HighestView)
            return;
        Vector3 step = Transform.Forward * (EditorPlacement.ZoomSpeed * seconds * (zoomIn ? 1f : -1f));
        Vector3 next = Transform.Position + step;
        next.Y = Math.Clamp(next.Y, EditorPlacement.LowestView, EditorPlacement.HighestView);
        Transform.Position = next;
        // The object in hand keeps its place.
        if (InstRamp != null)
            RampPosDif = Transform.Position - InstRamp.Transform.Position;
    }

    /// <summary>The ray from the view through a screen point (pixels, origin bottom left).</summary>
    private (Vector3 Origin, Vector3 Direction) RayThrough(Vector2 screen)
    {
        Camera? camera = GetComponent<Camera>();
        return camera != null
            ? camera.ScreenPointToRay(screen, Engine.Screen.Width, Engine.Screen.Height)
            : (Transform.Position, Transform.Forward);
    }

    /// <summary>The placed object (or start marker) under a screen point, or null.</summary>
    private SceneObject? PlacedObjectAt(Vector2 screen)
    {
        (Vector3 origin, Vector3 direction) = RayThrough(screen);
        if (!Engine.Physics.Raycast(origin, direction, out RaycastHit hit, EditorPlacement.PickRayLength, raycastRamps.Value, hitTriggers: true))
            return null;
        SceneObject root = hit.Collider.Transform.Root.SceneObject;
        return root.Name.Contains("Park", StringComparison.Ordinal) || root.Name.Contains("Terrain", StringComparison.Ordinal) ? null : root;
    }

    /// <summary>In selection mode a tap on a placed object (the view still) centres the view on it and picks it up.</summary>
    private void PickWithPointer()
    {
        if (!ChangeRamp || InstRamp != null)
            return;
        Vector2 p = Input.PointerPosition;
        if (p.X < 0.2f * W || p.X > 0.8f * W)
            return;
        if (Input.PointerWentDown)
        {
            DownOnRamp = PlacedObjectAt(p);
            PosWhenClick = Transform.Position;
        }
        else if (Input.PointerWentUp && DownOnRamp != null)
        {
            SceneObject? root = PlacedObjectAt(p);
            if (root == DownOnRamp && Vector3.Distance(Transform.Position, PosWhenClick) < EditorPlacement.TapMoveLimit)
            {
                CentreViewOn(root);
                ReselectRamp(root);
            }
            DownOnRamp = null;
        }
    }

    /// <summary>Moves the view across (not up or down) so that it looks at the object.</summary>
    private void CentreViewOn(SceneObject obj)
    {
        if (!Engine.Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, EditorPlacement.PickRayLength, raycastRamps.Value | raycastGround.Value, hitTriggers: true))
            return;
        Vector3 by = obj.Transform.Position - hit.Point;
        Transform.Position += new Vector3(by.X, 0f, by.Z);
    }
}
