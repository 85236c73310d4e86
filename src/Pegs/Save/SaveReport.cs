/*
 * Writes part of a rider's record as JSON members straight into the object the caller has already
 * opened, so it must run between that object's start and end. It changes nothing in the record and
 * expects its arrays, look and bike to be non-null, as SaveRecordRepair leaves them.
 */
using System.Text.Json;

namespace Pegs.Save;

/// <summary>The report's view of what a rider bought and wears: skill levels, owned lists and the worn look.</summary>
public static class SaveReport
{
    public static void WriteOwnedAndWorn(Utf8JsonWriter json, SavedCharacter rider)
    {
        json.WriteStartArray("skills");
        foreach (int level in rider.Skills)
            json.WriteNumberValue(level);
        json.WriteEndArray();
        json.WriteStartArray("boughtClothing");
        // A null list becomes empty text rather than being skipped, so an element's position still
        // tells its clothing place.
        foreach (string? list in rider.BoughtClothing)
            json.WriteStringValue(list ?? "");
        json.WriteEndArray();
        json.WriteString("boughtBikeParts", rider.BoughtBikeParts ?? "");
        SavedAppearance a = rider.CurrentAppearance;
        json.WriteStartObject("worn");
        // Only the shirt passes its saved logo; the other three put a fixed 0 there.
        json.WriteString("hat", Entry(a.HatKind, a.Hat, a.HatColors, 0));
        json.WriteString("shirt", Entry(a.ShirtKind, a.Shirt, a.ShirtColors, a.ShirtLogo));
        json.WriteString("pants", Entry(a.PantsKind, a.Pants, a.PantsColors, 0));
        json.WriteString("shoes", Entry(a.ShoesKind, a.Shoes, a.ShoesColors, 0));
        json.WriteNumber("hairCut", a.HairCut);
        json.WriteNumber("hairColor", a.HairColor);
        json.WriteStartArray("accessories");
        foreach (int item in a.AccessoriesEnabled)
            json.WriteNumberValue(item);
        json.WriteEndArray();
        SavedBike b = rider.CurrentBike;
        json.WriteStartArray("bikeParts");
        json.WriteNumberValue(b.BikeSteer);
        json.WriteNumberValue(b.BikeFrontTube);
        json.WriteNumberValue(b.BikeMainTube);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Kind 1, item 2, colours "5,0,0,0" and logo 0 give "1:2:5,0,0,0:0"; null colours leave that
    /// part empty, as in "1:2::0".
    /// </summary>
    private static string Entry(int kind, int item, string? colors, int logo) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind}:{item}:{colors}:{logo}");
}
