/*
 * Names the preference entries that make up one stored park, indexed by slot; CustomParkStore
 * reads, writes, copies and clears slots family by family, so a new one must be added to each of
 * those steps or deletion won't move it along.
 */
using Pegs.Save;

namespace Pegs.Editor;

/// <summary>The keys of one custom-park slot: "Park" + slot + suffix.</summary>
public static class CustomParkKeys
{
    public const int SlotCount = PrefKeys.CustomParkCount;

    /// <summary>
    /// Holds the surroundings index plus one: base park 0 is written as 1, and a cleared slot's 0
    /// reads back as -1.
    /// </summary>
    public static readonly PrefKeyFamily<int> Park = PrefKeys.Park("Park", 0);
    public static readonly PrefKeyFamily<string> Name = PrefKeys.Park("Name", "");
    public static readonly PrefKeyFamily<string> Kinds = PrefKeys.Park("Kinds", "");
    public static readonly PrefKeyFamily<string> Positions = PrefKeys.Park("Positions", "");
    public static readonly PrefKeyFamily<string> EulerAngles = PrefKeys.Park("EulerAngles", "");
    /// <summary>
    /// Decides whether the slot is taken: empty text or a zero vector means free, so the store
    /// replaces a zero start with the default marker position.
    /// </summary>
    public static readonly PrefKeyFamily<string> SpawnPos = PrefKeys.Park("SpawnPos", "");
    public static readonly PrefKeyFamily<string> SpawnEul = PrefKeys.Park("SpawnEul", "");
    public static readonly PrefKeyFamily<int> RampMatText = PrefKeys.Park("RampMatText", 0);
    public static readonly PrefKeyFamily<string> RampMatCol1 = PrefKeys.Park("RampMatCol1", "");
    public static readonly PrefKeyFamily<string> RampMatCol2 = PrefKeys.Park("RampMatCol2", "");
    public static readonly PrefKeyFamily<int> PlatMatText = PrefKeys.Park("PlatMatText", 0);
    public static readonly PrefKeyFamily<string> PlatMatCol1 = PrefKeys.Park("PlatMatCol1", "");
    public static readonly PrefKeyFamily<string> PlatMatCol2 = PrefKeys.Park("PlatMatCol2", "");
    public static readonly PrefKeyFamily<string> MetalCol = PrefKeys.Park("MetalCol", "");
}
