using Strikeline.Engine.Core;

namespace Strikeline.Engine.Animation;

/// <summary>
/// Named parameters that logic sets and the renderer reads to pose a procedural model, plus an
/// optional state machine: the first state added is the default, each frame's LateUpdate advances
/// the current state by scaled time × <see cref="Speed"/> and takes at most one transition.
/// Triggers live until that evaluation: a transition consumes the ones it used and the rest are
/// dropped, so a trigger set in Update acts in the same frame and only once. Re-enabling the
/// controller (as reactivating its object does) restarts it from the default state.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private readonly Dictionary<string, AnimationParameter> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimationParameter> triggers = [];
    private readonly List<AnimationState> states = [];
    private readonly List<AnimationTransition> fromAny = [];
    private AnimationState? current;
    private float stateTime;

    /// <summary>Multiplies how fast states advance; the renderer also applies it to poses.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationState? CurrentState => current;

    /// <summary>Empty while the controller has no states.</summary>
    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Plays through the current state: 1 at its end, counting on past 1 (loops add whole numbers).</summary>
    public float NormalizedTime => current is null ? 0f : current.Length > 0 ? stateTime / current.Length : 1f;

    public bool IsInState(string name) => current is not null && current.Name == name;

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public AnimationState AddState(string name, float length = 1f, bool loop = false)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"State {name} exists already.", nameof(name));
        }
        var state = new AnimationState(name, length, loop);
        states.Add(state);
        if (current is null)
        {
            current = state;
            stateTime = 0;
        }
        return state;
    }

    public AnimationTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var transition = new AnimationTransition(this, source, RequireState(to));
        source.Transitions.Add(transition);
        return transition;
    }

    /// <summary>Checked before the current state's own transitions; never taken into the state already current.</summary>
    public AnimationTransition AddTransitionFromAny(string to)
    {
        var transition = new AnimationTransition(this, null, RequireState(to));
        fromAny.Add(transition);
        return transition;
    }

    /// <summary>Jumps straight into a state, skipping transitions.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = RequireState(stateName);
        current = state;
        stateTime = Math.Max(0f, normalizedTime) * state.Length;
    }

    public void SetBool(string name, bool value) => Declare(name, AnimationParameterType.Bool).Value = value ? 1f : 0f;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.IsSet;

    public void SetInteger(string name, int value) => Declare(name, AnimationParameterType.Int).Value = value;

    public int GetInteger(string name) => parameters.TryGetValue(name, out var p) ? (int)p.Value : 0;

    public void SetFloat(string name, float value)
    {
        var p = Declare(name, AnimationParameterType.Float);
        p.Value = value;
        p.Velocity = 0f;
    }

    /// <summary>Moves the parameter towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds of <paramref name="deltaTime"/> steps.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var p = Declare(name, AnimationParameterType.Float);
        var velocity = p.Velocity;
        p.Value = Damping.Approach(p.Value, value, ref velocity, dampTime, deltaTime);
        p.Velocity = velocity;
    }

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    public void SetTrigger(string name)
    {
        var p = Declare(name, AnimationParameterType.Trigger);
        p.Value = 1f;
        p.TriggeredAt = Time.Time;
    }

    public void ResetTrigger(string name) => Declare(name, AnimationParameterType.Trigger).Value = 0f;

    /// <summary>
    /// Scaled seconds since the trigger was last set, infinite if never. Triggers are dropped
    /// within their frame, so this is how a pose that outlasts the frame (a gun's kick) sees one.
    /// </summary>
    public float TimeSinceTrigger(string name) =>
        parameters.TryGetValue(name, out var p) && p.Type == AnimationParameterType.Trigger
            ? (float)(Time.Time - p.TriggeredAt)
            : float.PositiveInfinity;

    public bool IsTriggerSet(string name) => parameters.TryGetValue(name, out var p) && p.Type == AnimationParameterType.Trigger && p.IsSet;

    public override void OnEnable()
    {
        current = states.Count > 0 ? states[0] : null;
        stateTime = 0f;
        DropTriggers();
    }

    public override void LateUpdate()
    {
        if (current is not null)
        {
            stateTime += Time.DeltaTime * Speed;
            TakeTransition(current);
        }
        DropTriggers();
    }

    internal AnimationParameter Declare(string name, AnimationParameterType type)
    {
        if (parameters.TryGetValue(name, out var existing))
        {
            if (existing.Type != type)
            {
                throw new InvalidOperationException($"Parameter {name} is a {existing.Type}, not a {type}.");
            }
            return existing;
        }
        var created = new AnimationParameter(name, type);
        parameters.Add(name, created);
        if (type == AnimationParameterType.Trigger)
        {
            triggers.Add(created);
        }
        return created;
    }

    internal AnimationParameter DeclareNumber(string name) =>
        parameters.TryGetValue(name, out var existing) && existing.Type == AnimationParameterType.Int
            ? existing
            : Declare(name, AnimationParameterType.Float);

    private void TakeTransition(AnimationState state)
    {
        var normalized = NormalizedTime;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if (t.To != state && t.IsSatisfied(normalized))
            {
                Enter(t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].IsSatisfied(normalized))
            {
                Enter(own[i]);
                return;
            }
        }
    }

    private void Enter(AnimationTransition transition)
    {
        transition.ConsumeTriggers();
        current = transition.To;
        stateTime = 0f;
    }

    private void DropTriggers()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            triggers[i].Value = 0f;
        }
    }

    private AnimationState? FindState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return states[i];
            }
        }
        return null;
    }

    private AnimationState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"No state named {name}.", nameof(name));
}
