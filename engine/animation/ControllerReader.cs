/*
 * Builds an AnimatorController from a YAML file, turning names into indexes and refusing names
 * that lead nowhere. The static Read makes one reader per file, and the private Read goes through
 * the sections in a fixed order: parameters, then clips, then layers. That order matters, because
 * conditions look up _parameters and states look up _clips while the layers are read. Each layer
 * goes through ReadLayer, which creates its states by name before ReadState fills in their clips,
 * hooks and transitions. Clips and conditions are left to ClipReader and ConditionReader.
 */
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>Reads a controller file (content/controllers/NAME.yaml); see docs/animation.md for its keys.</summary>
internal sealed class ControllerReader
{
    private readonly ContentLibrary _library;
    private readonly YamlValueReader _reader;
    /// <summary>
    /// The file's own named clips, filled before any state is read. States that name the same entry
    /// share one AnimationClip instance.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// A parameter's position here is the index its conditions store, and it stays the same in the
    /// finished controller.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = [];

    /// <summary>
    /// Private so that each file gets a new reader; parameters and clips gathered for one
    /// controller cannot leak into another.
    /// </summary>
    private ControllerReader(ContentLibrary library, YamlValueReader reader)
    {
        _library = library;
        _reader = reader;
    }

    public static AnimatorController Read(ContentLibrary library, string fullPath)
    {
        var display = ContentLibrary.Display(fullPath);
        var root = ContentFileReader.ParseDocument(fullPath, display);
        var reader = new ControllerReader(library, new YamlValueReader(library, display, null));
        return reader.Read(root);
    }

    private AnimatorController Read(YamlMappingNode root)
    {
        var file = new YamlMap(_reader, root, "", "format", "parameters", "clips", "layers", "default", "states", "any");
        if (file.Optional("parameters") is { } parameters)
        {
            ReadParameters(parameters);
        }
        if (file.Optional("clips") is { } clips)
        {
            if (clips is not YamlMappingNode clipMap)
            {
                throw file.Error("clips", "expected a map of clip names to clips");
            }
            foreach (var (key, value) in clipMap.Children)
            {
                var name = _reader.Scalar(key, null, "clips", "a clip name");
                var clip = ClipReader.Read(_reader, _library, value, $"clips.{name}");
                clip.Name = name;
                // The name is set before any state can use the clip, so the fallback to the
                // state's name in ReadState leaves it alone.
                _clips[name] = clip;
            }
        }
        var layers = new List<AnimatorLayer>();
        if (file.Has("layers"))
        {
            // Without 'layers' the top of the file is itself read as a layer, so 'states' beside
            // 'layers' would leave unclear which one is meant.
            if (file.Has("states"))
            {
                throw file.Error("states", "give either 'layers' or one layer's 'states' at the top, not both");
            }
            var list = file.List("layers");
            for (var i = 0; i < list.Count; i++)
            {
                var map = new YamlMap(_reader, list[i], $"layers[{i}]", "name", "weight", "default", "states", "any");
                layers.Add(ReadLayer(map, i, map.Text("name"), map.Get("weight", 1f)));
            }
        }
        else
        {
            // The whole file map stands in for the single layer's map, which is why the keys
            // allowed at the top include 'default', 'states' and 'any'.
            layers.Add(ReadLayer(file, 0, "Base", 1f));
        }
        // Only an empty 'layers' list gets here, since the single-layer branch adds a layer or
        // throws.
        if (layers.Count == 0)
        {
            throw file.Error("layers", "a controller needs at least one layer with states");
        }
        return new AnimatorController([.. _parameters], [.. layers]);
    }

    /// <summary>
    /// Accepts two forms for each parameter: a bare type, as in "Speed: float", or a map with
    /// 'type' and an optional 'default'. Without a default the parameter starts at 0, which is
    /// false for a bool and unset for a trigger.
    /// </summary>
    private void ReadParameters(YamlNode node)
    {
        if (node is not YamlMappingNode map)
        {
            throw _reader.Error(node, null, "parameters", "expected a map of parameter names to types (float, int, bool, trigger)");
        }
        foreach (var (key, value) in map.Children)
        {
            var name = _reader.Scalar(key, null, "parameters", "a parameter name");
            var field = $"parameters.{name}";
            AnimatorParameterType type;
            var defaultValue = 0f;
            if (value is YamlMappingNode)
            {
                var entry = new YamlMap(_reader, value, field, "type", "default");
                type = ReadType(entry.Required("type"), $"{field}.type");
                if (entry.Optional("default") is { } d)
                {
                    // The type has to be known first, because it decides how the default is read.
                    // The result is always stored as a float: an int default of 3 becomes 3, and
                    // true becomes 1 for a bool or a trigger.
                    defaultValue = type switch
                    {
                        AnimatorParameterType.Float => (float)_reader.Read(d, typeof(float), null, $"{field}.default")!,
                        AnimatorParameterType.Int => (int)_reader.Read(d, typeof(int), null, $"{field}.default")!,
                        _ => (bool)_reader.Read(d, typeof(bool), null, $"{field}.default")! ? 1 : 0,
                    };
                }
            }
            else
            {
                type = ReadType(value, field);
            }
            // Names must be unique because conditions find a parameter by name and take the first
            // match.
            if (_parameters.Exists(p => p.Name == name))
            {
                throw _reader.Error(key, null, field, $"parameter '{name}' is given twice");
            }
            _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        }
    }

