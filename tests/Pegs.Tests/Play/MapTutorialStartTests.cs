/*
 * Checks how a visit starts when a tutorial is asked for: the tutorial object is made, the canvas
 * is held back and the clock waits. The fixture is stepped once so that the controller exists,
 * then the test sets Tutorial on it before the frames in which the visit acts on it. TestTutorial
 * is registered as the template and records the one setting the visit passes on.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapTutorialStartTests
{
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(2, false, false)]   // no spawn point: the tutorial is still made
    public void A_tutorial_visit_makes_the_tutorial_at_the_origin_and_leaves_the_canvas_to_it(int tutorial, bool spawn, bool controlSelect)
    {
        using var fixture = new MapPlayFixture(mode: 0, scene: 1, spawn: spawn);
        fixture.Engine.Templates.Add(MenuToMapTemplate.TutorialTemplate, TestTutorial.Build);
        fixture.Engine.Step();
        MenuToMap map = fixture.Controller;
        map.Tutorial = tutorial;

        fixture.Engine.Step(3);

        TestTutorial made = map.TutorialObject!.GetComponent<TestTutorial>()!;
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.Position);
        Assert.Equal(controlSelect, made.ShowControlSelect);
        Assert.Null(map.MenuToMapCanvas);
        Assert.Equal(spawn, map.RightPlace);

        // The clock waits for the tutorial's end; then the canvas comes and the run goes on with a full clock.
        fixture.Engine.Step(30);
        Assert.Equal(MenuToMap.RunSeconds, map.TimeLeft);
        // Without a spawn point there is no run to go on with, so the case ends once the clock is
        // seen to be still.
        if (!spawn)
            return;
        // The order matters: the tutorial is marked as over first, then the canvas it held back is
        // set up.
        map.Tutorial = 0;
        map.CanvasSetup();
        fixture.Engine.Step();
        // The run starts at 150 s, 02:30. One frame takes it just below that, and the label drops
        // the fraction, so it reads 02:29.
        Assert.Equal("02:29", map.TimeLabel!.Text);
    }

    [Fact]
    public void Without_a_tutorial_template_the_visit_goes_on_and_says_why()
    {
        using var fixture = new MapPlayFixture(mode: 2, scene: 1);
        fixture.Engine.Step();
        fixture.Controller.Tutorial = 1;
        // Takes the template away while a tutorial is still asked for, which leads to the logged
        // error checked below.
        fixture.Controller.TutorialPfb = null;

        MenuToMap map = fixture.StartVisit();

        Assert.True(map.RightPlace);
        Assert.Null(map.TutorialObject);
        Assert.Contains(fixture.Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("tutorial template"));
    }

    private sealed class TestTutorial : Component, ITutorialStart
    {
        /// <summary>
        /// Starts as true, so the cases that expect false pass only if the visit has set it.
        /// </summary>
        public bool ShowControlSelect { get; set; } = true;
        public int CurrentTutorial => 0;
        public int CurrentStep => 0;

        public static SceneObject Build(Engine engine)
        {
            SceneObject obj = engine.CreateObject(MenuToMapTemplate.TutorialTemplate);
            obj.AddComponent<TestTutorial>();
            return obj;
        }
    }
}
