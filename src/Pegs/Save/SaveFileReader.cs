using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Pegs.Save;

/// <summary>
/// Rebuilds the saved records from an MS-NRBF stream with the framework's safe decoder (no types are
/// instantiated from the file). Members the records do not declare are skipped; declared members the
/// file lacks keep their type's default (null for strings, arrays and objects, 0 for numbers). Anything
/// that is not the expected graph is refused with a reason, never with an exception.
/// </summary>
public static class SaveFileReader
{
    private static readonly PayloadOptions Options = new();

    public static bool TryRead(ReadOnlySpan<byte> bytes, out AllSaved? saved, out string? problem)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return TryRead(stream, out saved, out problem);
    }

    public static bool TryRead(Stream stream, out AllSaved? saved, out string? problem)
    {
        saved = null;
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            saved = ReadAllSaved(ExpectClass(root, SaveFileLayout.AllSaved));
            problem = null;
            return true;
        }
        catch (Exception e) when (IsDecodingFailure(e))
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>What the decoder and our checks throw for a stream that is damaged or of another shape.</summary>
    private static bool IsDecodingFailure(Exception e) => e is SerializationException or EndOfStreamException
        or InvalidOperationException or KeyNotFoundException or NotSupportedException or ArgumentException
        or FormatException or OverflowException or InvalidCastException or IOException or InvalidDataException;

    private static AllSaved ReadAllSaved(ClassRecord record)
    {
        var saved = new AllSaved
        {
            SaveVersion = Single(record, nameof(AllSaved.SaveVersion)),
            LastDailyGiftDate = String(record, nameof(AllSaved.LastDailyGiftDate)),
            LastDailyGiftSize = Int32(record, nameof(AllSaved.LastDailyGiftSize)),
            SavedTrickMix = Primitives<int>(record, nameof(AllSaved.SavedTrickMix))!,
            AllSavedCharacters = null!,
        };
        SerializationRecord?[]? slots = Records(record, nameof(AllSaved.AllSavedCharacters));
        if (slots != null)
        {
            saved.AllSavedCharacters = new SavedCharacter[slots.Length];
            for (int i = 0; i < slots.Length; i++)
                saved.AllSavedCharacters[i] = slots[i] == null ? null! : ReadCharacter(ExpectClass(slots[i]!, SaveFileLayout.Character));
        }
        return saved;
    }

    private static SavedCharacter ReadCharacter(ClassRecord record)
    {
        ClassRecord? look = Class(record, nameof(SavedCharacter.CurrentAppearance), SaveFileLayout.Appearance);
        ClassRecord? bike = Class(record, nameof(SavedCharacter.CurrentBike), SaveFileLayout.Bike);
        return new SavedCharacter
        {
            Name = String(record, nameof(SavedCharacter.Name)),
            Money = Int32(record, nameof(SavedCharacter.Money)),
            AccumulatedMoney = Int32(record, nameof(SavedCharacter.AccumulatedMoney)),
            Challenges = Primitives<float>(record, nameof(SavedCharacter.Challenges))!,
            Skills = Primitives<int>(record, nameof(SavedCharacter.Skills))!,
            CurrentAppearance = look == null ? null! : ReadAppearance(look),
            CurrentBike = bike == null ? null! : ReadBike(bike),
            BoughtClothing = Strings(record, nameof(SavedCharacter.BoughtClothing))!,
            BoughtAccessories = Strings(record, nameof(SavedCharacter.BoughtAccessories))!,
            BoughtBikeParts = String(record, nameof(SavedCharacter.BoughtBikeParts)),
            BoughtMaps = Primitives<bool>(record, nameof(SavedCharacter.BoughtMaps))!,
        };
    }

    private static SavedAppearance ReadAppearance(ClassRecord r) => new()
    {
        Gender = Int32(r, nameof(SavedAppearance.Gender)),
        Face = Int32(r, nameof(SavedAppearance.Face)),
        SkinColor = Int32(r, nameof(SavedAppearance.SkinColor)),
        HairCut = Int32(r, nameof(SavedAppearance.HairCut)),
        HairColor = Int32(r, nameof(SavedAppearance.HairColor)),
        HatKind = Int32(r, nameof(SavedAppearance.HatKind)),
        Hat = Int32(r, nameof(SavedAppearance.Hat)),
        HatColors = String(r, nameof(SavedAppearance.HatColors)),
        HatLogo = Int32(r, nameof(SavedAppearance.HatLogo)),
        ShirtKind = Int32(r, nameof(SavedAppearance.ShirtKind)),
        Shirt = Int32(r, nameof(SavedAppearance.Shirt)),
        ShirtColors = String(r, nameof(SavedAppearance.ShirtColors)),
        ShirtLogo = Int32(r, nameof(SavedAppearance.ShirtLogo)),
        PantsKind = Int32(r, nameof(SavedAppearance.PantsKind)),
        Pants = Int32(r, nameof(SavedAppearance.Pants)),
        PantsColors = String(r, nameof(SavedAppearance.PantsColors)),
        PantsLogo = Int32(r, nameof(SavedAppearance.PantsLogo)),
        ShoesKind = Int32(r, nameof(SavedAppearance.ShoesKind)),
        Shoes = Int32(r, nameof(SavedAppearance.Shoes)),
        ShoesColors = String(r, nameof(SavedAppearance.ShoesColors)),
        ShoesLogo = Int32(r, nameof(SavedAppearance.ShoesLogo)),
        AccessoriesEnabled = Primitives<int>(r, nameof(SavedAppearance.AccessoriesEnabled))!,
        AccessoriesColors = Strings(r, nameof(SavedAppearance.AccessoriesColors))!,
    };

    private static SavedBike ReadBike(ClassRecord r) => new()
    {
        BikeSteer = Int32(r, nameof(SavedBike.BikeSteer)),
        BikeSteerColor = Int32(r, nameof(SavedBike.BikeSteerColor)),
        BikeFrontTube = Int32(r, nameof(SavedBike.BikeFrontTube)),
        BikeFrontTubeColor = Int32(r, nameof(SavedBike.BikeFrontTubeColor)),
        BikeMainTube = Int32(r, nameof(SavedBike.BikeMainTube)),
        BikeMainTubeColor = Int32(r, nameof(SavedBike.BikeMainTubeColor)),
        BikeMainMatsColors = Primitives<int>(r, nameof(SavedBike.BikeMainMatsColors))!,
    };

    private static ClassRecord ExpectClass(SerializationRecord record, NrbfClassLayout layout)
    {
        if (record is not ClassRecord c || c.TypeName.FullName != layout.Name)
            throw new InvalidDataException($"expected a {layout.Name}, found {record.RecordType} {record.TypeName.FullName}");
        return c;
    }

    private static int Int32(ClassRecord r, string member) => r.HasMember(member) ? r.GetInt32(member) : 0;

    private static float Single(ClassRecord r, string member) => r.HasMember(member) ? r.GetSingle(member) : 0f;

    private static string? String(ClassRecord r, string member) => r.HasMember(member) ? r.GetString(member) : null;

    private static ClassRecord? Class(ClassRecord r, string member, NrbfClassLayout layout)
    {
        ClassRecord? nested = r.HasMember(member) ? r.GetClassRecord(member) : null;
        return nested == null ? null : ExpectClass(nested, layout);
    }

    private static T[]? Primitives<T>(ClassRecord r, string member) where T : unmanaged =>
        Array<SZArrayRecord<T>>(r, member)?.GetArray();

    private static string?[]? Strings(ClassRecord r, string member) =>
        Array<SZArrayRecord<string>>(r, member)?.GetArray();

    private static SerializationRecord?[]? Records(ClassRecord r, string member) =>
        Array<SZArrayRecord<SerializationRecord>>(r, member)?.GetArray();

    private static TArray? Array<TArray>(ClassRecord r, string member) where TArray : ArrayRecord
    {
        if (!r.HasMember(member))
            return null;
        ArrayRecord? array = r.GetArrayRecord(member);
        return array switch
        {
            null => null,
            TArray typed => typed,
            _ => throw new InvalidDataException($"member {member} is an array of another kind"),
        };
    }
}
