/*
 * Pins down how CameraDefaults.MakeSure fills in camera preferences on a fresh engine's
 * PreferenceStore. A stored distance decides the third-person case and a stored angle the
 * first-person case: zero counts as never set up, and anything usable is left as the player had
 * it. Values that are not finite or lie outside the options range read as the defaults through
 * CameraPrefs and are replaced by MakeSure. The tests write preferences first, call MakeSure once
 * and then read the same store back.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Play;

public class CameraDefaultsTests
{
    [Fact]
    public void Without_a_stored_distance_the_third_person_defaults_are_stored()
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        PreferenceStore prefs = engine.Prefs;

        CameraDefaults.MakeSure(prefs);

        Assert.Equal((0f, 2.9f, 0.96f, 3f), (prefs.Get(PrefKeys.CamTargetX), prefs.Get(PrefKeys.CamDistance), prefs.Get(PrefKeys.CamHeight), prefs.Get(PrefKeys.CamDamping)));
    }

    [Fact]
    public void A_stored_distance_leaves_every_camera_value_alone()
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        PreferenceStore prefs = engine.Prefs;
        prefs.Set(PrefKeys.CamDistance, 4.2f);
        prefs.Set(PrefKeys.CamHeight, 1.35f);

        CameraDefaults.MakeSure(prefs);

        Assert.Equal(4.2f, prefs.Get(PrefKeys.CamDistance));
        Assert.Equal(1.35f, prefs.Get(PrefKeys.CamHeight));
        // Damping was not set above, so its missing key shows that MakeSure wrote nothing at all,
        // not merely that it kept the two stored values.
        Assert.False(prefs.HasKey(PrefKeys.CamDamping.Name));
    }

    /// <summary>
    /// The rows mix NaN and the infinities with finite values such as 40 and -3, because a check
    /// for finite numbers alone would let those last ones through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(float.PositiveInfinity, 1.8f)]
    [InlineData(40f, float.NegativeInfinity)]
    [InlineData(-3f, 9f)]
    public void Camera_values_that_are_not_numbers_in_the_options_range_read_as_the_defaults(float distance, float height)
    {
        var log = new Log { WriteToConsole = false };
        using var engine = new Engine(new EngineOptions { Log = log });
        PreferenceStore prefs = engine.Prefs;
        prefs.Set(PrefKeys.CamDistance, distance);
        prefs.Set(PrefKeys.CamHeight, height);

        Assert.Equal(Pegs.Rider.CameraPrefs.DefaultDistance, Pegs.Rider.CameraPrefs.Distance(prefs));
        Assert.Equal(Pegs.Rider.CameraPrefs.DefaultHeight, Pegs.Rider.CameraPrefs.Height(prefs));
        CameraDefaults.MakeSure(prefs);
        Assert.Equal(2.9f, prefs.Get(PrefKeys.CamDistance));
        // The bad distance is met by the read above as well as by MakeSure, yet the log may name
        // it in one line only.
        Assert.Single(log.Recent(), line => line.Text.Contains("'CamDistance'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, -0.18f, -1.2f)]      // first person never set up: its defaults
    [InlineData(-1.7f, -0.9f, -1.7f)]    // first person set up by the player: kept at every start
    public void In_first_person_only_a_set_up_never_stored_gets_the_defaults(float storedAngle, float offsetX, float angle)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        PreferenceStore prefs = engine.Prefs;
        prefs.Set(PrefKeys.FirstPersonCameraEnabled, 1);
        prefs.Set(PrefKeys.CamAngle, storedAngle);
        // The offset is stored just for the row that has an angle, so the zero row starts with
        // neither and must receive both defaults, -0.18 and -1.2.
        if (storedAngle != 0f)
            prefs.Set(PrefKeys.CamOffsetX, -0.9f);

        CameraDefaults.MakeSure(prefs);

        Assert.Equal(offsetX, prefs.Get(PrefKeys.CamOffsetX));
        Assert.Equal(angle, prefs.Get(PrefKeys.CamAngle));
        // The distance stays at zero because the third-person defaults must not be written while
        // first person is on.
        Assert.Equal(0f, prefs.Get(PrefKeys.CamDistance));
    }
}
