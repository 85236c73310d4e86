/*
 * Checks how the touch controls' positions and sizes are loaded, defaulted and turned into text.
 * The text is X and Y joined by a comma, with a minus between pairs; ToText writes it and
 * ApplyText reads it into an array that already holds the defaults. Load joins these steps with
 * the preference store and the screen, storing the defaults when nothing is there and logging when
 * the text is damaged.
 */
using System.Globalization;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider.Controls;

public class PlayControlsLayoutTests
{
    private static Engine NewEngine(out Log log)
    {
        log = new Log { WriteToConsole = false };
        return new Engine(new EngineOptions { RethrowComponentErrors = true, Log = log });
    }

    [Fact]
    public void With_nothing_stored_the_schemes_defaults_are_used_and_stored()
    {
        using Engine engine = NewEngine(out Log log);
        PreferenceStore prefs = engine.Prefs;
        prefs.Set(PrefKeys.ControlWith, ControlSchemes.Joystick);

        (Vector2[] positions, Vector2[] sizes) = PlayControlsLayout.Load(prefs, engine.Screen, log);

        // The expected places assume a 1280 × 720 screen: r is about 1.778, which puts slot 0 at 1
        // − 0.533 = 0.467 down the screen.
        float r = 1280f / 720f;
        Assert.Equal(PlayControlsLayout.SlotCount, positions.Length);
        Assert.Equal(new Vector2(0.02f, 1f - 0.3f * r), positions[0]);
        Assert.Equal(new Vector2(0.8f, 0.32f), positions[1]);
        Assert.Equal(new Vector2(0.74f, 0.28f), positions[2]);
        Assert.Equal(new Vector2(0.3f, 0.22f), sizes[16]);
        Assert.Equal(PlayControlsLayout.ToText(positions), prefs.Get(PrefKeys.GUIPositions));
    }

    [Fact]
    public void The_stored_text_reads_back_whatever_the_machines_language()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, the very sign that parts X from Y, so text formatted
            // by the machine's culture could not be read back.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Vector2[] layout = PlayControlsLayout.DefaultPositions(ControlSchemes.Buttons, 1, 1.6f);
            string text = PlayControlsLayout.ToText(layout);
            Vector2[] read = new Vector2[PlayControlsLayout.SlotCount];

            Assert.StartsWith("0.02,", text);
            Assert.Equal(0, PlayControlsLayout.ApplyText(text, read));
            Assert.Equal(layout, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The second row splits into "0.5,0.25", "x,1" and "0.1": one good pair and two bad ones. NaN
    /// parses as a float but must still count as bad. The last number is the first slot expected to
    /// keep its default.
    /// </summary>
    [Theory]
    [InlineData("0.5,0.25", 0, 1)]            // fewer pairs: the rest keep their values
    [InlineData("0.5,0.25-x,1-0.1", 2, 1)]    // unreadable pairs keep their values
    [InlineData("0.5,0.25-NaN,0.2", 1, 1)]
    public void A_damaged_stored_layout_keeps_the_slots_it_cannot_give(string text, int bad, int read)
    {
        Vector2[] positions = PlayControlsLayout.DefaultPositions(0, 0, 1.5f);
        // ApplyText writes into the array it is given, so the defaults are copied first for the
        // comparison.
        Vector2[] defaults = (Vector2[])positions.Clone();

        Assert.Equal(bad, PlayControlsLayout.ApplyText(text, positions));

        Assert.Equal(new Vector2(0.5f, 0.25f), positions[0]);
        Assert.Equal(defaults[read..], positions[read..]);
    }

    [Fact]
    public void A_damaged_stored_layout_is_logged_and_left_in_the_store()
    {
        using Engine engine = NewEngine(out Log log);
        PreferenceStore prefs = engine.Prefs;
        prefs.Set(PrefKeys.GUIPositions, "0.1,0.2-broken");

        (Vector2[] positions, _) = PlayControlsLayout.Load(prefs, engine.Screen, log);

        Assert.Equal(new Vector2(0.1f, 0.2f), positions[0]);
        Assert.Equal(new Vector2(0.75f, 0.4f), positions[1]);
        // Unlike the empty store, a damaged one is not overwritten with the layout that was put
        // together from it.
        Assert.Equal("0.1,0.2-broken", prefs.Get(PrefKeys.GUIPositions));
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains("play-controls layout"));
    }

    [Fact]
    public void Coordinates_below_zero_are_stored_as_zero_so_the_pairs_stay_apart()
    {
        // A minus sign parts the pairs, so a negative coordinate written as it is would be read as
        // an extra pair.
        string text = PlayControlsLayout.ToText([new Vector2(-0.1f, 0.5f), new Vector2(0.3f, -2f)]);

        Assert.Equal("0,0.5-0.3,0", text);
    }
}
