/*
 * Turns the name-based controller data into arrays addressed by index, so that testing transitions
 * each frame needs no name lookups. The Controller setter validates the data, then builds a
 * CompiledController whose transitions refer to states and parameters by position. The parameter
 * table also holds the live values and each CompiledState caches its clip's binding, so an
 * instance belongs to one animator even when the controller data is shared.
 */
namespace Tovrins.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The controller turned into arrays and indices, with this animator's parameter values.</summary>
    private sealed class CompiledController
    {
        public CompiledController(AnimatorController controller)
        {
            // Parameters and States must be set before any transition is compiled, because Compile
            // looks up indices in both.
            Parameters = new ParameterTable(controller.parameters);
            States = controller.states.Select(s => new CompiledState(s)).ToArray();
            // Without a named default the first state is used; with no states this is still 0, but
            // Advance returns before using it.
            DefaultState = controller.defaultState == null ? 0 : StateIndex(controller.defaultState);
            AnyTransitions = controller.transitions
                .Where(t => t.from == AnimatorController.AnyState)
                .Select(Compile)
                .ToArray();
            foreach (var state in States)
            {
                // Filtering keeps the controller's order, which decides the winner when several
                // transitions hold at once.
                state.Transitions = controller.transitions
                    .Where(t => t.from == state.Definition.name)
                    .Select(Compile)
                    .ToArray();
            }
        }

        public ParameterTable Parameters { get; }

        public CompiledState[] States { get; }

        public int DefaultState { get; }

        public CompiledTransition[] AnyTransitions { get; }

        public int StateIndex(string name) => Array.FindIndex(States, s => s.Definition.name == name);

        private CompiledTransition Compile(AnimatorTransition transition) => new(
            StateIndex(transition.to),
            transition.conditions.Select(c => new CompiledCondition(Parameters.IndexOf(StringToHash(c.parameter)), c.mode, c.threshold)).ToArray(),
            transition.hasExitTime,
            transition.exitTime,
            transition.canTransitionToSelf);
    }

    private sealed class ParameterTable
    {
        private readonly Dictionary<int, int> _indexById = [];

        public ParameterTable(List<AnimatorParameter> parameters)
        {
            Types = new AnimatorParameterType[parameters.Count];
            Floats = new float[parameters.Count];
            Ints = new int[parameters.Count];
            for (var i = 0; i < parameters.Count; i++)
            {
                var parameter = parameters[i];
                _indexById[StringToHash(parameter.name)] = i;
                Types[i] = parameter.type;
                Floats[i] = parameter.defaultFloat;
                // Triggers, like bools, start from defaultBool.
                Ints[i] = parameter.type == AnimatorParameterType.Int ? parameter.defaultInt : parameter.defaultBool ? 1 : 0;
            }
        }

        public AnimatorParameterType[] Types { get; }

        public float[] Floats { get; }

        /// <summary>Values of int, bool (0/1) and trigger (0/1) parameters.</summary>
        public int[] Ints { get; }

        public int IndexOf(int id) => _indexById.TryGetValue(id, out var index) ? index : -1;
    }

    private sealed class CompiledState(AnimatorState definition)
    {
        public AnimatorState Definition { get; } = definition;

        public CompiledTransition[] Transitions { get; set; } = [];

        /// <summary>
        /// Null until first bound; Animator.Bind reuses the slots only while the clip, its version
        /// and the mixer's generation match the values below.
        /// </summary>
        public int[]? Slots { get; set; }

        public AnimationClip? BoundClip { get; set; }

        public int BoundClipVersion { get; set; }

        public int BoundGeneration { get; set; }
    }

    /// <summary>
    /// CanTransitionToSelf is tested only for any-state transitions; a state's own transition may
    /// lead back to it regardless.
    /// </summary>
    private sealed record CompiledTransition(int To, CompiledCondition[] Conditions, bool HasExitTime, float ExitTime, bool CanTransitionToSelf);

    private readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
}
