using System.Formats.Nrbf;
using Pegs.Platform;

namespace Pegs.Save;

/// <summary>
/// The kinds of saved member, made for one record type at a time so that the table reads as a list:
/// <c>Int(nameof(SavedBike.BikeSteer), static b => ref b.BikeSteer)</c>. A member is in the copy under
/// its own name unless it says otherwise.
/// </summary>
internal static class SavedMembers<TRecord>
{
    private const string SlotPrefix = "Char";
    private const int Slots = AllSaved.SlotCount;

    public static SavedMember<TRecord> Int(string name, FieldOf<TRecord, int> field, bool copied = true) =>
        new ValueMember<int, int>(name, NrbfMemberKind.IntKind, field, static (s, v) => s.Int32(v), static (f, n) => f.GetInt32(n),
            copied ? new(name, 0, static (p, k, v) => p.Set(k, v), static (p, k) => p.Get(k)) : null);

    /// <summary>A float the copy does not keep per slot (the save version has a key of its own).</summary>
    public static SavedMember<TRecord> Float(string name, FieldOf<TRecord, float> field) =>
        new ValueMember<float, float>(name, NrbfMemberKind.FloatKind, field, static (s, v) => s.Single(v), static (f, n) => f.GetSingle(n), null);

    /// <summary>Text; the copy keeps null as empty text, which is also what an absent key reads as.</summary>
    public static SavedMember<TRecord> Text(string name, FieldOf<TRecord, string?> field, bool copied = true) =>
        new ValueMember<string?, string>(name, NrbfMemberKind.TextKind, field, static (s, v) => s.String(v), static (f, n) => f.GetString(n),
            copied ? new(name, "", static (p, k, v) => p.Set(k, v), static (p, k) => p.Get(k)) : null);

    /// <summary>A list of ints; <paramref name="length"/> is its standard length (the copy's key names are made once for it).</summary>
    public static SavedMember<TRecord> IntList(string name, FieldOf<TRecord, int[]> field, int length, string? copyName = null, bool copied = true) =>
        new ListMember<int, int>(name, NrbfMemberKind.IntArrayKind, field, NrbfMembers.Primitives<int>,
            copied ? new(copyName ?? name, 0, length, static (p, k, v) => p.Set(k, v), static (p, k) => p.Get(k)) : null);

    public static SavedMember<TRecord> FloatList(string name, FieldOf<TRecord, float[]> field, int length, string? copyName = null) =>
        new ListMember<float, float>(name, NrbfMemberKind.FloatArrayKind, field, NrbfMembers.Primitives<float>,
            new(copyName ?? name, 0f, length, static (p, k, v) => p.Set(k, v), static (p, k) => p.Get(k)));

    public static SavedMember<TRecord> TextList(string name, FieldOf<TRecord, string?[]> field, int length) =>
        new ListMember<string?, string>(name, NrbfMemberKind.TextArrayKind, field, NrbfMembers.Strings,
            new(name, "", length, static (p, k, v) => p.Set(k, v), static (p, k) => p.Get(k)));

    /// <summary>A list of flags; the copy keeps 1 for true and 0 for false, and only 1 reads back as true.</summary>
    public static SavedMember<TRecord> BoolList(string name, FieldOf<TRecord, bool[]> field, int length) =>
        new ListMember<bool, int>(name, NrbfMemberKind.BoolArrayKind, field, NrbfMembers.Primitives<bool>,
            new(name, 0, length, static (p, k, v) => p.Set(k, v ? 1 : 0), static (p, k) => p.Get(k) == 1));

    /// <summary>A nested record; the copy holds its members, not the record (see <see cref="SaveCopyOrder"/>).</summary>
    public static SavedMember<TRecord> Record<TNested>(string name, FieldOf<TRecord, TNested> field, SavedClass<TNested> nested)
        where TNested : class, new() => new RecordMember<TNested>(name, field, nested);

    /// <summary>A list of nested records, any of them null.</summary>
    public static SavedMember<TRecord> Records<TNested>(string name, FieldOf<TRecord, TNested[]> field, SavedClass<TNested> nested)
        where TNested : class, new() => new RecordListMember<TNested>(name, field, nested);

    /// <summary>A single value's keys in the copy, one a slot, with how the value is kept under a key.</summary>
    private sealed class ValueKeys<TValue, TStored>(
        string name, TStored absent,
        Action<PreferenceStore, PrefKey<TStored>, TValue> save, Func<PreferenceStore, PrefKey<TStored>, TValue> load)
    {
        public PrefKeyFamily<TStored> Keys { get; } = new(SlotPrefix, name, absent, Slots);

        public void Save(PreferenceStore prefs, int slot, TValue value) => save(prefs, Keys[slot], value);

        public TValue Load(PreferenceStore prefs, int slot) => load(prefs, Keys[slot]);
    }

