/*
 * Plays the tutorial from the first start to ordinary play with scripted keys and taps, at three
 * frame rates, and replays a stored script of such a ride through the desktop program.
 * RideWholeTutorial begins with RideToTheFlipJump, which the flip stop tests use on its own. Both
 * wait for a given lesson and step before they touch a key, so the order of waits and keys is the
 * order the lessons demand. TutorialRide records every input as it goes, and that record is the
 * script's text.
 */
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Tutorial;

/// <summary>
/// Frame counts here are meant at 60 Hz and scaled by the ride: Step(20) runs 10 frames at 30 Hz
/// and 48 at 144 Hz, so a key is held about equally long at each rate.
/// </summary>
public sealed class TutorialRunTests
{
    /// <summary>From the first start: the rider's creation, "Play", the tutorial offer's "Yes", then every lesson with the keys.</summary>
    internal static void RideWholeTutorial(TutorialRide ride)
    {
        // Returns with Space still held at step 4, so the next act has to be its release.
        RideToTheFlipJump(ride);
        ride.Up(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(5, 5), 60));
        ride.Step(20);
        ride.Down(Key.J);
        Assert.True(ride.RunUntil(() => ride.At(5, 6), 60));
        ride.Step(40);
        ride.Up(Key.J);

        ride.Note("manuals: Q starts one, W balances and then leans it to its end");
        ride.ContinueLesson(6);
        ride.Down(Key.Q);
        // Q stays down until the lesson has seen the manual. The message lists the rider's state
        // because a refused manual can have several causes.
        Assert.True(ride.RunUntil(() => ride.At(6, 2), 60), $"no manual: {ride.Rider!.State} falling {ride.Rider.Falling} manual {ride.Rider.Manual} stopManual {ride.Rider.StopManual} grounded {ride.Rider.Grounded} stop {ride.Rider.Stop}");
        ride.Up(Key.Q);
        ride.Step(30);
        ride.Down(Key.W);
        // W is kept down through step 3 until lesson 7 opens, since the lean it causes is what
        // ends the manual.
        Assert.True(ride.RunUntil(() => ride.At(6, 3), 60));
        Assert.True(ride.RunUntil(() => ride.At(7, 0), 900), $"the manual lesson never ended; at {ride.Tutorial!.CurrentTutorial}/{ride.Tutorial.CurrentStep}");
        ride.Up(Key.W);

