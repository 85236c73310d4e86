using System.Numerics;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Menu;
using Pegs.Tutorial;

namespace Pegs.Tests.Tutorial;

/// <summary>
/// The game from the menu with a rider saved, launched into the tutorial on the Training Yard the way
/// the tutorial offer does it (1 with the control-choice screen, 2 without), run until the tutorial
/// has taken the rider over. Keys are held and let go directly on the devices.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public TutorialFixture(int tutorial = 2, Action<PreferenceStore>? prefs = null, int frameHz = 60, int width = 1280, int height = 720)
    {
        FrameSeconds = 1f / frameHz;
        Menu = new MenuFixture(MenuFixture.Rider(), prefs, width, height, frameHz: frameHz);
        Menu.Menu.LoadMap(1, tutorial);
        Assert.True(RunUntil(() => Tutorial is { IsReady: true }, 300), "the tutorial never started");
    }

    public MenuFixture Menu { get; }
    public float FrameSeconds { get; }
    public Engine Engine => Menu.Engine;
    public TutorialPlayer Tutorial => Engine.Find(TutorialPlayer.ObjectName)?.GetComponent<TutorialPlayer>()!;
    public PlayerScript Rider => Engine.FindWithTag(ParkRiders.PlayerTag)!.GetComponent<PlayerScript>()!;
    /// <summary>The map-play controller, also while the tutorial has it switched off.</summary>
    public MenuToMap? Map => (Engine.Find(TutorialPlayer.ObjectName) != null ? Tutorial.MenuToMapPfb : Engine.Find(MenuToMap.ObjectName))?.GetComponent<MenuToMap>();

    public void Step(int frames = 1) => Engine.Step(frames);

    public void Seconds(float seconds) => Engine.Step((int)MathF.Ceiling(seconds / FrameSeconds));

    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Engine.Step();
        return condition();
    }

    public void Hold(Key key) => Engine.Input.Devices.Keys[(int)key] = true;

    public void Let(Key key) => Engine.Input.Devices.Keys[(int)key] = false;

    /// <summary>Presses "Continue" on the explanation on show.</summary>
    public void Continue()
    {
        Tutorial.Continue();
        Step();
    }

    /// <summary>From the welcome through lesson 1's explanation, then into the circle: lesson 2's explanation is next.</summary>
    public void ToJumping()
    {
        Continue();
        Continue();
        Tutorial.StartRoutine(Tutorial.DidTutorialGetToCircle());
        Assert.True(RunUntil(() => Tutorial.CurrentTutorial == 2, 60));
    }

    /// <summary>Puts the lesson at a step, with the jump (and its tricks) shown and the rider riding.</summary>
    public void At(int lesson, int step)
    {
        Tutorial.CurrentTutorial = lesson;
        Tutorial.CurrentStep = step;
        Tutorial.ShowJumpButton = true;
        Rider.StopPlayer(false);
    }

    public Vector3 Start(int index) => TutorialCourse.Starts[index].At;

    public void Dispose() => Menu.Dispose();
}
