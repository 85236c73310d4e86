using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Customization;

/// <summary>
/// Dresses the menu's rider model in the current rider's look and keeps a working copy of that look;
/// creates the first rider when no slot has one. The catalogue is read from the model's own pieces.
/// Colours go onto shared materials, so the park's rider and the rag-doll wear them too.
/// </summary>
public sealed partial class CustomizationScript : Component
{
    public bool DidInitialSetup;
    public int CurrentPage;
    public string NameText = "John";
    public string WasNameText = "John";
    public int Gender = 1;
    public int CurrentFace, CurrentHairCut, CurrentSkinColor, CurrentHairColor;
    public int CurrentHatKind, CurrentHat;
    public string CurrentHatColors = "";
    public int CurrentShirtKind, CurrentShirt;
    public string CurrentShirtColors = "";
    public int CurrentShirtLogo;
    public int CurrentPantsKind, CurrentPants;
    public string CurrentPantsColors = "";
    public int CurrentShoesKind, CurrentShoes;
    public string CurrentShoesColors = "";
    public int[] AccessoriesEnabled = new int[5];
    public string[] AccessoriesColors = ["", "", "", "", ""];
    public int CurrentBikeSteer, CurrentBikeSteerColor, CurrentBikeFrontTube, CurrentBikeMainTube, CurrentBikeMainTubeColor;
    public int[] CurrentMainMatsColors = new int[8];
    public int CurrentlyChanging = 1;

    public AppeareanceGenderClass[] AllAppearanceGender = [];
    public BikeClass AllBikeParts = new();
    public Material[] BikeMainMats = [];
    public Color[] AllColors = LookCatalogue.AllColors;
    public Color[] AllSkinColors = LookCatalogue.AllSkinColors;
    public Color[] AllHairColors = LookCatalogue.AllHairColors;
    public Material[] GlassMaterial = [];
    public Material? ShirtLogoMaterial;

    /// <summary>The print on the menu model's chest that shows the shirt logo.</summary>
    public MeshRenderer? ShirtLogoRenderer;

    /// <summary>The logo's print on the model's shirt now; null without a logo or on a shirt that cannot carry one.</summary>
    public Texture? ShownShirtLogo => ShirtLogoRenderer is { Visible: true } ? ShirtLogoMaterial?.Texture : null;

    /// <summary>Where the model stands while the first rider is created.</summary>
    public Transform? InitialCharPosition;

    /// <summary>The menu's rider model.</summary>
    public Transform? Player;

    public Vector3 MenuPosition;
    public Quaternion MenuRotation = Quaternion.Identity;
    public bool HideGUI;
    public Vector2 LastMousePos;
    public int CurrentCharSave;
    public SceneObject? AdObject;

    private SaveScript? _save;

    protected override void Awake()
    {
        _save = SaveScript.Singleton(Engine);
        if (Player != null)
        {
            AllAppearanceGender = LookCatalogue.Genders(Player);
            AllBikeParts = LookCatalogue.Bike(Player);
            BikeMainMats = LookCatalogue.BikeMainMats(Engine);
            RiderMaterials materials = RiderMaterials.For(Engine);
            GlassMaterial = Enumerable.Range(1, 2).Select(i => materials.Find($"Glass {i}")).OfType<Material>().ToArray();
        }
        CurrentCharSave = Engine.Prefs.Get(PrefKeys.CurrentCharSave);
        DidInitialSetup = _save != null && _save.HasSaveForCurrent(CurrentCharSave);
        // A slot chosen for a new rider ("New +" in the rider-slot box) is left empty for the creation screen.
        bool newRider = _save != null && _save.NewRiderSlot == CurrentCharSave;
        if (_save != null)
            _save.NewRiderSlot = -1;
        if (!DidInitialSetup && _save != null && !newRider)
        {
            for (int slot = 0; slot < AllSaved.SlotCount; slot++)
            {
                if (!_save.HasSaveForCurrent(slot))
                    continue;
                CurrentCharSave = slot;
                Engine.Prefs.Set(PrefKeys.CurrentCharSave, slot);
                DidInitialSetup = true;
                break;
            }
        }
        _save?.ReportCurrentRider();
        if (Player != null)
        {
            MenuPosition = Player.Position;
            MenuRotation = Player.Rotation;
        }
        AdObject?.SetActive(true);
        if (DidInitialSetup)
        {
            LoadAppearance();
            LoadBike();
            MendUnknownPieces();
        }
        else
        {
            LoadInitialSetup();
            if (Player != null && InitialCharPosition != null)
                Player.SetPositionAndRotation(InitialCharPosition.Position, InitialCharPosition.Rotation);
        }
        if (Player != null)
        {
            // The model shows exactly the working copy: nothing of the model's own default look stays on.
            foreach (Transform piece in Player.Children)
            {
                if (piece.SceneObject.Tag == PieceMaker.EnabledItemTag)
                    piece.SceneObject.SetActive(false);
            }
            ApplySetup();
        }
        if (DidInitialSetup)
            SkipToMenu();
    }

