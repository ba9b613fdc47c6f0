namespace Tovrins.Engine.Animation;

/// <summary>
/// The data of a small state machine: parameters, states, transitions and the state to enter first (the first
/// state when none is named). Fields are the JSON keys; several animators may share one controller.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The <see cref="AnimatorTransition.from"/> of transitions that apply in every state.</summary>
    public const string AnyState = "Any State";

    public List<AnimatorParameter> parameters = [];
    public List<AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];
    public string? defaultState;

    /// <exception cref="InvalidOperationException">A state or parameter named by a transition does not exist, or a name repeats.</exception>
    public void Validate()
    {
        var stateNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in states)
        {
            if (!stateNames.Add(state.name))
            {
                throw new InvalidOperationException($"State '{state.name}' is defined twice.");
            }
        }

        var parameterNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            if (!parameterNames.Add(parameter.name))
            {
                throw new InvalidOperationException($"Parameter '{parameter.name}' is defined twice.");
            }
        }

        if (defaultState != null && !stateNames.Contains(defaultState))
        {
            throw new InvalidOperationException($"The default state '{defaultState}' does not exist.");
        }

        foreach (var transition in transitions)
        {
            if (transition.from != AnyState && !stateNames.Contains(transition.from))
            {
                throw new InvalidOperationException($"A transition leaves from the unknown state '{transition.from}'.");
            }

            if (!stateNames.Contains(transition.to))
            {
                throw new InvalidOperationException($"A transition leads to the unknown state '{transition.to}'.");
            }

            if (transition.conditions.Count == 0 && !transition.hasExitTime)
            {
                throw new InvalidOperationException($"The transition {transition.from} -> {transition.to} has neither a condition nor an exit time.");
            }

            foreach (var condition in transition.conditions)
            {
                if (!parameterNames.Contains(condition.parameter))
                {
                    throw new InvalidOperationException($"The transition {transition.from} -> {transition.to} tests the unknown parameter '{condition.parameter}'.");
                }
            }
        }
    }
}
