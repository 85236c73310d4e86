namespace Pegs.Rider;

/// <summary>
/// What the rider asks of the tutorial controller while <see cref="PlayerScript.DoingTutorial"/> is set:
/// which controls it shows (the others are hidden and blocked) and the events it wants to hear about.
/// The tutorial controller implements it and hands itself to <see cref="PlayerScript.TutorialMaster"/>.
/// </summary>
public interface ITutorialMaster
{
    int CurrentStep { get; }
    int CurrentTutorial { get; }
    bool ShowJumpButton { get; }
    bool ShowFlipButton { get; }
    bool ShowManualButton { get; }
    bool ShowMovementButton { get; }

    void PlayerPressingForwOrBack();
    void PlayerTurning();
    void PressingJump(float charge);
    void PressingTrick();
    void StoppedPressingTrick();
    bool AreTricksAllowed();
    void PressingFlip();
    void NotPressingFlip();
    void PressingManual();

    // The air's and the trick line's questions and reports; a lesson that does not care keeps these.

    /// <summary>Asked when the jump control is let go: false keeps the rider on the ground.</summary>
    bool AllowedToJump() => true;

    /// <summary>The rider jumped with this crouch (1 upright, 0.45 deepest).</summary>
    void DidJump(float charge) { }

    /// <summary>A rail's contact was taken past its first checks (a grind may start).</summary>
    void StartedSlide() { }

    /// <summary>A trick line whose trick name holds a manual was landed.</summary>
    void LandedManual() { }

    /// <summary>A trick line whose trick name holds one of the taught grinds was landed.</summary>
    void LandedGrind() { }

    /// <summary>The rider rode up into a coping (told before the coping decides between an air, a stall and a fly-out).</summary>
    void VertAir() { }

    /// <summary>A bail started (with or without the rag-doll).</summary>
    void Fallen() { }
}
