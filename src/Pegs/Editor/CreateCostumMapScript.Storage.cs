using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Editor;

public sealed partial class CreateCostumMapScript
{
    public int MapCount() => Store.MapCount();

    /// <summary>The names of the stored parks as listed; an empty one is named (and stored) "Map " + (slot + 1).</summary>
    public void GetCustomMapNames()
    {
        for (int i = 0; i < SavedCustoms && i < MapNames.Length; i++)
        {
            if (Store.Holds(i))
                MapNames[i] = Store.NameOf(i);
        }
    }

    /// <summary>Writes the park being edited into slot <see cref="IDPark"/>; a park with nothing placed is not stored.</summary>
    public void SavePark()
    {
        StoredPark park = CurrentLayout(includeHeld: true);
        string name = Engine.Prefs.Get(CustomParkKeys.Name[IDPark]);
        if (name.Length == 0)
            MapNames[IDPark] = CustomParkStore.DefaultName(IDPark);
        if (Store.Write(IDPark, park with { Name = name }))
            Log.Info($"Custom park {IDPark} saved with {park.Pieces.Count} objects.");
    }

    /// <summary>The park as it stands in the editor: placed objects in the order found, the start marker, the materials.</summary>
    public StoredPark CurrentLayout(bool includeHeld)
    {
        var pieces = new List<PlacedPiece>();
        foreach (SceneObject placed in Engine.FindAllWithTag(ParkPieces.PlacedTag))
        {
            if (!includeHeld && placed == InstRamp)
                continue;
            pieces.Add(new PlacedPiece(NameToKind(placed.Name), placed.Transform.Position, placed.Transform.EulerAngles));
        }
        SceneObject? marker = FindMarker();
        return new StoredPark
        {
            Surroundings = CurrentPark,
            Pieces = pieces,
            SpawnPos = marker?.Transform.Position ?? EditorPlacement.DefaultMarkerPosition,
            SpawnEul = marker?.Transform.EulerAngles ?? EditorPlacement.DefaultMarkerEuler,
            RampMatText = CurrentRampMatText,
            RampMatCol1 = CurrentRampMatCol1,
            RampMatCol2 = CurrentRampMatCol2,
            PlatMatText = CurrentPlatMatText,
            PlatMatCol1 = CurrentPlatMatCol1,
            PlatMatCol2 = CurrentPlatMatCol2,
            MetalCol = CurrentMetalCol,
        };
    }

    private SceneObject? FindMarker() => Engine.Find(StartMarker.TemplateName + "(Clone)");

    /// <summary>Removes the park of a slot and closes the gap; the pick moves up one.</summary>
    public void DeletePark(int val)
    {
        Store.Delete(val);
        SavedCustoms = MapCount();
        PickedLoad = Math.Max(PickedLoad - 1, 0);
        GetCustomMapNames();
        Engine.Prefs.Set(PrefKeys.LastCustom, PickedLoad);
    }

    /// <summary>Puts the current textures and colours on the five shared materials.</summary>
    public void SetMaterialsToCurrent()
    {
        Texture? ramp = TextureAt(CurrentRampMatText), platform = TextureAt(CurrentPlatMatText);
        if (RampMaterial1 != null && RampMaterial2 != null)
        {
            (RampMaterial1.Texture, RampMaterial2.Texture) = (ramp, ramp);
            RampMaterial1.Color = StringToColor(CurrentRampMatCol1);
            RampMaterial2.Color = StringToColor(CurrentRampMatCol2);
        }
        if (PlatformMaterial1 != null && PlatformMaterial2 != null)
        {
            (PlatformMaterial1.Texture, PlatformMaterial2.Texture) = (platform, platform);
            PlatformMaterial1.Color = StringToColor(CurrentPlatMatCol1);
            PlatformMaterial2.Color = StringToColor(CurrentPlatMatCol2);
        }
        if (MetalMaterial != null)
            MetalMaterial.Color = StringToColor(CurrentMetalCol);
    }

    private Texture? TextureAt(int index) => (uint)index < (uint)RampMaterialPics.Length ? RampMaterialPics[index] : RampMaterialPics.FirstOrDefault();

    /// <summary>The kind of a placed object from its name: the first template whose copies are named so; 0 when none is.</summary>
    public int NameToKind(string name)
    {
        for (int k = 0; k < Ramps.Length; k++)
        {
            if (name.Length == Ramps[k].Name.Length + 7 && name.StartsWith(Ramps[k].Name, StringComparison.Ordinal) && name.EndsWith("(Clone)", StringComparison.Ordinal))
                return k;
        }
        return 0;
    }

    /// <summary>A stored colour text as a colour; a text that cannot be read gives white (and says so once).</summary>
    public Color StringToColor(string val)
    {
        Color color = Color.White;
        if (!ColorText.TryRead(val, ref color) && val.Length > 0 && _badColours.Add(val))
            Log.Warning($"The custom park colour '{val}' is not a colour text; white is used.");
        return color;
    }

    private readonly HashSet<string> _badColours = new(StringComparer.Ordinal);

    /// <summary>Takes a stored park's textures and colours as the current ones and applies them.</summary>
    private void TakeMaterials(StoredPark park)
    {
        CurrentRampMatText = park.RampMatText;
        CurrentRampMatCol1 = park.RampMatCol1;
        CurrentRampMatCol2 = park.RampMatCol2;
        CurrentPlatMatText = park.PlatMatText;
        CurrentPlatMatCol1 = park.PlatMatCol1;
        CurrentPlatMatCol2 = park.PlatMatCol2;
        CurrentMetalCol = park.MetalCol;
        SetMaterialsToCurrent();
    }

    private static Vector3 MarkerOrDefault(Vector3 stored) => stored == Vector3.Zero ? EditorPlacement.DefaultMarkerPosition : stored;
}
