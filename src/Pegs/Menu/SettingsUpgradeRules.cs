using System.Globalization;
using System.Numerics;
using Pegs.Rider;

namespace Pegs.Menu;

/// <summary>
/// The plain rules of bringing an older release's settings and records up to date: the first
/// installation's quality from the system's description, and the numbers the upgrade steps change.
/// </summary>
public static class SettingsUpgradeRules
{
    /// <summary>The version of the settings and records this build writes.</summary>
    public const float CurrentVersion = 1.25f;

    /// <summary>
    /// The quality a first installation stores, or null to keep the default (0, "High"). Phones with an
    /// old system get a lighter one; a description whose number does not read gets "Medium" (1). Any other
    /// system (a desktop's "Linux ...", "Microsoft Windows ...", "Darwin ...") stores nothing, so it starts at "High".
    /// </summary>
    public static int? FirstInstallQuality(string system)
    {
        if (system.StartsWith("Android", StringComparison.Ordinal))
        {
            int dash = system.IndexOf('-');
            if (dash < 0 || !int.TryParse(system.AsSpan(dash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int api))
                return 1;
            return api < 23 ? 3 : api == 23 ? 2 : null;
        }
        if (system.StartsWith("iPhone", StringComparison.Ordinal))
        {
            string[] words = system.Split(' ');
            if (words.Length < 3 || !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float model))
                return 1;
            return model < 8f ? 2 : null;
        }
        return null;
    }

    /// <summary>A best score on the old points scale, on the new one (a fifth less, truncated).</summary>
    public static int RescaledHighScore(int score) => (int)(score / 1.2f);

    /// <summary>A skill level on the old 0..100 scale, on the 0..25 one (rounded up, so a level bought stays a level).</summary>
    public static int RescaledSkill(int level) => (int)MathF.Ceiling(level * 0.25f);

    /// <summary>Pulls a control back up onto the screen when its bottom edge (its height is its width fraction × r of the screen's) is below it.</summary>
    public static bool PullOntoScreen(ref Vector2 position, Vector2 size, float aspect)
    {
        float tall = aspect * size.X;
        if (position.Y + tall <= 1f)
            return false;
        position.Y = 1f - tall;
        return true;
    }

    /// <summary>The star button's earlier default places of elements 1, 2 and 3, by scheme.</summary>
    public static Vector2[] EarlierStarButton(int controlWith) => controlWith switch
    {
        ControlSchemes.Joystick => [new(0.8f, 0.28f), new(0.7f, 0.28f), new(0.9f, 0.28f)],
        ControlSchemes.Buttons => [new(0.75f, 0.6f), new(0.75f, 0.43f), new(0.75f, 0.77f)],
        _ => [new(0.75f, 0.4f), new(0.75f, 0.2f), new(0.75f, 0.6f)],
    };

    /// <summary>
    /// Moves elements 1, 2 and 3 from the star button's earlier defaults to the current ones; a layout
    /// the player moved any of them in is left as it is. True when they moved.
    /// </summary>
    public static bool MoveStarButton(Vector2[] positions, int controlWith, float aspect)
    {
        if (positions.Length < 4)
            return false;
        Vector2[] earlier = EarlierStarButton(controlWith);
        for (int i = 0; i < earlier.Length; i++)
        {
            if (Vector2.Distance(positions[i + 1], earlier[i]) > 1e-4f)
                return false;
        }
        Vector2[] current = PlayControlsLayout.DefaultPositions(controlWith, 1, aspect);
        for (int i = 1; i <= 3; i++)
            positions[i] = current[i];
        return true;
    }
}
