using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>Undo: the park as it stood before each change, most recent last; Ctrl+Z puts the last one back.</summary>
public sealed partial class CreateCostumMapScript
{
    public const int UndoDepth = 64;

    private readonly List<StoredPark> _undo = new();

    public int UndoCount => _undo.Count;

    private void ClearUndo() => _undo.Clear();

    /// <summary>Keeps the park as it stands now (an object in hand on a blocked spot is not part of it).</summary>
    private void RememberForUndo()
    {
        if (Stage != EditingStage)
            return;
        StoredPark now = CurrentLayout(includeHeld: AcceptedPlace);
        if (_undo.Count == UndoDepth)
            _undo.RemoveAt(0);
        _undo.Add(now);
    }

    /// <summary>Puts the park back as it was before the last change; nothing is in hand afterwards.</summary>
    public void Undo()
    {
        if (_undo.Count == 0)
            return;
        StoredPark park = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        InstRamp = null;
        ChangeRamp = false;
        AcceptedPlace = true;
        foreach (SceneObject placed in Engine.FindAllWithTag(ParkPieces.PlacedTag))
            Engine.Destroy(placed);
        if (FindMarker() is { } marker)
        {
            if (marker.GetComponent<TriggerColRamp>() is { } checker)
                Engine.Destroy(checker);
            marker.Transform.SetPositionAndRotation(park.SpawnPos, Quat.Euler(park.SpawnEul.X, park.SpawnEul.Y, park.SpawnEul.Z));
        }
        if (park.Surroundings != CurrentPark)
        {
            CurrentPark = park.Surroundings;
            DeleteAndSpawnPark(CurrentPark);
        }
        TakeMaterials(park);
        foreach (PlacedPiece piece in park.Pieces)
            SpawnEditCopy(piece);
    }
}
