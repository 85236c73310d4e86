/*
 * Keeps this animator's own parameter values, one float per parameter of the shared controller, so
 * animators playing the same controller do not change each other's values. The typed setters and
 * getters hash names and meet in Set and Get. Playback tests transitions through Holds, and a
 * transition that fires clears its triggers through ConsumeTriggers. Assigning Controller runs
 * ResetParameters, which sizes the array that parameter indexes point into.
 */
namespace Pegs.Platform;

/// <summary>Parameters by name or by <see cref="AnimatorHash.StringToHash"/>. Unknown ones are ignored with one warning.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Indexed by AnimatorParameter.Index. Bools and triggers set by name are 1 or 0; integers are
    /// stored as floats, so they stay exact only up to 16,777,216.
    /// </summary>
    private float[] _values = [];

    /// <summary>
    /// Replaces the whole array, so assigning even the same controller again brings back the
    /// defaults. Add parameters to a controller before assigning it: later ones get no slot here.
    /// </summary>
    private void ResetParameters()
    {
        IReadOnlyList<AnimatorParameter> parameters = _controller?.Parameters ?? [];
        _values = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
            _values[i] = parameters[i].DefaultValue;
    }

    public void SetFloat(string name, float value) => SetFloat(AnimatorHash.StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, value);
    public float GetFloat(string name) => GetFloat(AnimatorHash.StringToHash(name));
    public float GetFloat(int hash) => Get(hash);

    public void SetInteger(string name, int value) => SetInteger(AnimatorHash.StringToHash(name), value);
    public void SetInteger(int hash, int value) => Set(hash, value);
    public int GetInteger(string name) => GetInteger(AnimatorHash.StringToHash(name));
    /// <summary>
    /// Halves round to the even neighbour: 2.5 reads as 2, 3.5 as 4.
    /// </summary>
    public int GetInteger(int hash) => (int)MathF.Round(Get(hash));

    public void SetBool(string name, bool value) => SetBool(AnimatorHash.StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f);
    public bool GetBool(string name) => GetBool(AnimatorHash.StringToHash(name));
    public bool GetBool(int hash) => Get(hash) != 0f;

    /// <summary>Sets a trigger; the first transition that uses it resets it.</summary>
    public void SetTrigger(string name) => Set(AnimatorHash.StringToHash(name), 1f);
    public void ResetTrigger(string name) => Set(AnimatorHash.StringToHash(name), 0f);

    public bool HasParameter(string name) => _controller?.FindParameter(AnimatorHash.StringToHash(name)) != null;

    private void Set(int hash, float value)
    {
        AnimatorParameter? parameter = _controller?.FindParameter(hash);
        if (parameter == null)
        {
            WarnUnknown(hash, "parameter");
            return;
        }
        _values[parameter.Index] = value;
    }

    private float Get(int hash)
    {
        AnimatorParameter? parameter = _controller?.FindParameter(hash);
        if (parameter == null)
        {
            WarnUnknown(hash, "parameter");
            return 0f;
        }
        return _values[parameter.Index];
    }

    /// <summary>
    /// An unknown parameter fails the condition in every mode, IfNot and NotEqual included, and
    /// without a warning.
    /// </summary>
    private bool Holds(in AnimatorCondition condition)
    {
        AnimatorParameter? parameter = _controller!.FindParameter(condition.ParameterHash);
        if (parameter == null)
            return false;
        float value = _values[parameter.Index];
        // Only equality rounds for an Int: 2.6 equals a threshold of 3, yet is still Less than 3.
        bool integer = parameter.Type == AnimatorParameterType.Int;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => integer ? (int)MathF.Round(value) == (int)MathF.Round(condition.Threshold) : value == condition.Threshold,
            AnimatorConditionMode.NotEqual => integer ? (int)MathF.Round(value) != (int)MathF.Round(condition.Threshold) : value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Called once all conditions have held, so a trigger tested by a transition that does not fire
    /// stays set.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        // Indexed: a foreach over the read-only list boxes its enumerator.
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorParameter? parameter = _controller!.FindParameter(conditions[i].ParameterHash);
            if (parameter is { Type: AnimatorParameterType.Trigger })
                _values[parameter.Index] = 0f;
        }
    }
}
