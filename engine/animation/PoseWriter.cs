using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Applies clips to an animator's bound properties: stepped keys and events as a state's time crosses them (once per pass,
/// in order), the switch of stepped values when a state becomes current, and after each advance the blend of every smooth
/// property over the layers' current and fading states, and the current sprite frames.
/// </summary>
internal sealed class PoseWriter
{
    private readonly Animator _owner;

    public PoseWriter(Animator owner, AnimatorBindings bindings)
    {
        _owner = owner;
        Bindings = bindings;
    }

    public AnimatorBindings Bindings { get; }

    /// <summary>
    /// A state became current: stepped properties only the old state set go back to their defaults; the new state's stepped
    /// tracks that have no key at 0 take the value they hold before their first key (a key at 0 fires as a cue).
    /// </summary>
    public void SwitchSteps(AnimatorState? from, AnimatorState to)
    {
        var next = to.ClipIndex >= 0 ? Bindings.Clips[to.ClipIndex] : null;
        if (from is { ClipIndex: >= 0 } && from.ClipIndex != to.ClipIndex)
        {
            foreach (var slot in Bindings.Clips[from.ClipIndex].StepSlots)
            {
                if (next is null || Array.IndexOf(next.StepSlots, slot) < 0)
                {
                    Bindings.Steps[slot].WriteDefault();
                }
            }
        }
        if (next is null)
        {
            return;
        }
        var tracks = next.Clip.FieldTracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (!tracks[i].Blends && next.FieldSlots[i] >= 0 && tracks[i].Times[0] > 0)
            {
                Bindings.Steps[next.FieldSlots[i]].Write(tracks[i].Values[0]);
            }
        }
        if (next.SpriteSlot >= 0)
        {
            Bindings.Steps[next.SpriteSlot].Write(next.Clip.Sprites!.At(0));
        }
    }

    /// <summary>Fires the cues of a state's clip between two of its clip times (unwrapped; loops fire once per pass crossed).</summary>
    public void FireCues(AnimatorState state, double from, double to, bool inclusiveStart)
    {
        if (state.ClipIndex < 0 || to < from)
        {
            return;
        }
        var binding = Bindings.Clips[state.ClipIndex];
        var clip = binding.Clip;
        if (clip.Cues.Length == 0)
        {
            return;
        }
        double length = clip.Length;
        if (!clip.Loop)
        {
            FireWindow(binding, from, Math.Min(to, length), inclusiveStart);
            return;
        }
        var first = Math.Floor(from / length);
        var last = Math.Floor(to / length);
        for (var pass = first; pass <= last; pass++)
        {
            var start = pass * length;
            var isFirst = pass == first;
            FireWindow(binding, isFirst ? from - start : 0, pass == last ? to - start : length, !isFirst || inclusiveStart);
        }
    }

    private void FireWindow(ClipBinding binding, double lo, double hi, bool inclusiveLo)
    {
        var cues = binding.Clip.Cues;
        for (var i = 0; i < cues.Length; i++)
        {
            var cue = cues[i];
            if (cue.Time > hi)
            {
                break;
            }
            if (cue.Time < lo || (!inclusiveLo && cue.Time == lo))
            {
                continue;
            }
            if (cue.IsEvent)
            {
                Invoke(binding, cue.Event);
            }
            else if (binding.FieldSlots[cue.Track] is var slot and >= 0)
            {
                Bindings.Steps[slot].Write(binding.Clip.FieldTracks[cue.Track].Values[cue.Key]);
            }
        }
    }

    private void Invoke(ClipBinding binding, int e)
    {
        foreach (var receiver in binding.Receivers[e])
        {
            if (receiver.Target.IsDestroyed)
            {
                continue;
            }
            try
            {
                receiver.Invoke();
            }
            catch (Exception ex)
            {
                _owner.Runtime.ReportScriptError(ex, receiver.Target, $"animation event {binding.Clip.Events[e].Method}");
            }
        }
    }

    /// <summary>Writes the pose after an advance: the blend of the smooth properties, then each layer's current sprite frame.</summary>
    public void Evaluate(LayerPlayback[] layers)
    {
        var blend = Bindings.Blend;
        if (blend.Count > 0)
        {
            foreach (var s in blend)
            {
                s.BeginAdvance();
            }
            for (var l = 0; l < layers.Length; l++)
            {
                foreach (var s in blend)
                {
                    s.BeginLayer();
                }
                var layer = layers[l];
                var w = layer.CurrentWeight;
                AddState(layer.CurrentState, layer.Time, w);
                if (layer.Previous >= 0)
                {
                    AddState(layer.Layer.States[layer.Previous], layer.PreviousTime, 1 - w);
                }
                foreach (var s in blend)
                {
                    s.EndLayer(l == 0, layer.Layer.Weight);
                }
            }
            foreach (var s in blend)
            {
                s.Write();
            }
        }
        foreach (var layer in layers)
        {
            var state = layer.CurrentState;
            if (state.ClipIndex >= 0 && Bindings.Clips[state.ClipIndex] is { SpriteSlot: >= 0 } b)
            {
                Bindings.Steps[b.SpriteSlot].Write(b.Clip.Sprites!.At(LocalTime(b.Clip, layer.Time)));
            }
        }
    }

    private void AddState(AnimatorState state, double time, float weight)
    {
        if (state.ClipIndex < 0 || weight <= 0)
        {
            return;
        }
        var binding = Bindings.Clips[state.ClipIndex];
        var clip = binding.Clip;
        if (!clip.HasContinuousTracks)
        {
            return;
        }
        var t = LocalTime(clip, time);
        var fields = clip.FieldTracks;
        for (var i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            if (f.Blends && binding.FieldSlots[i] >= 0)
            {
                var v = new Vector4(Keyframes.Sample(f.Times, f.Values, f.Width, 0, t, f.Stepped), 0, 0, 0);
                if (f.Width == 4)
                {
                    v.Y = Keyframes.Sample(f.Times, f.Values, 4, 1, t, f.Stepped);
                    v.Z = Keyframes.Sample(f.Times, f.Values, 4, 2, t, f.Stepped);
                    v.W = Keyframes.Sample(f.Times, f.Values, 4, 3, t, f.Stepped);
                }
                Bindings.Blend[binding.FieldSlots[i]].Add(weight, v);
            }
        }
        var transforms = clip.TransformTracks;
        for (var i = 0; i < transforms.Count; i++)
        {
            if (binding.TransformSlots[i] >= 0)
            {
                var k = transforms[i];
                var v = new Vector4(
                    Keyframes.Sample(k.Times, k.Values, 3, 0, t, false),
                    Keyframes.Sample(k.Times, k.Values, 3, 1, t, false),
                    Keyframes.Sample(k.Times, k.Values, 3, 2, t, false),
                    0);
                Bindings.Blend[binding.TransformSlots[i]].Add(weight, v);
            }
        }
    }

    private static double LocalTime(AnimationClip clip, double time) =>
        clip.Length <= 0 ? 0 : clip.Loop ? time % clip.Length : Math.Min(time, clip.Length);
}
