namespace Pegs.Rider;

public enum RiderParameterKind { Float, Int, Bool }

public readonly record struct RiderParameter(string Name, RiderParameterKind Kind, float Default = 0f);

public enum ConditionTest { Equals, NotEquals, Greater, Less, True, False }

/// <summary>A transition's test of one parameter.</summary>
public readonly record struct RiderCondition(string Parameter, ConditionTest Test, float Value = 0f)
{
    public bool Holds(float value) => Test switch
    {
        ConditionTest.Equals => MathF.Abs(value - Value) < 0.5f,
        ConditionTest.NotEquals => MathF.Abs(value - Value) >= 0.5f,
        ConditionTest.Greater => value > Value,
        ConditionTest.Less => value < Value,
        ConditionTest.True => value != 0f,
        _ => value == 0f,
    };
}

/// <summary>A state of the rider's state machine. <see cref="Name"/> is the short name; the full path is
/// "Base Layer." + name.</summary>
public sealed record RiderState(string Name, RiderClip Clip, float Speed = 1f, string Tag = "");

/// <summary>
/// A transition. <see cref="From"/> null means from any state (not from the target itself). With an exit
/// time (a fraction of the source clip, 1 = its end) the conditions are only tested once the clip got there.
/// </summary>
public sealed record RiderTransition(string? From, string To, RiderCondition[] Conditions, float? ExitTime = null, float Blend = 0.15f);

/// <summary>The rider's whole state machine as data: parameters, states and transitions in priority order.</summary>
public sealed record RiderControllerDef(
    IReadOnlyList<RiderParameter> Parameters,
    IReadOnlyList<RiderState> States,
    IReadOnlyList<RiderTransition> Transitions,
    string DefaultState)
{
    public const string LayerPrefix = "Base Layer.";

    public RiderState? State(string name)
    {
        foreach (RiderState s in States)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }
}
