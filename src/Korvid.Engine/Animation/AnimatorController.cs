/*
 * Collects states, parameters and transitions by name, then turns the names into list indexes.
 * Adding methods only append or insert and clear the resolved flag; transitions may name states
 * and parameters that are added later, because names are checked in Resolve. Resolve must run
 * before the indexes held by the transitions are used, and it throws on the first unknown name.
 * Each lookup table maps a name to its position in the matching list, so the two must change
 * together.
 */
namespace Korvid.Engine.Animation;

/// <summary>
/// The states, parameters and transitions of one kind of animated thing, written in C# by the
/// game and shared by every animator that plays it. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    /// <summary>
    /// Positions stay valid because states are only ever appended, never removed or reordered;
    /// names compare ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, int> _stateIndexes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndexes = new(StringComparer.Ordinal);
    /// <summary>
    /// True while the indexes in the transitions match the lists; each method that adds something
    /// clears it, so the next Resolve does the work again.
    /// </summary>
    private bool _resolved;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public string? DefaultState { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public int ParameterCount => _parameters.Count;
    internal List<AnimatorTransition> TransitionList => _transitions;

    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    /// <summary>
    /// Every parameter default is a float, so a bool becomes 1 or 0.
    /// </summary>
    public AnimatorController Bool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1 : 0);
    public AnimatorController Int(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Int, initial);
    public AnimatorController Float(string name, float initial = 0) => AddParameter(name, AnimatorParameterType.Float, initial);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float initial)
    {
        if (_parameterIndexes.ContainsKey(name)) throw new ArgumentException($"Animator \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        // The count before the append is the index the new entry gets, so this line must come
        // before the Add.
        _parameterIndexes[name] = _parameters.Count;
        _parameters.Add((name, type, initial));
        _resolved = false;
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (_stateIndexes.ContainsKey(name)) throw new ArgumentException($"Animator \"{Name}\" already has a state \"{name}\".", nameof(name));
        _stateIndexes[name] = _states.Count;
        _states.Add(new AnimatorState(name, clip, speed));
        // Takes effect only while no default is set, so a name the game assigned earlier is kept.
        DefaultState ??= name;
        _resolved = false;
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, params AnimatorCondition[] conditions) => Add(new AnimatorTransition(from, to, conditions));

    /// <summary>A transition taken from whatever state is playing; these are tried before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, params AnimatorCondition[] conditions) => Add(new AnimatorTransition(null, to, conditions));

    /// <summary>
    /// Gives -1 for an unknown name instead of throwing; Require turns that into an error for
    /// transitions.
    /// </summary>
    public int StateIndex(string name) => _stateIndexes.GetValueOrDefault(name, -1);
    public int ParameterIndex(string name) => _parameterIndexes.GetValueOrDefault(name, -1);
    public string ParameterName(int index) => _parameters[index].Name;
    public AnimatorParameterType ParameterType(int index) => _parameters[index].Type;
    public float ParameterDefault(int index) => _parameters[index].Default;

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        // Any-state transitions go first so they win over a state's own, whatever order they were written in.
        if (transition.From == null) _transitions.Insert(CountAnyState(), transition);
        else _transitions.Add(transition);
        _resolved = false;
        return transition;
    }

    private int CountAnyState()
    {
        // Counts the leading run of any-state transitions, which Add keeps unbroken at the front.
        // With two any-state transitions followed by one from a state, it returns 2, so a new
        // any-state transition lands at index 2: after the earlier two, ahead of the state's own.
        var count = 0;
        while (count < _transitions.Count && _transitions[count].From == null) count++;
        return count;
    }

    /// <summary>Checks every name the transitions use, once, before the first animator plays this controller.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        if (_states.Count == 0) throw new InvalidOperationException($"Animator \"{Name}\" has no states.");
        if (DefaultState == null || StateIndex(DefaultState) < 0) throw new InvalidOperationException($"Animator \"{Name}\": the default state \"{DefaultState}\" does not exist.");
        foreach (var transition in _transitions)
        {
            // -1 marks a transition from any state; it cannot clash with a real state, whose index
            // is 0 or more.
            transition.FromIndex = transition.From == null ? -1 : Require(StateIndex(transition.From), "state", transition.From);
            transition.ToIndex = Require(StateIndex(transition.To), "state", transition.To);
            var indexes = new int[transition.Conditions.Length];
            for (var i = 0; i < indexes.Length; i++)
            {
                // Entry i belongs to condition i, so the two arrays must keep the same order and
                // length.
                indexes[i] = Require(ParameterIndex(transition.Conditions[i].Parameter), "parameter", transition.Conditions[i].Parameter);
            }
            transition.ParameterIndexes = indexes;
        }
        // Reached only when every name was found; after a throw the flag stays false and the next
        // call checks everything again.
        _resolved = true;
    }

    private int Require(int index, string kind, string name) =>
        index >= 0 ? index : throw new InvalidOperationException($"Animator \"{Name}\": a transition names the unknown {kind} \"{name}\".");
}
