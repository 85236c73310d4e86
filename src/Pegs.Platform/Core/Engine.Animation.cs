namespace Pegs.Platform;

/// <summary>The animation stage of the frame: every enabled animator on an active object advances by the frame's scaled time.</summary>
public sealed partial class Engine
{
    private readonly List<Animator> _animators = new();

    internal void AddAnimator(Animator animator)
    {
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    internal void RemoveAnimator(Animator animator) => _animators.Remove(animator);

    /// <summary>The frame's animation stage, after the due routines and before the late per-frame calls.</summary>
    private void AdvanceAnimators()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator animator = _animators[i];
            if (animator.IsActiveAndEnabled)
                animator.Advance(dt);
        }
    }
}
