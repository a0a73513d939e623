/*
 * Turns the YAML map of a clip into an AnimationClip and throws an error naming the field when a
 * value does not fit. Read is the entry: it hands sprite, field and transform tracks to their own
 * methods, builds the events itself, then settles the length from where they all end. The track
 * methods share Pair, which checks a key's item count, and Time, which keeps key times in order,
 * and field and transform values are packed into flat float arrays. Nothing is kept between calls.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>Reads one clip from its YAML map (inline in a controller, or a clip file); see docs/animation.md for the keys.</summary>
internal static class ClipReader
{
    /// <summary>
    /// The field argument is the path that error messages build on, such as clips.Run. The clip is
    /// returned without its name set; ControllerReader fills that in.
    /// </summary>
    public static AnimationClip Read(YamlValueReader reader, ContentLibrary library, YamlNode node, string field)
    {
        var map = new YamlMap(reader, node, field, "length", "loop", "sprite", "fields", "transforms", "events");
        var loop = map.Get("loop", false);
        SpriteTrack? sprites = null;
        // The latest moment the clip needs. It starts as the end of the sprite track, and the
        // loops below raise it.
        var end = 0f;
        if (map.Has("sprite"))
        {
            (sprites, end) = ReadSprites(new YamlMap(reader, map.Required("sprite"), map.Join("sprite"), "path", "fps", "frames", "keys"));
        }
        var fields = new List<FieldTrack>();
        var list = map.List("fields");
        for (var i = 0; i < list.Count; i++)
        {
            fields.Add(ReadField(library, new YamlMap(reader, list[i], $"{map.Join("fields")}[{i}]", "path", "component", "field", "keys", "stepped")));
        }
        var transforms = new List<TransformTrack>();
        list = map.List("transforms");
        for (var i = 0; i < list.Count; i++)
        {
            transforms.Add(ReadTransform(new YamlMap(reader, list[i], $"{map.Join("transforms")}[{i}]", "path", "property", "keys")));
        }
        var events = new List<ClipEvent>();
        list = map.List("events");
        for (var i = 0; i < list.Count; i++)
        {
            var e = new YamlMap(reader, list[i], $"{map.Join("events")}[{i}]", "time", "method", "path", "argument");
            events.Add(new ClipEvent(NonNegative(e, "time"), new TrackPath(e.Get("path", "")), e.Text("method"), Argument(e)));
        }

        // Times[^1] relies on ReadField and ReadTransform refusing a track without keys, and on
        // Time keeping keys ascending, so that the last key is also the latest. Events may come in
        // any order, so each one is compared.
        foreach (var f in fields)
        {
            end = Math.Max(end, f.Times[^1]);
        }
        foreach (var t in transforms)
        {
            end = Math.Max(end, t.Times[^1]);
        }
        foreach (var e in events)
        {
            end = Math.Max(end, e.Time);
        }
        // Without 'length' the clip ends with its last frame, key or event: 4 frames at 8 fps and
        // an event at 0.7 s give max(0.5, 0.7) = 0.7.
        var length = map.Has("length") ? NonNegative(map, "length") : end;
        // The margin absorbs rounding: 7 frames at 12 fps end at 0.58333 s, so a written length of
        // 0.5833 is accepted while 0.58 is refused.
        if (end > length + 1e-4f)
        {
            throw map.Error("length", $"the clip is {length} s long but a key or event stands at {end} s");
        }
        // A clip with no length is a pose: it holds, it cannot loop.
        return new AnimationClip(length, loop && length > 0, sprites, [.. fields], [.. transforms], [.. events]);
    }

    /// <summary>The track and when its last frame ends: frames at a rate each last one frame; keys end at the last key.</summary>
    private static (SpriteTrack Track, float End) ReadSprites(YamlMap map)
    {
        var path = new TrackPath(map.Get("path", ""));
        if (map.Has("frames"))
        {
            var fps = map.Get<float>("fps");
            // The negated test refuses NaN along with zero and negative rates; fps is a divisor
            // below.
            if (!(fps > 0))
            {
                throw map.Error("fps", "frames need 'fps' above 0");
            }
            var frames = map.Get<Sprite[]>("frames");
            if (frames.Length == 0)
            {
                throw map.Error("frames", "expected at least one sprite");
            }
            // Frame i starts at i / fps, and the end lies one frame after the last start: 4 frames
            // at 8 fps start at 0, 0.125, 0.25 and 0.375 and end at 0.5.
            return (new SpriteTrack(path, [.. Enumerable.Range(0, frames.Length).Select(i => i / fps)], frames), frames.Length / fps);
        }
        var keys = map.List("keys");
        if (keys.Count == 0)
        {
            throw map.Error("keys", "a sprite track needs 'frames' with 'fps', or 'keys' of [time, sprite]");
        }
        var times = new float[keys.Count];
        var sprites = new Sprite[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = Pair(map, keys[i], i, 2, 2);
            times[i] = Time(map, key[0], times, i);
            sprites[i] = (Sprite)map.Reader.Read(key[1], typeof(Sprite), null, $"{map.Join("keys")}[{i}]")!;
        }
        return (new SpriteTrack(path, times, sprites), times[^1]);
    }

    /// <summary>
    /// Looks up the component type by name and the field in its MemberPlan, then stores each key's
    /// value as floats. A bool becomes 1 or 0, and a colour takes four floats in a row, so colour
    /// key i starts at values[i * 4].
    /// </summary>
    private static FieldTrack ReadField(ContentLibrary library, YamlMap map)
    {
        var className = map.Text("component");
        var type = library.Types.Find(className, out var problem) ?? throw map.Error("component", problem!);
        var name = map.Text("field");
        var member = MemberPlan.For(type).Find(name)
            ?? throw map.Error("field", $"{type.Name} has no field '{name}' (it has: {string.Join(", ", MemberPlan.For(type).MemberNames)})");
        // The type must match exactly, so an enum or double field is refused here.
        var kind = member.Type == typeof(bool) ? FieldKind.Bool
            : member.Type == typeof(int) ? FieldKind.Int
            : member.Type == typeof(float) ? FieldKind.Float
            : member.Type == typeof(Color) ? FieldKind.Color
            : throw map.Error("field", $"{type.Name}.{name} is a {member.Type.Name}; tracks write bool, int, float and Color fields");
        // Equals the member's type for each kind accepted above. The last case of the switch below
        // casts the boxed value straight to float, which would throw for a boxed value of another
        // type.
        var valueType = kind switch { FieldKind.Bool => typeof(bool), FieldKind.Int => typeof(int), FieldKind.Color => typeof(Color), _ => typeof(float) };
        var keys = map.List("keys");
        if (keys.Count == 0)
        {
            throw map.Error("keys", "expected at least one key [time, value]");
        }
        var width = kind == FieldKind.Color ? 4 : 1;
        var times = new float[keys.Count];
        var values = new float[keys.Count * width];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = Pair(map, keys[i], i, 2, 2);
            times[i] = Time(map, key[0], times, i);
            switch (map.Reader.Read(key[1], valueType, null, $"{map.Join("keys")}[{i}]")!)
            {
                case bool b:
                    values[i] = b ? 1 : 0;
                    break;
                case int n:
                    values[i] = n;
                    break;
                case Color c:
                    (values[i * 4], values[i * 4 + 1], values[i * 4 + 2], values[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
                    break;
                case var v:
                    values[i] = (float)v;
                    break;
            }
        }
        return new FieldTrack(new TrackPath(map.Get("path", "")), type, member, kind, map.Get("stepped", false), times, values);
    }

    /// <summary>
    /// Stores three floats per key, x, y and z, whatever the keys give. An axis the keys leave out
    /// stays 0 in the values and false in the channels, which is how a missing axis differs from a
    /// written 0.
    /// </summary>
    private static TransformTrack ReadTransform(YamlMap map)
    {
        var text = map.Text("property");
        // Enum.TryParse also accepts numbers, so the int test is needed to refuse text such as
        // "1".
        if (!Enum.TryParse<TransformProperty>(text, ignoreCase: true, out var property) || int.TryParse(text, out _))
        {
            throw map.Error("property", $"expected position, rotation or scale, got '{text}'");
        }
        var keys = map.List("keys");
        if (keys.Count == 0)
        {
            throw map.Error("keys", "expected at least one key [time, x, y] or [time, x, y, z]");
        }
        // Item counts include the time: a rotation may be [time, z], but a position or scale needs
        // at least x and y.
        var min = property == TransformProperty.Rotation ? 2 : 3;
        // The first key fixes the width for the whole track, because one channels array describes
        // all its keys.
        var width = Pair(map, keys[0], 0, min, 4).Count;
        var times = new float[keys.Count];
        var values = new float[keys.Count * 3];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = Pair(map, keys[i], i, width, width);
            times[i] = Time(map, key[0], times, i);
            for (var c = 1; c < width; c++)
            {
                // A rotation key with one angle turns about z.
                var channel = width == 2 ? 2 : c - 1;
                // With i = 1, the key [0.5, 90] sets values[5] to 90, and [0.5, 3, 4] sets
                // values[3] and values[4].
                values[i * 3 + channel] = (float)map.Reader.Read(key[c], typeof(float), null, $"{map.Join("keys")}[{i}]")!;
            }
        }
        bool[] channels = width switch { 2 => [false, false, true], 3 => [true, true, false], _ => [true, true, true] };
        return new TransformTrack(new TrackPath(map.Get("path", "")), property, channels, times, values);
    }

    /// <summary>
    /// Returns the key's items once their count is within min and max, both included, so callers
    /// can index them directly. The index serves only the error text.
    /// </summary>
    private static IList<YamlNode> Pair(YamlMap map, YamlNode node, int index, int min, int max)
    {
        if (node is YamlSequenceNode seq && seq.Children.Count >= min && seq.Children.Count <= max)
        {
            return seq.Children;
        }
        var expected = min == max ? $"{min} items" : $"{min} to {max} items";
        throw map.Reader.Error(node, null, $"{map.Join("keys")}[{index}]",
            $"expected a key [time, value…] of {expected}{(index > 0 ? ", like the first key" : "")}");
    }

    /// <summary>
    /// Compares with times[index - 1], so the caller must fill the array in order. Equal times
    /// pass: 0, 0.5, 0.5 is accepted, but 0, 0.5, 0.4 throws.
    /// </summary>
    private static float Time(YamlMap map, YamlNode node, float[] times, int index)
    {
        var t = (float)map.Reader.Read(node, typeof(float), null, $"{map.Join("keys")}[{index}]")!;
        if (t < 0 || (index > 0 && t < times[index - 1]))
        {
            throw map.Reader.Error(node, null, $"{map.Join("keys")}[{index}]",
                string.Create(CultureInfo.InvariantCulture, $"key times go up from 0; {t} comes after {(index > 0 ? times[index - 1] : 0)}"));
        }
        return t;
    }

    /// <summary>An event's argument: a quoted value is text; otherwise a whole number, a number, true or false, or text.</summary>
    private static object? Argument(YamlMap e)
    {
        if (e.Optional("argument") is not { } node)
        {
            return null;
        }
        var text = e.Reader.Scalar(node, null, e.Join("argument"), "an int, a float, a bool or a string");
        if (node is YamlScalarNode { Style: not YamlDotNet.Core.ScalarStyle.Plain })
        {
            return text;
        }
        // Int goes first because whole numbers also parse as floats: 5 gives an int, 5.0 a float,
        // and 3000000000, too large for an int, a float.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return f;
        }
        // Only lower case counts as a bool; a plain True stays text.
        return text switch { "true" => true, "false" => false, _ => text };
    }

    /// <summary>
    /// Testing v &gt;= 0 refuses NaN as well as negative times.
    /// </summary>
    private static float NonNegative(YamlMap map, string key)
    {
        var v = map.Get<float>(key);
        return v >= 0 ? v : throw map.Error(key, "expected a time of 0 or more seconds");
    }
}
