/*
 * These tests run two small scene components in a bare engine: one that spins its object and one
 * that creates an input-event object from a template. NewEngine registers the test's objects as
 * the only scene and starts it, after which the test steps frames and compares transforms, names
 * and log lines.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Tests.Play;

public class MapSceneComponentTests
{
    /// <summary>
    /// Component errors are rethrown so that an exception inside a component fails the test and
    /// does not merely get logged.
    /// </summary>
    private static Engine NewEngine(Action<Engine> build)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Scenes.Register(4, "Fixture", build);
        engine.StartScene(4);
        return engine;
    }

    [Theory]
    [InlineData(30f, 1f, 20f)]
    [InlineData(60f, 1f, 20f)]
    [InlineData(144f, 1f, 20f)]
    [InlineData(60f, 0f, 0f)]   // paused: it stands still
    public void RotateScript_turns_about_its_own_up_axis_by_its_speed_a_second(float hz, float timeScale, float degrees)
    {
        RotateScript? spinner = null;
        using Engine engine = NewEngine(e =>
        {
            SceneObject tilted = e.CreateObject("Sign");
            // Tilted by 90 degrees so that the object's up and the world's up differ; a turn about
            // the world axis would then be caught.
            tilted.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
            spinner = tilted.AddComponent<RotateScript>();
            spinner.Speed = 20f;
        });
        // One frame runs before the start rotation is taken, so the measurement does not include
        // start-up.
        engine.RunFrame(1f / hz);
        Quaternion start = spinner!.Transform.Rotation;
        engine.Time.TimeScale = timeScale;

        // As many frames as the rate has in a second, so at a speed of 20 the turn is 20 degrees
        // whatever the rate, and 0 with the time scale at 0.
        for (int i = 0; i < (int)MathF.Round(hz); i++)
            engine.RunFrame(1f / hz);

        // About its own up axis: the tilted object's up stays where it was while its forward turns.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, start), spinner.Transform.Up) < 1e-4f);
        Assert.Equal(degrees, Quat.Angle(start, spinner.Transform.Rotation), 1);
    }

    [Fact]
    public void ComForwMenuToMap_makes_its_input_event_object_where_it_stands_and_without_a_template_says_so()
    {
        // A position and a turn that are not the defaults, so an object left at the origin would
        // fail.
        var at = new Vector3(1f, 2f, 3f);
        Quaternion facing = Quat.Euler(0f, 45f, 0f);
        ComForwMenuToMap? with = null, without = null;
        using Engine engine = NewEngine(e =>
        {
            SceneObject holder = e.CreateObject("Canvas Input");
            holder.Transform.SetPositionAndRotation(at, facing);
            with = holder.AddComponent<ComForwMenuToMap>();
            with.InputEventsTemplate = new ObjectTemplate("InputEvents", en => en.CreateObject("InputEvents"));
            // This one gets no template. It must create nothing and write a log line, and must not
            // throw, since errors are rethrown here.
            without = e.CreateObject("Bare").AddComponent<ComForwMenuToMap>();
        });
        engine.Step();

        // The "(Clone)" suffix shows that the object was instantiated from the template.
        Assert.Equal("InputEvents(Clone)", with!.InputEvents!.Name);
        Assert.Equal(at, with.InputEvents.Transform.Position);
        Assert.True(Quat.Angle(facing, with.InputEvents.Transform.Rotation) < 0.01f);
        Assert.Null(without!.InputEvents);
        Assert.True(engine.Log.Contains("has no input-event template"));
    }
}