    /// <summary>
    /// Matching is case-sensitive, so "Float" is refused.
    /// </summary>
    private AnimatorParameterType ReadType(YamlNode node, string field)
    {
        var text = _reader.Scalar(node, null, field, "float, int, bool or trigger");
        return text switch
        {
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            "bool" => AnimatorParameterType.Bool,
            "trigger" => AnimatorParameterType.Trigger,
            _ => throw _reader.Error(node, null, field, $"expected float, int, bool or trigger, got '{text}'"),
        };
    }

    /// <summary>
    /// Works in two passes: the first creates all states with their names and indexes, the second
    /// fills them in. Transitions store the index of their target, so a state can lead to one that
    /// is listed after it only if both already exist.
    /// </summary>
    private AnimatorLayer ReadLayer(YamlMap map, int index, string name, float weight)
    {
        var stateNodes = map.List("states");
        if (stateNodes.Count == 0)
        {
            throw map.Error("states", $"layer '{name}' has no states");
        }
        var states = new AnimatorState[stateNodes.Count];
        var maps = new YamlMap[stateNodes.Count];
        for (var i = 0; i < stateNodes.Count; i++)
        {
            var probe = new YamlMap(_reader, stateNodes[i], $"{map.Join("states")}[{i}]", "name", "clip", "speed", "hooks", "transitions");
            var stateName = probe.Text("name");
            // The slots after i are still null during this pass, hence the null check on s.
            if (Array.Exists(states, s => s?.Name == stateName))
            {
                throw probe.Error("name", $"layer '{name}' has two states named '{stateName}'");
            }
            states[i] = new AnimatorState(stateName, i);
            // The same node is wrapped again now that its name is known, so later errors say
            // states[Idle] instead of states[0].
            maps[i] = new YamlMap(_reader, stateNodes[i], $"{map.Join("states")}[{stateName}]", "name", "clip", "speed", "hooks", "transitions");
        }
        for (var i = 0; i < states.Length; i++)
        {
            ReadState(states[i], maps[i], states);
        }
        // The first state listed is the starting state unless 'default' names another.
        var defaultState = 0;
        if (map.Has("default"))
        {
            var wanted = map.Text("default");
            defaultState = Array.FindIndex(states, s => s.Name == wanted);
            if (defaultState < 0)
            {
                throw map.Error("default", $"layer '{name}' has no state '{wanted}' (it has: {string.Join(", ", states.Select(s => s.Name))})");
            }
        }
        // These are read like a state's own transitions, and their targets are also limited to
        // this layer.
        var any = ReadTransitions(map, "any", states);
        return new AnimatorLayer(name, index, weight, defaultState, states, any);
    }

    private void ReadState(AnimatorState state, YamlMap map, AnimatorState[] states)
    {
        if (map.Optional("clip") is { } clipNode)
        {
            // A map is a clip written in place and belongs to this state; anything else is read as
            // the name of a clip defined elsewhere.
            state.Clip = clipNode is YamlMappingNode
                ? ClipReader.Read(_reader, _library, clipNode, map.Join("clip"))
                : FindClip(clipNode, map.Join("clip"));
            // A clip that still has no name takes the state's name.
            if (state.Clip.Name.Length == 0)
            {
                state.Clip.Name = state.Name;
            }
        }
        state.Speed = map.Get("speed", 1f);
        // Speed 0 is allowed and keeps the state at one point of its clip.
        if (state.Speed < 0)
        {
            throw map.Error("speed", "a state's speed is 0 or more");
        }
        var hooks = new List<StateHookDefinition>();
        var list = map.List("hooks");
        for (var i = 0; i < list.Count; i++)
        {
            hooks.Add(ReadHook(list[i], $"{map.Join("hooks")}[{i}]"));
        }
        state.Hooks = hooks;
        state.Transitions = ReadTransitions(map, "transitions", states);
    }

