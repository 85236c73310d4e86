using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Editor;

/// <summary>Building the park being edited: base park, start marker, new and picked-up objects, turning, raising and lowering.</summary>
public sealed partial class CreateCostumMapScript
{
    /// <summary>Puts the base park of surroundings <paramref name="val"/> round the park centre, in place of the one there.</summary>
    public void DeleteAndSpawnPark(int val)
    {
        if (InstPark != null)
            Engine.Destroy(InstPark);
        InstPark = null;
        if ((uint)val >= (uint)BaseParks.Length)
        {
            Log.Warning($"There is no base park {val + 1}; the park stands on nothing but the scene's own ground.");
            return;
        }
        InstPark = Engine.Instantiate(BaseParks[val], EditorPlacement.ParkCentre, Quaternion.Identity);
        CustomParkSurroundings.Batch(Engine, InstPark);
    }

    /// <summary>A new park: the first base park, the default colours, the start marker at its default spot.</summary>
    public void SpawnFirst()
    {
        DeleteAndSpawnPark(0);
        CurrentPark = 0;
        CurrentRampMatCol1 = CurrentPlatMatCol1 = ColorText.Write(ColorText.FromHtml(NewParkColor));
        CurrentRampMatCol2 = CurrentPlatMatCol2 = CurrentMetalCol = ColorText.Write(ColorText.FromHtml(OtherGameColor));
        SetMaterialsToCurrent();
        SpawnMarker(EditorPlacement.DefaultMarkerPosition, EditorPlacement.DefaultMarkerEuler);
        LayGrid();
        LastUsedHeight = EditorPlacement.FirstHeight;
        ClearUndo();
    }

    /// <summary>The editing view's ground grid, kept as the terrain instance so it goes with the park.</summary>
    private void LayGrid()
    {
        Engine.Destroy(InstTerrain);
        InstTerrain = EditorGrid.Create(Engine, EditorPlacement.ParkCentre, ParkLimitsX);
    }

    /// <summary>Builds slot <paramref name="val"/> for editing: its objects as edit copies, which the checker sees but nothing rides.</summary>
    public void LoadParkForEdit(int val)
    {
        IDPark = val;
        StoredPark park = Store.Read(val);
        SpawnMarker(MarkerOrDefault(park.SpawnPos), park.SpawnEul);
        CurrentPark = Math.Max(0, park.Surroundings);
        DeleteAndSpawnPark(CurrentPark);
        TakeMaterials(park);
        foreach (PlacedPiece piece in park.Pieces)
            SpawnEditCopy(piece);
        LayGrid();
        LastUsedHeight = EditorPlacement.FirstHeight;
        ClearUndo();
    }

    private void SpawnMarker(Vector3 at, Vector3 euler)
    {
        if (StartPosObj != null)
            Engine.Instantiate(StartPosObj, at, Quat.Euler(euler.X, euler.Y, euler.Z));
    }

    private SceneObject? SpawnEditCopy(PlacedPiece piece)
    {
        if ((uint)piece.Kind >= (uint)Ramps.Length)
        {
            Log.Warning($"A stored object of kind {piece.Kind} is not one of the editor's {Ramps.Length} objects; it is left out.");
            return null;
        }
        SceneObject copy = Engine.Instantiate(Ramps[piece.Kind], piece.Position, Quat.Euler(piece.EulerAngles.X, piece.EulerAngles.Y, piece.EulerAngles.Z));
        MakeEditCopy(copy);
        return copy;
    }

