namespace Overtime.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters that game code sets, states whose clips write sprites,
/// fields and child transforms and call methods, and state hooks. The <see cref="AnimationSystem"/> advances every enabled
/// animator once per frame in the animation phase, by the scaled frame time (the real frame time with
/// <see cref="UnscaledTime"/>) times <see cref="Speed"/>; <see cref="Advance"/> moves it by any time at once.
/// The animator remembers the value each animated property had at its first advance: <see cref="RestoreDefaults"/> puts them back.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorPlayback? _playback;
    private HashSet<(string What, string Name)>? _warned;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller != value)
            {
                _controller = value;
                _playback = null;
            }
        }
    }

    /// <summary>Multiplies the time the animator advances by each frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, so the animator runs while the game is paused (the level-transition overlay).</summary>
    public bool UnscaledTime { get; set; }

    private AnimatorPlayback? Playback => _controller is null ? null : _playback ??= new AnimatorPlayback(this, _controller);

    // ---- states ----

    /// <summary>Moves the animator on by <paramref name="seconds"/> at once, taking every transition, key and event on the way.</summary>
    public void Advance(float seconds)
    {
        var playback = Playback;
        if (playback is null || playback.Advancing)
        {
            if (playback is not null && FirstWarning("advance", ""))
            {
                Runtime.Log.Warning($"Animator on '{Object.Path}': Advance called from inside its own advance; ignored.");
            }
            return;
        }
        playback.Advancing = true;
        try
        {
            var dt = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
            foreach (var layer in playback.Layers)
            {
                layer.Advance(playback, dt);
            }
            playback.Pose.Evaluate(playback.Layers);
        }
        finally
        {
            playback.Advancing = false;
        }
    }

    /// <summary>Cross-fades to the named state over <paramref name="duration"/> seconds (0: at once) at the next advance, in the first layer that has it.</summary>
    public void CrossFade(string stateName, float duration)
    {
        if (Playback?.Controller.FindState(stateName, out var layer, out var state) == true)
        {
            _playback!.Layers[layer].RequestCrossFade(state, duration);
        }
        else if (FirstWarning("state", stateName))
        {
            Runtime.Log.Warning($"Animator on '{Object.Path}': no state '{stateName}' in {DescribeController()}.");
        }
    }

    /// <summary>Cross-fades to a state of one layer.</summary>
    public void CrossFade(string stateName, float duration, int layer)
    {
        var state = Playback is { } p && layer >= 0 && layer < p.Layers.Length ? p.Controller.Layers[layer].FindState(stateName) : -1;
        if (state >= 0)
        {
            _playback!.Layers[layer].RequestCrossFade(state, duration);
        }
        else if (FirstWarning("state", stateName))
        {
            Runtime.Log.Warning($"Animator on '{Object.Path}': no state '{stateName}' in layer {layer} of {DescribeController()}.");
        }
    }

    /// <summary>Switches to a state at once at the next advance.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0);

    /// <summary>
    /// Puts every property the controller animates back to the value it had when the animator first advanced, sets the
    /// parameters to their defaults and every layer back to its default state, entered again at the next advance
    /// (the current states' exit hooks run now).
    /// </summary>
    public void RestoreDefaults()
    {
        if (Playback is not { } playback)
        {
            return;
        }
        for (var i = 0; i < playback.Layers.Length; i++)
        {
            if (playback.Layers[i].Current >= 0)
            {
                playback.ExitHooks(i, playback.Layers[i].Current);
            }
            playback.Layers[i].Reset();
        }
        playback.ResetValues();
        playback.Pose.Bindings.WriteDefaults();
    }

    /// <summary>The current state's name in a layer ("" with no controller); before the first advance, the default state.</summary>
    public string GetCurrentStateName(int layer = 0) => Playback?.Layers[layer].CurrentState.Name ?? "";

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// <summary>Time in the current state in passes of its clip: 0.5 halfway through the first pass, 2 at the end of the second.</summary>
    public float GetNormalizedTime(int layer = 0) => (float)(Playback?.Layers[layer].NormalizedTime ?? 0);

    public bool IsInTransition(int layer = 0) => Playback?.Layers[layer].InTransition == true;

    public int LayerCount => Playback?.Layers.Length ?? 0;

    /// <summary>This animator's instance of the first hook of this class, in layer and state order; null when no state has one.</summary>
    public T? GetHook<T>() where T : StateHook => Playback?.FindHook<T>();

    // ---- parameters ----

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets a trigger: it stays set until a transition that waits for it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type);
        if (i >= 0)
        {
            _playback!.Values[i] = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type);
        return i >= 0 ? _playback!.Values[i] : 0;
    }

    /// <summary>The parameter's index, or -1 after warning once that it is missing or of another type.</summary>
    private int Find(string name, AnimatorParameterType type)
    {
        if (Playback is not { } playback)
        {
            if (FirstWarning("controller", ""))
            {
                Runtime.Log.Warning($"Animator on '{Object.Path}' has no controller; parameter '{name}' ignored.");
            }
            return -1;
        }
        var i = playback.Controller.FindParameter(name);
        if (i >= 0 && playback.Controller.Parameters[i].Type == type)
        {
            return i;
        }
        if (FirstWarning("parameter", name))
        {
            Runtime.Log.Warning(i < 0
                ? $"Animator on '{Object.Path}': {DescribeController()} has no parameter '{name}'."
                : $"Animator on '{Object.Path}': parameter '{name}' is a {Describe(playback.Controller.Parameters[i].Type)}, not a {Describe(type)}.");
        }
        return -1;
    }

    private static string Describe(AnimatorParameterType type) => type.ToString().ToLowerInvariant();

    // ---- lifecycle ----

    protected override void OnEnabled() => AnimationSystem.Of(Runtime).Add(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<AnimationSystem>()?.Remove(this);

    private string DescribeController() => _controller is null ? "no controller" : $"controller '{_controller.Name}'";

    /// <summary>True the first time this animator meets this problem; later ones are not logged again (nor formatted).</summary>
    private bool FirstWarning(string what, string name) => (_warned ??= []).Add((what, name));
}
