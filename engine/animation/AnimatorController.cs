namespace Overtime.Engine;

/// <summary>
/// The state machines an <see cref="Animator"/> runs: parameters, and layers of states with clips, transitions and hooks.
/// Read from content/controllers/NAME.yaml (see docs/animation.md); shared by every animator that names it.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _clips = [];

    internal AnimatorController(AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Parameters = parameters;
        Layers = layers;
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndex[parameters[i].Name] = i;
        }
        foreach (var layer in layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip)
                {
                    if (!_clips.Contains(clip))
                    {
                        _clips.Add(clip);
                    }
                    state.ClipIndex = _clips.IndexOf(clip);
                }
            }
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>Every clip a state plays, once each, in the order first named.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Index of the parameter with this name, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>The first layer, in order, that has a state of this name; false when none has.</summary>
    public bool FindState(string name, out int layer, out int state)
    {
        for (layer = 0; layer < Layers.Count; layer++)
        {
            state = Layers[layer].FindState(name);
            if (state >= 0)
            {
                return true;
            }
        }
        layer = state = -1;
        return false;
    }
}
