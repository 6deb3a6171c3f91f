using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the sprite renderer of its object.
/// Parameters are set by behaviours at any time; once per frame, after the every-frame hooks and
/// routines, the engine takes a transition whose conditions hold, advances the clip, raises the
/// events of every frame it reached and shows the current frame. A trigger stays set until a
/// transition that tests it is taken. Disabling the animator resets it to the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private const float Epsilon = 1e-5f;

    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private int _state = -1;
    private float _time;
    private long _nextEventFrame;
    private int _entries;
    private HashSet<string>? _reported;
    private SpriteRenderer? _renderer;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Resolve();
            _controller = value;
            Reset();
        }
    }

    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The renderer that shows the frames; the object's own unless set.</summary>
    public SpriteRenderer? Target
    {
        get => _renderer ??= IsAttached ? GetComponent<SpriteRenderer>() : null;
        set => _renderer = value;
    }

    public string? CurrentStateName => _state >= 0 ? _controller!.States[_state].Name : null;
    public AnimationClip? CurrentClip => _state >= 0 ? _controller!.States[_state].Clip : null;

    public bool HasParameter(string name) => _controller != null && _controller.ParameterIndex(name) >= 0;
    public bool HasState(string name) => _controller != null && _controller.StateIndex(name) >= 0;

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>
    /// Switches to a state. Without a time, a state that is already playing goes on; with one, it
    /// starts at that normalised time.
    /// </summary>
    public void Play(string state, float? normalizedTime = null)
    {
        var index = _controller?.StateIndex(state) ?? -1;
        if (index < 0)
        {
            Report($"Play:{state}", $"Animator on '{Owner.Name}': there is no state \"{state}\".");
            return;
        }
        if (index == _state && normalizedTime == null) return;
        Enter(index, (normalizedTime ?? 0f) * _controller!.States[index].Clip.Length);
        ShowFrame();
    }

    /// <summary>The playing state; layer 0 is the only layer.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (_state < 0) return default;
        var state = _controller!.States[_state];
        var length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, length, _time / length, state.Clip.Loop, state.Speed);
    }

    protected internal override void OnEnabled()
    {
        Engine.Animation.Add(this);
        ShowFrame();
    }

    protected internal override void OnDisabled()
    {
        Engine.Animation.Remove(this);
        Reset();
    }

    /// <summary>One frame: a transition on the parameters, the clip's time, its events, exit-time transitions, the frame shown.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_state < 0) return;
        if (TryTransition())
        {
            RaiseEvents();
            ShowFrame();
            return;
        }

        var delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;
        _time += delta * Speed * _controller!.States[_state].Speed;
        if (_time < 0) _time = 0;
        RaiseEvents();
        if (TryTransition()) RaiseEvents();
        ShowFrame();
    }

    private void Reset()
    {
        _state = -1;
        if (_controller == null) return;
        if (_values.Length != _controller.ParameterCount) _values = new float[_controller.ParameterCount];
        for (var i = 0; i < _values.Length; i++) _values[i] = _controller.ParameterDefault(i);
        Enter(_controller.StateIndex(_controller.DefaultState!), 0f);
        if (IsAttached) ShowFrame();
    }

    private void Enter(int state, float time)
    {
        _state = state;
        _time = time;
        _nextEventFrame = _controller!.States[state].Clip.AbsoluteFrameAt(time);
        _entries++;
    }

    private bool TryTransition()
    {
        var controller = _controller!;
        var normalized = _time / controller.States[_state].Clip.Length;
        // Index loops over the lists themselves: an interface foreach would allocate an enumerator per animator per frame.
        var transitions = controller.TransitionList;
        for (var t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            if (transition.FromIndex >= 0 && transition.FromIndex != _state) continue;
            if (transition.FromIndex < 0 && transition.ToIndex == _state && !transition.CanTransitionToSelf) continue;
            if (transition.ExitTime is { } exit && normalized + Epsilon < exit) continue;
            if (!ConditionsHold(transition)) continue;
            foreach (var parameter in transition.ParameterIndexes)
            {
                if (controller.ParameterType(parameter) == AnimatorParameterType.Trigger) _values[parameter] = 0;
            }
            Enter(transition.ToIndex, 0f);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.Conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            var value = _values[transition.ParameterIndexes[i]];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    // Raises the events of every frame reached since the last call, in order, at most one play's worth.
    private void RaiseEvents()
    {
        var clip = _controller!.States[_state].Clip;
        var reached = clip.AbsoluteFrameAt(_time);
        if (!clip.Loop) reached = Math.Min(reached, clip.Frames.Length - 1);
        if (reached < _nextEventFrame) return;
        if (reached - _nextEventFrame >= clip.Frames.Length) _nextEventFrame = reached - clip.Frames.Length + 1;
        var entries = _entries;
        while (_nextEventFrame <= reached)
        {
            var frame = (int)(_nextEventFrame % clip.Frames.Length);
            _nextEventFrame++;
            var events = clip.EventList;
            for (var e = 0; e < events.Count; e++)
            {
                var animationEvent = events[e];
                if (animationEvent.Frame != frame) continue;
                RaiseEvent(clip, animationEvent);
                // A handler that changed the state (or switched the animator off) ends this clip's events.
                if (entries != _entries || _state < 0) return;
            }
        }
    }

    private void RaiseEvent(AnimationClip clip, AnimationEvent animationEvent)
    {
        try
        {
            animationEvent.Handler(this);
        }
        catch (Exception exception)
        {
            Log.Error($"Animator on '{Owner.Name}': the event {animationEvent.Description} at frame {animationEvent.Frame} of \"{clip.Name}\" failed: {exception.Message}");
        }
    }

    private void ShowFrame()
    {
        if (_state < 0) return;
        var target = Target;
        if (target == null) return;
        var clip = _controller!.States[_state].Clip;
        target.Sprite = clip.Frames[clip.FrameIndexAt(_time)];
    }

    /// <summary>Calls an operation, or sets a field or property, on every behaviour of this object that has it.</summary>
    internal void SendToBehaviours(string member, object? value, bool set)
    {
        var found = false;
        for (var i = 0; i < Owner.ComponentCount; i++)
        {
            if (Owner.GetComponentAt(i) is not Behaviour behaviour || behaviour == this) continue;
            found |= set ? AnimationEventMembers.TrySet(behaviour, member, value) : AnimationEventMembers.TryCall(behaviour, member);
        }
        if (!found) Report(member, $"Animator on '{Owner.Name}': no behaviour of the object has \"{member}\" for an animation event.");
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var index = ParameterOf(name, type);
        if (index >= 0) _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = ParameterOf(name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    private int ParameterOf(string name, AnimatorParameterType type)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Report(name, $"Animator on '{Owner.Name}': there is no parameter \"{name}\".");
            return -1;
        }
        if (_controller!.ParameterType(index) != type)
        {
            Report(name, $"Animator on '{Owner.Name}': parameter \"{name}\" is a {_controller.ParameterType(index)}, not a {type}.");
            return -1;
        }
        return index;
    }

    // Each mistake in the scene data is logged once, not every frame.
    private void Report(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(key)) return;
        if (IsAttached) Log.Error(message);
    }
}
