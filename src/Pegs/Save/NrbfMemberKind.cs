namespace Pegs.Save;

/// <summary>The member types the save file uses, each with its NRBF binary type and extra type info.</summary>
internal enum NrbfMemberKind
{
    IntKind,
    FloatKind,
    TextKind,
    IntArrayKind,
    FloatArrayKind,
    BoolArrayKind,
    TextArrayKind,
    ClassKind,
    ClassArrayKind,
}

/// <summary>One member of a class record: name, kind and, for class members, the class name.</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, string? ClassName = null);

/// <summary>A class as it stands in the file: its name and its members in declaration order.</summary>
internal sealed record NrbfClassLayout(string Name, NrbfMember[] Members);
