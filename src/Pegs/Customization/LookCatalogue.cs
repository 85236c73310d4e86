using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Customization;

/// <summary>
/// The look catalogue of the menu's rider model: the faces, hair cuts, clothes, accessories and bike
/// parts the model carries, found by their piece names, with names and prices for the shop, and the
/// colour tables every colour list indexes.
/// </summary>
public static class LookCatalogue
{
    public const int HairColorCount = 13;

    private static readonly string[] HairCutNames = ["Long", "Bun", "Ponytail", "Bob", "Short", "Mohawk", "Shaggy", "Afro"];
    private static readonly string[] PlaceNames = ["Hats", "Shirts", "Pants", "Shoes"];
    private static readonly string[] ModelPlaces = ["Hat", "Shirt", "Pants", "Shoes"];

    /// <summary>
    /// The colour table of clothes and paint: whites and greys, then the strong colours, then denims.
    /// A new rider's jeans are 38, a mid stone-wash blue: a dark one would merge with the bike and the
    /// asphalt in the chase camera's view.
    /// </summary>
    public static readonly Color[] AllColors = Html(
        "#F2F2F2", "#C9CED6", "#9AA0A8", "#6B717B", "#3C3F44", "#1C1F26", "#D9443C", "#B02E2E", "#F28C28", "#F2C230",
        "#F4ED07", "#B5D334", "#5FA04E", "#2ECC71", "#1FA39A", "#17C3D6", "#8EC9F2", "#0076FF", "#2E6FD9", "#243E8C",
        "#6C3FC5", "#A45BD9", "#E56BB5", "#F2A1B8", "#8A6E4B", "#B07A47", "#6E4A2E", "#E9E4D8", "#D6C6A0", "#7F8C3A",
        "#4B5E2E", "#2B4A3C", "#9E2B4F", "#FF6F61", "#FFD3A0", "#A7E8BD", "#2F3B52", "#3A5070", "#5B7BA6", "#151922");

    public static readonly Color[] AllSkinColors = Html("#F3D2B3", "#E0B48E", "#C99168", "#A5714A", "#7A4E30", "#53331F");

    /// <summary>Thirteen hair colours, from black through browns and blonds to dyed ones.</summary>
    public static readonly Color[] AllHairColors = Html(
        "#1B1512", "#3B2416", "#5A3A22", "#7C5431", "#A57A48", "#D2B077", "#E8D7A6", "#B5512A", "#8E8A86", "#EDEDED",
        "#2E6FD9", "#D9443C", "#7A3FC5");

    public static readonly int[] AllColorPrices = AllColors.Select((_, i) => i < 6 ? 100 : 250).ToArray();
    public static readonly int[] HairColorPrices = Enumerable.Range(0, HairColorCount).Select(i => i < 7 ? 200 : 400).ToArray();

    /// <summary>Both genders' catalogues over the pieces of <paramref name="model"/> (index = gender: 0 female, 1 male).</summary>
    public static AppeareanceGenderClass[] Genders(Transform model) =>
        [ForGender(model, 0), ForGender(model, 1)];

    public static BikeClass Bike(Transform model)
    {
        var bike = new BikeClass();
        for (int t = 0; t < RiderModelBuilder.BikePartTypes.Length; t++)
        {
            (string type, int variants) = RiderModelBuilder.BikePartTypes[t];
            bike.BikeParts[t] = new BikePartClass
            {
                TypeName = t switch { 0 => "Handlebars", 1 => "Fork", _ => "Frame" },
                BikeObj = Enumerable.Range(0, variants).Select(v => Piece(model, $"{type}{v + 1}")).ToArray(),
                Prices = Enumerable.Range(0, variants).Select(v => v * 750).ToArray(),
            };
        }
        return bike;
    }

    /// <summary>The eight further bike materials, paint places 2 to 9.</summary>
    public static Material[] BikeMainMats(Engine engine) =>
        RiderModelBuilder.BikeMainMaterialNames.Select(n => RiderMaterials.For(engine).Find(n) ?? new Material(n, Color.White)).ToArray();

    private static AppeareanceGenderClass ForGender(Transform model, int gender)
    {
        var look = new AppeareanceGenderClass
        {
            Gender = RiderModelBuilder.Genders[gender],
            Face = Enumerable.Range(0, RiderModelBuilder.FacesPerGender)
                .Select(f => new FaceClass { Name = $"Face {f + 1}", Obj = Piece(model, RiderModelBuilder.FaceName(gender, f)) }).ToArray(),
            HairCut = Enumerable.Range(0, RiderModelBuilder.HairCutsPerGender).Select(c => new HairCutClass
            {
                Name = HairCutNames[gender * RiderModelBuilder.HairCutsPerGender + c],
                Price = c == 0 ? 0 : 300 + 100 * c,
                Obj = Piece(model, RiderModelBuilder.HairName(gender, c, false)),
                ObjWithHat = Piece(model, RiderModelBuilder.HairName(gender, c, true)),
            }).ToArray(),
        };
        for (int p = 0; p < PlaceNames.Length; p++)
        {
            string place = ModelPlaces[p];
            var kinds = new List<ClothesKindClass>();
            if (p == 0)
                kinds.Add(new ClothesKindClass { Name = "No Hat", TextureTypes = [null], TypeNames = ["No Hat"], CanHaveLogo = [false] });
            foreach ((string placeName, string kind, int items) in RiderModelBuilder.ClothingKinds.Where(k => k.Place == place))
            {
                kinds.Add(new ClothesKindClass
                {
                    Name = kind switch { "HighTop" => "High Tops", "Tee" => "T-Shirts", _ => kind + "s" },
                    TextureTypes = Enumerable.Range(0, items).Select(i => Piece(model, RiderModelBuilder.ClothingName(placeName, kind, i))).ToArray(),
                    TypeNames = Enumerable.Range(0, items).Select(i => $"{kind} {i + 1}").ToArray(),
                    CanHaveLogo = Enumerable.Range(0, items).Select(_ => kind is "Tee" or "Hoodie").ToArray(),
                    Price = kinds.Count == 0 ? 500 : 500 + 250 * kinds.Count,
                });
            }
            look.ClothesPlaces[p] = new ClothesPlaceClass { Name = PlaceNames[p], ClothesKinds = kinds.ToArray() };
        }
        for (int k = 0; k < RiderModelBuilder.AccessoryKinds.Length; k++)
        {
            (string kind, int items) = RiderModelBuilder.AccessoryKinds[k];
            look.AccessoriesPlaces[k] = new ClothesKindClass
            {
                Name = kind + "s",
                TextureTypes = Enumerable.Range(0, items + 1).Select(i => i == 0 ? null : Piece(model, RiderModelBuilder.AccessoryName(k, i))).ToArray(),
                TypeNames = Enumerable.Range(0, items + 1).Select(i => i == 0 ? "None" : $"{kind} {i}").ToArray(),
                CanHaveLogo = new bool[items + 1],
                Price = 400 + 200 * k,
            };
        }
        return look;
    }

    private static RiderPiece? Piece(Transform model, string name) => model.Find(name)?.SceneObject.GetComponent<RiderPiece>();

    private static Color[] Html(params string[] html) =>
        html.Select(h => Color.TryParseHtml(h, out Color c) ? c : Color.White).ToArray();
}
