using System.Formats.Nrbf;

namespace Pegs.Save;

/// <summary>Reads of a class record's members that a file may lack or hold in another shape (refused with a reason).</summary>
internal static class NrbfMembers
{
    public static T[]? Primitives<T>(ClassRecord r, string member) where T : unmanaged =>
        Array<SZArrayRecord<T>>(r, member)?.GetArray();

    public static string?[]? Strings(ClassRecord r, string member) =>
        Array<SZArrayRecord<string>>(r, member)?.GetArray();

    public static TArray? Array<TArray>(ClassRecord r, string member) where TArray : ArrayRecord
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
