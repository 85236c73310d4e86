using System.Collections;
using System.Numerics;
using Pegs.Launch;
using Pegs.Menu;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Editor;

/// <summary>Riding a stored park: the carrier "CustomMap" takes the slot into scene 9 and builds it there before the rider is placed.</summary>
public sealed partial class CreateCostumMapScript
{
    /// <summary>The scene 9 object removed once a stored park's own base park stands.</summary>
    public const string FallbackFloorName = CustomParkScene9.FallbackFloorName;

    /// <summary>"Play": hands the picked slot to a carrier that survives the load of scene 9, and leaves the menu for it.</summary>
    public void PlayPicked()
    {
        if (!Store.Holds(PickedLoad))
            return;
        rightplace = false;
        MakeCarrier(PickedLoad);
        Engine.Prefs.Set(PrefKeys.LastCustom, PickedLoad);
        MenuScript? menu = GetComponent<MenuScript>();
        if (menu != null)
            menu.Enabled = true;
        ExitCreateCustom();
        if (menu != null)
            menu.LoadMap(SceneNumbers.CustomPark, 0);
        else
            Engine.LoadScene(SceneNumbers.CustomPark);
    }

    public bool CarryLastPicked()
    {
        int slot = Engine.Prefs.Get(PrefKeys.LastCustom);
        if ((uint)slot >= CustomParkStore.SlotCount || !Store.Holds(slot))
            return false;
        MakeCarrier(slot);
        return true;
    }

    /// <summary>The carrier "CustomMap": the slot, the pieces and the shared materials, kept across the load of scene 9.</summary>
    private void MakeCarrier(int slot)
    {
        SceneObject carrier = Engine.CreateObject(CarrierName);
        carrier.SetActive(false);
        CreateCostumMapScript ride = carrier.AddComponent<CreateCostumMapScript>();
        ride.rightplace = false;
        ride.LoadForPlay = slot;
        ride.Ramps = Ramps;
        ride.BaseParks = BaseParks;
        ride.StartPosObj = StartPosObj;
        ride.RampMaterialPics = RampMaterialPics;
        (ride.RampMaterial1, ride.RampMaterial2, ride.PlatformMaterial1, ride.PlatformMaterial2, ride.MetalMaterial) =
            (RampMaterial1, RampMaterial2, PlatformMaterial1, PlatformMaterial2, MetalMaterial);
        carrier.KeepOnSceneLoad();
        carrier.SetActive(true);
    }

    /// <summary>The carrier's routine, run by the map-play controller: builds the park at once, then removes the carrier a frame later.</summary>
    public IEnumerator Playable(MenuToMap controller)
    {
        rightplace = false;
        LoadParkForPlay(LoadForPlay);
        yield return null;
        Engine.Destroy(SceneObject);
    }

    /// <summary>Builds slot <paramref name="val"/> in the current scene with the pieces as built (colliders, rails, copings) and moves "SpawnPos" to its start.</summary>
    public void LoadParkForPlay(int val)
    {
        IDPark = val;
        StoredPark park = Store.Read(val);
        CurrentPark = Math.Max(0, park.Surroundings);
        DeleteAndSpawnPark(CurrentPark);
        if (InstPark != null)
            Engine.Destroy(Engine.Find(FallbackFloorName));
        TakeMaterials(park);
        if (Engine.Find(ParkRiders.SpawnPosName) is { } spawn)
        {
            (Vector3 at, Vector3 euler) = park.SpawnPos == Vector3.Zero
                ? (CustomParkScene9.DefaultSpawn, new Vector3(0f, CustomParkScene9.DefaultSpawnYaw, 0f))
                : (park.SpawnPos, park.SpawnEul);
            spawn.Transform.SetPositionAndRotation(at, Quat.Euler(euler.X, euler.Y, euler.Z));
        }
        int built = 0;
        foreach (PlacedPiece piece in park.Pieces)
        {
            if ((uint)piece.Kind >= (uint)Ramps.Length)
            {
                Log.Warning($"Custom park {val}: an object of kind {piece.Kind} is not one of the {Ramps.Length} pieces; it is left out.");
                continue;
            }
            Engine.Instantiate(Ramps[piece.Kind], piece.Position, Quat.Euler(piece.EulerAngles.X, piece.EulerAngles.Y, piece.EulerAngles.Z));
            built++;
        }
        Log.Info($"Custom park {val} built: {built} objects round base park {CurrentPark + 1}.");
    }
}