    /// <summary>
    /// Turns a piece into an edit copy: on the editor's layer, its own colliders, grinds and copings off, one
    /// trigger box round it (a little smaller, so pieces side by side do not touch, but taking in its grinds) on a kinematic body,
    /// and drawn as a moving object.
    /// </summary>
    private static void MakeEditCopy(SceneObject copy)
    {
        (Vector3 centre, Vector3 size) = PieceBounds.ForPlacement(copy, 0.05f);
        foreach (Collider c in copy.GetComponentsInChildren<Collider>(includeInactive: true))
            c.Enabled = false;
        // The rail's bar is drawn on the object that carries the grind, so the grind is switched off, not its object.
        foreach (SlideObjScript rail in copy.GetComponentsInChildren<SlideObjScript>(includeInactive: true))
            rail.Enabled = false;
        foreach (CopingScript coping in copy.GetComponentsInChildren<CopingScript>(includeInactive: true))
            coping.Enabled = false;
        foreach (MeshRenderer r in copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            r.IsStatic = false;
        copy.Layer = PhysicsLayers.EditorPiece;
        BoxCollider box = copy.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = true;
        copy.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>A new object of kind <paramref name="val"/> in hand, where the view looks at the ground (70 m ahead when it looks at none).</summary>
    public void DeleteAndSpawnRamp(int val)
    {
        if ((uint)val >= (uint)Ramps.Length)
            return;
        RememberForUndo();
        if (InstRamp != null)
            Engine.Destroy(InstRamp);
        AcceptedPlace = true;
        Vector3 camera = Transform.Position;
        Vector3 at = new(camera.X, LastUsedHeight, camera.Z + EditorPlacement.AheadWhenMissed);
        if (Engine.Physics.Raycast(camera, Transform.Forward, out RaycastHit hit, EditorPlacement.GroundRayLength, raycastGround.Value))
            at = EditorPlacement.FromGroundHit(hit.Point, LastUsedHeight);
        SceneObject copy = Engine.Instantiate(Ramps[val], at, Quaternion.Identity);
        MakeEditCopy(copy);
        Hold(copy);
    }

    private void Hold(SceneObject obj)
    {
        InstRamp = obj;
        TriggerColRamp checker = obj.GetComponent<TriggerColRamp>() ?? obj.AddComponent<TriggerColRamp>();
        checker.Boss = this;
        RampPosDif = Transform.Position - obj.Transform.Position;
    }

    /// <summary>The kind of a template: its index among the pieces; 1 when it is not one.</summary>
    public int GetRampID(ObjectTemplate ramp)
    {
        int kind = Array.IndexOf(Ramps, ramp);
        return kind < 0 ? 1 : kind;
    }

    /// <summary>Picks up a placed object (or the start marker).</summary>
    public void ReselectRamp(SceneObject ramp)
    {
        RememberForUndo();
        AcceptedPlace = true;
        Hold(ramp);
    }

    public void RotRamp()
    {
        if (InstRamp == null)
            return;
        RememberForUndo();
        Vector3 e = InstRamp.Transform.EulerAngles;
        InstRamp.Transform.EulerAngles = new Vector3(e.X, (e.Y + EditorPlacement.TurnStep) % 360f, e.Z);
    }

    /// <summary>Raises the object in hand half a metre (while below 3.15); new objects then appear at its height.</summary>
    public void RaiseRamp()
    {
        if (InstRamp == null || !EditorPlacement.CanRaise(InstRamp.Transform.Position.Y))
            return;
        RememberForUndo();
        ChangeHeight(EditorPlacement.HeightStep);
    }

    /// <summary>Lowers the object in hand half a metre (while above 0.15).</summary>
    public void LowerRamp()
    {
        if (InstRamp == null || !EditorPlacement.CanLower(InstRamp.Transform.Position.Y))
            return;
        RememberForUndo();
        ChangeHeight(-EditorPlacement.HeightStep);
    }

    private void ChangeHeight(float by)
    {
        Vector3 p = InstRamp!.Transform.Position;
        float height = EditorPlacement.Step(p.Y, by);
        InstRamp.Transform.Position = new Vector3(p.X, height, p.Z);
        RampPosDif = new Vector3(RampPosDif.X, RampPosDif.Y - (height - p.Y), RampPosDif.Z);
        LastUsedHeight = height;
    }

    /// <summary>Puts the object in hand down where it is.</summary>
    public void AcceptRampSpot()
    {
        if (InstRamp?.GetComponent<TriggerColRamp>() is { } checker)
            Engine.Destroy(checker);
        InstRamp = null;
        ChangeRamp = false;
    }

    /// <summary>Throws the object in hand away (the start marker stays).</summary>
    public void DeleteRamp()
    {
        if (InstRamp != null && !InstRamp.CompareTag(StartMarker.Tag))
        {
            RememberForUndo();
            Engine.Destroy(InstRamp);
        }
        else if (InstRamp != null)
            AcceptRampSpot();
        InstRamp = null;
    }

    /// <summary>Ends placing or picking: the object in hand is put down when its spot is free and thrown away otherwise.</summary>
    public void DontEditRamps()
    {
        if (InstRamp != null)
        {
            if (AcceptedPlace || InstRamp.CompareTag(StartMarker.Tag))
                AcceptRampSpot();
            else
                DeleteRamp();
        }
        ChangeRamp = false;
    }

    public void RampSet(bool val) => AcceptedPlace = val;

    /// <summary>Clears the editing view: base park, placed objects, start marker.</summary>
    public void DestroyAll()
    {
        Engine.Destroy(InstTerrain);
        Engine.Destroy(InstPark);
        foreach (SceneObject placed in Engine.FindAllWithTag(ParkPieces.PlacedTag))
            Engine.Destroy(placed);
        CurrentPark = 0;
        InstRamp = null;
        InstPark = null;
        InstTerrain = null;
        SavedCustoms = MapCount();
    }
}