        ride.Note("grinding: the same run along the rail's lane, onto the rail");
        ride.ContinueLesson(7);
        // Space goes down at step 2 and up only after step 4, the same crouch and release points
        // as in the flip run.
        Assert.True(ride.RunUntil(() => ride.At(7, 2), 400));
        ride.Step(20);
        ride.Down(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(7, 4), 400));
        ride.Step(20);
        ride.Up(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(8, 0), 600), $"no grind was landed; at {ride.Tutorial!.CurrentTutorial}/{ride.Tutorial.CurrentStep}");

        ride.Note("advanced grinds: the run again, the manual key in the air");
        ride.ContinueLesson(8);
        Assert.True(ride.RunUntil(() => ride.At(8, 2), 400));
        ride.Step(20);
        ride.Down(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(8, 4), 400));
        ride.Step(20);
        ride.Up(Key.Space);
        // Waits for the stop as well as the step, so that Q is pressed while he hangs still in the
        // air.
        Assert.True(ride.RunUntil(() => ride.At(8, 5) && ride.Rider!.Stop, 60));
        ride.Step(20);
        ride.Press(Key.Q, 4);
        Assert.True(ride.RunUntil(() => ride.At(9, 0), 600), $"no advanced grind was landed; at {ride.Tutorial!.CurrentTutorial}/{ride.Tutorial.CurrentStep}");

        ride.Note("ramps: up the quarter pipe, a trick in the air");
        ride.ContinueLesson(9);
        Assert.True(ride.RunUntil(() => ride.At(9, 2), 600), "the ramp's air never came");
        ride.Step(20);
        ride.Down(Key.Alpha1);
        Assert.True(ride.RunUntil(() => ride.At(9, 3), 60));
        ride.Step(6);
        ride.Up(Key.Alpha1);

        ride.Note("the end: Continue starts ordinary play");
        ride.ContinueLesson(10);
        ride.Step(5);
    }

    /// <summary>The first lessons, up to the flip lesson's release point: crouched, the jump about to be let go.</summary>
    internal static void RideToTheFlipJump(TutorialRide ride)
    {
        ride.Note("the naming page's Accept, then the look page's");
        // These pages have no lesson to wait for, so the taps go by frame number. Each tap takes
        // time of its own: begun at frame 5 at 60 Hz it ends at 8, which leaves a gap before 12.
        ride.RunUntil(() => ride.Frame >= 5);
        // Pixels from the bottom left of the ride's default 1280 by 720 screen; another size would
        // need other numbers.
        ride.Tap(640, 266);
        ride.RunUntil(() => ride.Frame >= 12);
        ride.Tap(1056, 58);
        ride.RunUntil(() => ride.Frame >= 20);
        ride.Note("Play: the tutorial offer; Return takes its Yes");
        ride.Tap(1040, 65);
        ride.Step(5);
        ride.Press(Key.Return);
        Assert.True(ride.RunUntil(() => ride.Tutorial is { IsReady: true }, 600), "the tutorial never started");

        ride.Note("the welcome, then the control choice: Return takes the keyboard");
        ride.ContinueLesson(0);
        Assert.True(ride.Tutorial!.ShowControlWith);
        ride.Step(10);
        ride.Press(Key.Return);
        Assert.False(ride.Tutorial.ShowControlWith);

        ride.Note("1 movement: ride ahead into the green circle");
        ride.ContinueLesson(1);
        ride.Down(Key.W);
        Assert.True(ride.RunUntil(() => ride.At(2, 0)), "the circle was never reached");
        ride.Up(Key.W);

        ride.Note("2 jumping: crouch fully, let go");
        ride.ContinueLesson(2);
        ride.Down(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(2, 2), 200));
        ride.Up(Key.Space);

        ride.Note("3 tricks: crouch, jump, a trick in the air, let go of it");
        ride.ContinueLesson(3);
        ride.Down(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(3, 2), 200));
        ride.Up(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(3, 3), 200));
        ride.Step(20);
        ride.Down(Key.Alpha1);
        Assert.True(ride.RunUntil(() => ride.At(3, 4), 60));
        ride.Step(6);
        ride.Up(Key.Alpha1);

        ride.Note("flips: wait at the crouch point, hold to the release point, jump, flip");
        // No key is pressed for a lesson 4: ContinueLesson waits until lesson 5 opens by itself.
        ride.ContinueLesson(5);
        Assert.True(ride.RunUntil(() => ride.At(5, 2), 400), "the flip run's crouch point was never reached");
        ride.Step(20);
        ride.Down(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(5, 4), 400), "the flip run's release point was never reached");
        // Space is left down on purpose; the caller lets go of it and so picks the moment of the
        // jump.
        ride.Step(20);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_keyboard_ride_from_the_first_Play_completes_every_lesson_and_ends_in_ordinary_play(int hz)
    {
        using var ride = new TutorialRide(frameHz: hz);
        RideWholeTutorial(ride);

        Assert.Null(ride.Tutorial);
        MenuToMap map = ride.Engine.Find(MenuToMap.ObjectName)!.GetComponent<MenuToMap>()!;
        Assert.Equal(0, map.Tutorial);
        Assert.NotNull(map.MenuToMapCanvas);
        Assert.False(ride.Rider!.DoingTutorial);
        Assert.False(ride.Rider.Stop);
        float clock = map.TimeLeft;
        // The count is scaled like any other: 15 frames at 30 Hz, 60 at 60 Hz and 346 at 144 Hz.
        ride.Step(hz);
        Assert.True(map.TimeLeft < clock, "the timed run's clock did not start");
        // Only the 60 Hz ride is written out, into the test's output folder. The replay reads the
        // copy under tests/rides, so a changed ride reaches it only when that copy is replaced.
        if (hz == 60)
            File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "tutorial-keyboard.txt"), ride.Script);
    }

    /// <summary>The same ride as scripted input for the executable (tests/rides/tutorial-keyboard.txt, made by the ride above).</summary>
    [Fact]
    public void The_scripted_keyboard_ride_replays_through_the_executable_into_ordinary_play()
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json");
        string input = Path.Combine(RepoRoot(), "tests", "rides", "tutorial-keyboard.txt");

        // The data folder is new, which makes this a first start as the script expects. The 1900
        // frames must outlast the script; a longer ride needs a higher number.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "1900", "--input", input, "--data-dir", folder.File("data"), "--report", report]));

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement play = doc.RootElement.GetProperty("play");
        Assert.Equal(1, doc.RootElement.GetProperty("scene").GetInt32());
        // Lesson 10 past step 0 means the last Continue was taken.
        Assert.Equal((10, 1), (play.GetProperty("tutorialLesson").GetInt32(), play.GetProperty("tutorialStep").GetInt32()));
        Assert.True(play.GetProperty("timeLeft").GetDouble() < MenuToMap.RunSeconds, "ordinary play's clock never ran");
    }

    private static string RepoRoot()
    {
        // Climbs from the output folder until a folder holds the solution file; above the root
        // Parent is null, which ends the loop and leads to the exception.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Pegs.sln")))
                return d.FullName;
        }
        throw new InvalidOperationException($"No Pegs.sln above {AppContext.BaseDirectory}.");
    }
}