    private SavedCharacter? Slot =>
        _save != null && (uint)CurrentCharSave < (uint)_save.TempData.AllSavedCharacters.Length ? _save.TempData.AllSavedCharacters[CurrentCharSave] : null;

    public void LoadAppearance()
    {
        if (Slot?.CurrentAppearance is not { } a)
            return;
        Gender = a.Gender;
        CurrentFace = a.Face;
        CurrentSkinColor = a.SkinColor;
        CurrentHairCut = a.HairCut;
        CurrentHairColor = a.HairColor;
        CurrentHatKind = a.HatKind;
        CurrentHat = a.Hat;
        CurrentHatColors = a.HatColors ?? "";
        CurrentShirtKind = a.ShirtKind;
        CurrentShirt = a.Shirt;
        CurrentShirtColors = a.ShirtColors ?? "";
        CurrentShirtLogo = a.ShirtLogo;
        CurrentPantsKind = a.PantsKind;
        CurrentPants = a.Pants;
        CurrentPantsColors = a.PantsColors ?? "";
        CurrentShoesKind = a.ShoesKind;
        CurrentShoes = a.Shoes;
        CurrentShoesColors = a.ShoesColors ?? "";
        for (int i = 0; i < AccessoriesEnabled.Length && i < a.AccessoriesEnabled.Length; i++)
        {
            AccessoriesEnabled[i] = a.AccessoriesEnabled[i];
            AccessoriesColors[i] = i < a.AccessoriesColors.Length ? a.AccessoriesColors[i] ?? "" : "";
        }
    }

    public void LoadBike()
    {
        if (Slot?.CurrentBike is not { } b)
            return;
        CurrentBikeSteer = b.BikeSteer;
        CurrentBikeSteerColor = b.BikeSteerColor;
        CurrentBikeFrontTube = b.BikeFrontTube;
        CurrentBikeMainTube = b.BikeMainTube;
        CurrentBikeMainTubeColor = b.BikeMainTubeColor;
        for (int i = 0; i < CurrentMainMatsColors.Length && i < b.BikeMainMatsColors.Length; i++)
            CurrentMainMatsColors[i] = b.BikeMainMatsColors[i];
    }

    /// <summary>The default look of a new rider; face, hair, skin, gender and accessories keep their values.</summary>
    public void LoadInitialSetup()
    {
        CurrentHatKind = 0; CurrentHat = 0; CurrentHatColors = "";
        CurrentShirtKind = 0; CurrentShirt = 0; CurrentShirtColors = "0"; CurrentShirtLogo = 0;
        CurrentPantsKind = 0; CurrentPants = 0; CurrentPantsColors = "38";
        CurrentShoesKind = 0; CurrentShoes = 0; CurrentShoesColors = "5,0,0,0";
    }

