namespace Pegs.Play;

/// <summary>The tutorial controller made from the controller's tutorial template when a tutorial is played.</summary>
public interface ITutorialStart
{
    /// <summary>Whether the tutorial opens with the control-choice screen.</summary>
    bool ShowControlSelect { get; set; }

    /// <summary>The lesson (0 the welcome, 10 the end) and its step, for the run report.</summary>
    int CurrentTutorial { get; }

    int CurrentStep { get; }
}
