using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// A trigger volume of the lesson course: the target circle of the first lesson, or a point of the jump
/// course where the rider is stopped to crouch or to let go. It fires once, when anything first enters
/// it, and stays silent until <see cref="ResetUsed"/>. Trigger callbacks run after the physics steps of
/// the frame, before the per-frame calls.
/// </summary>
public sealed class TutorialHelperScript : Component
{
    public const int Circle = 0, CrouchPoint = 1, ReleasePoint = 2;

    /// <summary>0 the target circle, 1 a crouch point, 2 a release point.</summary>
    public int DoWhenReached;

    /// <summary>The volume has fired.</summary>
    public bool Used;

    public void ResetUsed() => Used = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Used)
            return;
        TutorialPlayer? tutorial = Engine.Find(TutorialPlayer.ObjectName)?.GetComponent<TutorialPlayer>();
        if (tutorial == null)
            return;
        Used = true;
        switch (DoWhenReached)
        {
            case Circle:
                tutorial.StartRoutine(tutorial.DidTutorialGetToCircle());
                break;
            case CrouchPoint:
                tutorial.WaitForPlayerToCrouch();
                break;
            case ReleasePoint:
                tutorial.WaitForPlayerToRelease();
                break;
        }
    }
}