    /// <summary>Creation's "Accept": the new rider goes into the current slot, owning the starting clothes, and is saved.</summary>
    public void SaveInitial()
    {
        if (_save == null || Slot is not { } rider)
        {
            Log.Error("There is no save manager; the new rider cannot be kept.");
            return;
        }
        if (CurrentCharSave != 0)
        {
            var fresh = new SavedCharacter();
            rider.Challenges = fresh.Challenges;
            rider.Skills = fresh.Skills;
            rider.BoughtClothing = fresh.BoughtClothing;
            rider.BoughtAccessories = fresh.BoughtAccessories;
            rider.BoughtMaps = fresh.BoughtMaps;
            rider.CurrentAppearance.AccessoriesEnabled = fresh.CurrentAppearance.AccessoriesEnabled;
            rider.CurrentAppearance.AccessoriesColors = fresh.CurrentAppearance.AccessoriesColors;
            rider.CurrentBike.BikeMainMatsColors = fresh.CurrentBike.BikeMainMatsColors;
        }
        rider.Name = NameText;
        SavedAppearance a = rider.CurrentAppearance;
        a.Gender = Gender;
        CopyLookInto(a);
        rider.BoughtClothing[1] = "0:0:0:0;";
        rider.BoughtClothing[2] = "0:0:38:0;";
        rider.BoughtClothing[3] = "0:0:5,0,0,0:0;";
        foreach (int paint in new[] { 1, 6 })
        {
            CurrentMainMatsColors[paint] = 5;
            rider.CurrentBike.BikeMainMatsColors[paint] = 5;
            ChangeBikeColor(paint + 2, 5);
        }
        _save.SaveFromTempData(true);
    }

    /// <summary>Stores the working look into the current slot and saves; gender, name and bike colours stay as saved.</summary>
    public void SaveAppearance()
    {
        if (_save == null || Slot is not { } rider)
            return;
        SavedAppearance a = rider.CurrentAppearance;
        CopyLookInto(a);
        for (int i = 0; i < AccessoriesEnabled.Length && i < a.AccessoriesEnabled.Length; i++)
        {
            a.AccessoriesEnabled[i] = AccessoriesEnabled[i];
            a.AccessoriesColors[i] = AccessoriesColors[i];
        }
        rider.CurrentBike.BikeSteer = CurrentBikeSteer;
        rider.CurrentBike.BikeFrontTube = CurrentBikeFrontTube;
        rider.CurrentBike.BikeMainTube = CurrentBikeMainTube;
        _save.SaveFromTempData(true);
    }

    private void CopyLookInto(SavedAppearance a)
    {
        a.Face = CurrentFace;
        a.SkinColor = CurrentSkinColor;
        a.HairCut = CurrentHairCut;
        a.HairColor = CurrentHairColor;
        a.HatKind = CurrentHatKind; a.Hat = CurrentHat; a.HatColors = CurrentHatColors;
        a.ShirtKind = CurrentShirtKind; a.Shirt = CurrentShirt; a.ShirtColors = CurrentShirtColors; a.ShirtLogo = CurrentShirtLogo;
        a.PantsKind = CurrentPantsKind; a.Pants = CurrentPants; a.PantsColors = CurrentPantsColors;
        a.ShoesKind = CurrentShoesKind; a.Shoes = CurrentShoes; a.ShoesColors = CurrentShoesColors;
    }

    /// <summary>Hands over from creation (or straight from start) to the main menu.</summary>
    public void SkipToMenu()
    {
        AdObject ??= Engine.Find("AdPfb");
        AdObject?.SetActive(true);
        HideGUI = true;
        if (Player != null)
        {
            Player.SetPositionAndRotation(MenuPosition, MenuRotation);
            Player.SceneObject.GetComponent<Animator>()?.Play("Sit");
        }
        GetComponent<IMenuTakeOver>()?.TakeOver(Gender);
    }

    /// <summary>"" stays ""; otherwise the first character upper-cased.</summary>
    public static string TextToUpper(string str) => str.Length == 0 ? str : char.ToUpperInvariant(str[0]) + str[1..];
}