    /// <summary>A list's keys in the copy, one per element a slot, with how an element is kept under a key.</summary>
    private sealed class ListKeys<TElement, TStored>(
        string name, TStored absent, int length,
        Action<PreferenceStore, PrefKey<TStored>, TElement> save, Func<PreferenceStore, PrefKey<TStored>, TElement> load)
    {
        public PrefKeyGrid<TStored> Keys { get; } = new(SlotPrefix, name, absent, Slots, length);

        public void Save(PreferenceStore prefs, int slot, TElement[] values)
        {
            for (int i = 0; i < values.Length; i++)
                save(prefs, Keys[slot, i], values[i]);
        }

        public void Load(PreferenceStore prefs, int slot, TElement[] values)
        {
            for (int i = 0; i < values.Length; i++)
                values[i] = load(prefs, Keys[slot, i]);
        }
    }

    /// <summary>A single value in the file's record; a member the file lacks reads as 0 or null.</summary>
    private sealed class ValueMember<TValue, TStored>(
        string name, NrbfMemberKind kind, FieldOf<TRecord, TValue> field,
        Action<ISaveFileSink, TValue> write, Func<ClassRecord, string, TValue> read, ValueKeys<TValue, TStored>? keys)
        : SavedMember<TRecord>(name, kind), ISlotKeys<PrefKeyFamily<TStored>>
    {
        public PrefKeyFamily<TStored>? Keys => keys?.Keys;

        public override SavedCopy Copy => keys == null ? SavedCopy.None : SavedCopy.Value;

        public override void Write(TRecord record, ISaveFileSink sink) => write(sink, field(record));

        public override void Read(TRecord record, ClassRecord file) => field(record) = file.HasMember(Name) ? read(file, Name) : default!;

        public override void SaveCopy(PreferenceStore prefs, int slot, TRecord record) => keys?.Save(prefs, slot, field(record));

        public override void LoadCopy(PreferenceStore prefs, int slot, TRecord record)
        {
            if (keys != null)
                field(record) = keys.Load(prefs, slot);
        }
    }

    /// <summary>An array in a record of its own; a member the file lacks reads as null.</summary>
    private sealed class ListMember<TElement, TStored>(
        string name, NrbfMemberKind kind, FieldOf<TRecord, TElement[]> field,
        Func<ClassRecord, string, TElement[]?> read, ListKeys<TElement, TStored>? keys)
        : SavedMember<TRecord>(name, kind), ISlotKeys<PrefKeyGrid<TStored>>
    {
        public PrefKeyGrid<TStored>? Keys => keys?.Keys;

        public override SavedCopy Copy => keys == null ? SavedCopy.None : SavedCopy.List;

        public override void Write(TRecord record, ISaveFileSink sink) => sink.Reference(field(record));

        public override void Read(TRecord record, ClassRecord file) => field(record) = read(file, Name)!;

        public override void SaveCopy(PreferenceStore prefs, int slot, TRecord record) => keys?.Save(prefs, slot, field(record));

        public override void LoadCopy(PreferenceStore prefs, int slot, TRecord record) => keys?.Load(prefs, slot, field(record));
    }

    private sealed class RecordMember<TNested>(string name, FieldOf<TRecord, TNested> field, SavedClass<TNested> nested)
        : SavedMember<TRecord>(name, NrbfMemberKind.ClassKind, nested.Name)
        where TNested : class, new()
    {
        public override SavedCopy Copy => SavedCopy.None;

        public override void Write(TRecord record, ISaveFileSink sink) => sink.Reference(field(record));

        public override void Read(TRecord record, ClassRecord file)
        {
            ClassRecord? inner = file.HasMember(Name) ? file.GetClassRecord(Name) : null;
            field(record) = inner == null ? null! : nested.Read(inner);
        }
    }

    private sealed class RecordListMember<TNested>(string name, FieldOf<TRecord, TNested[]> field, SavedClass<TNested> nested)
        : SavedMember<TRecord>(name, NrbfMemberKind.ClassArrayKind, nested.Name)
        where TNested : class, new()
    {
        public override SavedCopy Copy => SavedCopy.None;

        public override void Write(TRecord record, ISaveFileSink sink) => sink.Reference(field(record));

        public override void Read(TRecord record, ClassRecord file)
        {
            SerializationRecord?[]? items = NrbfMembers.Array<SZArrayRecord<SerializationRecord>>(file, Name)?.GetArray();
            if (items == null)
            {
                field(record) = null!;
                return;
            }
            var records = new TNested[items.Length];
            for (int i = 0; i < items.Length; i++)
                records[i] = items[i] == null ? null! : nested.Read(items[i]!);
            field(record) = records;
        }
    }
}
