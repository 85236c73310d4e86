/*
 * Puts a live rider in a RiderScene under a recording lesson and checks both directions of the
 * tutorial link: what the rider reports to the lesson, and which held keys the lesson's numbers
 * and button flags let through. InLesson builds the pair and attaches the lesson; the test then
 * changes the lesson's properties, steps frames and reads the rider's state and the Heard list.
 * Each test takes ownership of the scene and disposes it.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>What a tutorial sees of the controls, and what it lets through while the rider is frozen.</summary>
public sealed class RiderTutorialHookTests
{
    /// <summary>
    /// The release callbacks and the AreTricksAllowed query leave no entry in Heard, so a
    /// whole-list comparison sees presses, turns and falls, in call order.
    /// </summary>
    private sealed class Lesson : ITutorialMaster
    {
        public int CurrentStep { get; set; } = 1;
        public int CurrentTutorial { get; set; }
        public bool ShowJumpButton { get; set; } = true;
        public bool ShowFlipButton { get; set; } = true;
        public bool ShowManualButton { get; set; } = true;
        public bool ShowMovementButton { get; set; } = true;
        public List<string> Heard { get; } = new();

        public void PlayerPressingForwOrBack() => Heard.Add("speed");
        public void PlayerTurning() => Heard.Add("turn");
        public void PressingJump(float charge) => Heard.Add("jump");
        public void PressingTrick() => Heard.Add("trick");
        public void StoppedPressingTrick() { }
        public bool AreTricksAllowed() => true;
        public void PressingFlip() => Heard.Add("flip");
        public void NotPressingFlip() { }
        public void PressingManual() => Heard.Add("manual");
        public void Fallen() => Heard.Add("fallen");
    }

    private static (RiderScene Scene, Lesson Lesson) InLesson()
    {
        var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        var lesson = new Lesson();
        scene.Rider.DoingTutorial = true;
        scene.Rider.TutorialMaster = lesson;
        return (scene, lesson);
    }

    [Fact]
    public void While_frozen_only_the_lessons_control_runs()
    {
        (RiderScene scene, Lesson lesson) = InLesson();
        using RiderScene _ = scene;
        // Both keys are held at once, but in tutorial 2 Space alone gets through: "jump" is heard
        // while W leaves VerInp at 0 and Speed at 0.01.
        scene.Rider.StopPlayer(true);
        lesson.CurrentTutorial = 2;
        scene.Hold(Key.Space);
        scene.Hold(Key.W);
        scene.Step(10);
        Assert.True(scene.Rider.JumpCharge < 0.9f);
        Assert.Contains("jump", lesson.Heard);
        Assert.Equal(0.01f, scene.Rider.Speed);
        Assert.Equal(0f, scene.Rider.VerInp);

        // The keys stay down and the rider stays frozen, so VerInp rising within three frames is
        // owed to the new tutorial and step numbers alone.
        lesson.CurrentTutorial = 6;
        lesson.CurrentStep = 2;
        scene.Step(3);
        Assert.True(scene.Rider.VerInp > 0f);
        Assert.Contains("speed", lesson.Heard);
    }

    [Fact]
    public void A_lesson_that_hides_the_movement_buttons_blocks_steering_and_speed()
    {
        (RiderScene scene, Lesson lesson) = InLesson();
        using RiderScene _ = scene;
        lesson.ShowMovementButton = false;
        scene.Hold(Key.W);
        scene.Hold(Key.D);
        scene.Step(20);
        Assert.Equal((0f, 0f, 0.01f), (scene.Rider.HorInp, scene.Rider.VerInp, scene.Rider.Speed));
        Assert.DoesNotContain("speed", lesson.Heard);

        // W is still held and the buttons are back, so it is step 0 that now keeps VerInp at zero.
        lesson.CurrentStep = 0;
        lesson.ShowMovementButton = true;
        scene.Step(5);
        Assert.Equal(0f, scene.Rider.VerInp);
    }

    [Fact]
    public void The_lesson_hears_of_every_bail_as_it_starts_with_or_without_the_rag_doll()
    {
        (RiderScene scene, Lesson lesson) = InLesson();
        using RiderScene _ = scene;
        scene.Rider.Fall(false);
        Assert.Equal(["fallen"], lesson.Heard);
        scene.Rider.Fall(true);                 // during the first: ignored
        // The rider has to be up again first, since a Fall during a bail adds no entry.
        Assert.True(scene.RunUntil(() => !scene.Rider.Falling, 60));
        scene.Rider.Fall(true);
        Assert.Equal(["fallen", "fallen"], lesson.Heard);
    }
}
