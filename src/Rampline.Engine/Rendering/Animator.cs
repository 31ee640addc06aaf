using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Named parameters (bool, int, float, trigger) and named states on one or more layers, with timed
/// cross-fades and simple transitions. It draws nothing itself: cameras (<see cref="CameraBrain"/>)
/// read its bools, and game components react to <see cref="StateStarted"/> or read
/// <see cref="CurrentState"/> and <see cref="NormalizedTime"/>.
/// </summary>
/// <remarks>
/// Setting a parameter that was never declared declares it with that type. Setting one under the wrong
/// type, or with an empty name, is logged and ignored. Playing a state that was never declared
/// declares it (one second long, looping).
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Length of a state nobody declared.</summary>
    public const float DefaultStateLength = 1f;

    readonly Dictionary<string, Parameter> parameters = new();
    readonly Dictionary<string, StateInfo> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly List<LayerState> layers = new();
    float speed = 1f;

    /// <summary>Raised when a state starts on a layer (by <see cref="Play"/>, <see cref="CrossFade"/> or a transition).</summary>
    public event Action<string, int>? StateStarted;

    /// <summary>Playback rate of every layer.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NotNegative(value, nameof(Speed));
    }

    /// <summary>Run in real time (for menus shown while the game is frozen) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    // ---- declarations -----------------------------------------------------------------------

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        Finite(defaultValue, nameof(defaultValue));
        parameters[name] = new Parameter(type, defaultValue);
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public AnimatorParameterType? GetParameterType(string name) => parameters.TryGetValue(name, out var p) ? p.Type : null;

    /// <summary>Declares a state <paramref name="length"/> seconds long; a state that does not loop holds at its end (normalized time 1).</summary>
    public void AddState(string name, float length = DefaultStateLength, bool loop = true)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        states[name] = new StateInfo(Positive(length, nameof(length)), loop);
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public void AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        NotNegative(transition.Duration, nameof(transition.Duration));
        if (transition.Layer < 0) throw new ArgumentOutOfRangeException(nameof(transition), transition.Layer, "layer must be at least 0");
        if (transition.Parameter == null && !transition.AtEnd)
            throw new ArgumentException($"a transition to {transition.To} needs a parameter or {nameof(AnimatorTransition.AtEnd)}", nameof(transition));
        transitions.Add(transition);
    }

    // ---- parameters -------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"animator float {name} must be finite");
        Set(name, AnimatorParameterType.Float, value);
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    void Set(string name, AnimatorParameterType type, float value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info($"animator on {Name}: a {type} parameter with no name was ignored");
            return;
        }
        if (parameters.TryGetValue(name, out var p) && p.Type != type)
        {
            Log.Info($"animator on {Name}: parameter \"{name}\" is a {p.Type}, not a {type}; ignored");
            return;
        }
        parameters[name] = new Parameter(type, value);
    }

    float Get(string name, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(name) || !parameters.TryGetValue(name, out var p)) return 0f;
        // A trigger reads as a bool and a bool as a trigger; numbers do not cross over.
        bool compatible = p.Type == type || (IsBoolLike(p.Type) && IsBoolLike(type));
        return compatible ? p.Value : 0f;
    }

    static bool IsBoolLike(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    // ---- states -----------------------------------------------------------------------------

    /// <summary>Starts <paramref name="stateName"/> at once on <paramref name="layer"/>, at <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        Finite(normalizedTime, nameof(normalizedTime));
        if (!CheckState(stateName, layer)) return;
        var l = Layer(layer);
        l.Previous = null;
        l.FadeDuration = 0f;
        l.FadeElapsed = 0f;
        Enter(l, layer, stateName, normalizedTime * states[stateName].Length);
    }

    /// <summary>Moves <paramref name="layer"/> to <paramref name="stateName"/>, blending from the current state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0)
    {
        NotNegative(seconds, nameof(seconds));
        if (!CheckState(stateName, layer)) return;
        var l = Layer(layer);
        l.Previous = l.Current;
        l.FadeDuration = seconds;
        l.FadeElapsed = 0f;
        Enter(l, layer, stateName, 0f);
    }

    /// <summary>The state of layer 0 (null before anything plays).</summary>
    public string? CurrentState => GetCurrentState(0);

    /// <summary>Time in layer 0's state divided by its length: 0 at its start, 1 after one play, 2 after two loops.</summary>
    public float NormalizedTime => GetNormalizedTime(0);

    public string? GetCurrentState(int layer) => layer >= 0 && layer < layers.Count ? layers[layer].Current : null;

    public float GetNormalizedTime(int layer)
    {
        if (layer < 0 || layer >= layers.Count || layers[layer].Current is not { } s) return 0f;
        return layers[layer].Time / states[s].Length;
    }

    /// <summary>The state a cross-fade is blending away from, while it lasts.</summary>
    public string? GetPreviousState(int layer = 0) => IsInTransition(layer) ? layers[layer].Previous : null;

    public bool IsInTransition(int layer = 0) =>
        layer >= 0 && layer < layers.Count && layers[layer].Previous != null && layers[layer].FadeElapsed < layers[layer].FadeDuration;

    /// <summary>How far a cross-fade has come, 0..1 (1 when none runs).</summary>
    public float GetTransitionProgress(int layer = 0) =>
        IsInTransition(layer) ? layers[layer].FadeElapsed / layers[layer].FadeDuration : 1f;

    public int LayerCount => layers.Count;

    protected internal override void Update()
    {
        var clock = Loop.Clock;
        float dt = (UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * speed;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (l.Current == null) continue;
            l.Time += dt;
            var info = states[l.Current];
            if (!info.Loop && l.Time > info.Length) l.Time = info.Length;
            if (l.Previous != null)
            {
                l.FadeElapsed += dt;
                if (l.FadeElapsed >= l.FadeDuration) l.Previous = null;
            }
            RunTransitions(l, i);
        }
    }

    void RunTransitions(LayerState l, int layer)
    {
        foreach (var t in transitions)
        {
            if (t.Layer != layer || t.To == l.Current) continue;
            if (t.From != null && t.From != l.Current) continue;
            if (!Holds(t, l)) continue;
            if (t.Duration > 0f) CrossFade(t.To, t.Duration, layer);
            else Play(t.To, layer);
            return;
        }
    }

    bool Holds(AnimatorTransition t, LayerState l)
    {
        if (t.Parameter == null) return t.AtEnd && l.Time >= states[l.Current!].Length;
        if (!parameters.TryGetValue(t.Parameter, out var p) || p.Value == 0f) return false;
        if (t.AtEnd && l.Time < states[l.Current!].Length) return false;
        if (p.Type == AnimatorParameterType.Trigger) parameters[t.Parameter] = p with { Value = 0f };
        return p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
    }

    bool CheckState(string stateName, int layer)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be at least 0");
        if (string.IsNullOrEmpty(stateName))
        {
            Log.Info($"animator on {Name}: a state with no name was ignored");
            return false;
        }
        if (!states.ContainsKey(stateName)) states[stateName] = new StateInfo(DefaultStateLength, true);
        return true;
    }

    LayerState Layer(int index)
    {
        while (layers.Count <= index) layers.Add(new LayerState());
        return layers[index];
    }

    void Enter(LayerState l, int layer, string stateName, float time)
    {
        l.Current = stateName;
        l.Time = time;
        StateStarted?.Invoke(stateName, layer);
    }

    readonly record struct Parameter(AnimatorParameterType Type, float Value);

    readonly record struct StateInfo(float Length, bool Loop);

    sealed class LayerState
    {
        public string? Current;
        public string? Previous;
        public float Time;
        public float FadeDuration;
        public float FadeElapsed;
    }
}
