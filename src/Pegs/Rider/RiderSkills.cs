namespace Pegs.Rider;

/// <summary>
/// The per-rider tuning made from the five skill levels of a rider slot (jump, vert, spin, speed,
/// balance): each skill level moves one value a fixed step from its base.
/// </summary>
public readonly record struct RiderSkills(float JumpPower, float SkillsVertAir, float SpinSpeed, float SaltoSpeed, float TopSpeed, float SkillsBalance)
{
    public static RiderSkills From(ReadOnlySpan<int> levels)
    {
        float s0 = Level(levels, 0), s1 = Level(levels, 1), s2 = Level(levels, 2), s3 = Level(levels, 3), s4 = Level(levels, 4);
        return new RiderSkills(
            JumpPower: 220f + 3.2f * s0,
            SkillsVertAir: 3.5f - 0.04f * s1,
            SpinSpeed: 300f + 4f * s2,
            SaltoSpeed: 350f + 4f * s2,
            TopSpeed: 11f + 0.16f * s3,
            SkillsBalance: 3f - 0.04f * s4);
    }

    private static float Level(ReadOnlySpan<int> levels, int k) => k < levels.Length ? levels[k] : 0;
}