    /// <summary>
    /// The file's own clips are tried before the library, so a local clip hides a library clip of
    /// the same name. A null result from the library, or an asset that is not a clip, ends in the
    /// error.
    /// </summary>
    private AnimationClip FindClip(YamlNode node, string field)
    {
        var name = _reader.Scalar(node, null, field, "a clip name or a clip");
        if (_clips.TryGetValue(name, out var inline))
        {
            return inline;
        }
        return _library.FindAsset(typeof(AnimationClip), name, out var problem) as AnimationClip
            ?? throw _reader.Error(node, null, field, $"no clip '{name}' in this file's clips, and {problem}");
    }

    /// <summary>
    /// Accepts a bare class name or a map with 'class' and optional 'fields'. It makes no hook: the
    /// definition keeps the type and the converted values, and AnimatorPlayback calls Create on it
    /// to get separate instances for each animator.
    /// </summary>
    private StateHookDefinition ReadHook(YamlNode node, string field)
    {
        YamlNode classNode = node;
        YamlNode? fieldsNode = null;
        if (node is YamlMappingNode)
        {
            var map = new YamlMap(_reader, node, field, "class", "fields");
            classNode = map.Required("class");
            fieldsNode = map.Optional("fields");
        }
        var className = _reader.Scalar(classNode, null, field, "a hook class name");
        var type = _library.Types.FindClass(className, typeof(StateHook), out var problem)
            ?? throw _reader.Error(classNode, null, field, problem!);
        // GetConstructor finds only public constructors here, so a class whose empty constructor
        // is private is refused too.
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw _reader.Error(classNode, null, field, $"{type.Name} needs a constructor without arguments");
        }
        var values = new List<(ContentMember, object?)>();
        if (fieldsNode is not null)
        {
            if (fieldsNode is not YamlMappingNode fieldMap)
            {
                throw _reader.Error(fieldsNode, null, $"{field}.fields", "expected a map of field names to values");
            }
            var plan = MemberPlan.For(type);
            foreach (var (key, value) in fieldMap.Children)
            {
                var name = _reader.Scalar(key, null, $"{field}.fields", "a field name");
                var member = plan.Find(name)
                    ?? throw _reader.Error(key, null, $"{field}.fields.{name}", $"{type.Name} has no field '{name}' (it has: {string.Join(", ", plan.MemberNames)})");
                // Each value is read as its member's type at load time, so a bad value is reported
                // with its place in the file and not when an animator starts.
                values.Add((member, _reader.Read(value, member.Type, null, $"{field}.fields.{name}")));
            }
        }
        return new StateHookDefinition(type, [.. values]);
    }

    /// <summary>
    /// Serves both a state's 'transitions' and a layer's 'any'. The states array must already hold
    /// all the layer's states, since each 'to' is resolved to an index in it.
    /// </summary>
    private AnimatorTransition[] ReadTransitions(YamlMap owner, string key, AnimatorState[] states)
    {
        var list = owner.List(key);
        var result = new AnimatorTransition[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var map = new YamlMap(_reader, list[i], $"{owner.Join(key)}[{i}]", "to", "when", "exitTime", "duration", "toSelf");
            var to = map.Text("to");
            var target = Array.FindIndex(states, s => s.Name == to);
            if (target < 0)
            {
                throw map.Error("to", $"no state '{to}' in this layer (it has: {string.Join(", ", states.Select(s => s.Name))})");
            }
            var conditions = map.List("when").Select((n, c) => ConditionReader.Read(_reader, _parameters, n, $"{map.Join("when")}[{c}]")).ToArray();
            float? exitTime = map.Has("exitTime") ? map.Get<float>("exitTime") : null;
            // A missing exit time is null, and null < 0 is false, so only a written negative value
            // throws. A written 0 still counts as having an exit time.
            if (exitTime < 0)
            {
                throw map.Error("exitTime", "an exit time is 0 or more (1 is the end of the first pass)");
            }
            // ConditionsHold returns true for an empty list, so with no exit time either, nothing
            // would hold such a transition back.
            if (conditions.Length == 0 && exitTime is null)
            {
                throw map.Error("when", "a transition needs conditions ('when'), an exit time, or both");
            }
            var duration = map.Get("duration", 0f);
            if (duration < 0)
            {
                throw map.Error("duration", "a blend duration is 0 or more seconds");
            }
            result[i] = new AnimatorTransition(target, conditions, exitTime, duration, map.Get("toSelf", false));
        }
        return result;
    }
}
