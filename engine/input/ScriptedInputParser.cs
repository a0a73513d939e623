/*
 * Turns script text into events in file order, stopping at the first mistake with an exception.
 * Parse cuts the comment off each line, splits the rest into words with their columns, and hands
 * them to a LineReader, whose position moves from left to right. The time is read first, then
 * ReadEvent takes the action and its arguments, then End refuses leftovers, so these calls must
 * keep that order. The only state carried from line to line is the previous time. Named targets
 * stay names here; ScriptedInput looks them up when they are due.
 */
using System.Globalization;
using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Reads the scripted input text format (docs/ui-input-audio.md): one event a line, <c>TIME WHAT ARGS</c>, '#' starts a
/// comment. Every mistake is a <see cref="ContentException"/> at its line and column.
/// </summary>
internal static class ScriptedInputParser
{
    public static List<ScriptedInputEvent> Parse(string text, string file)
    {
        var events = new List<ScriptedInputEvent>();
        // Text with "\r\n" endings leaves a '\r' on each line, which Tokenize skips as white
        // space.
        var lines = text.Split('\n');
        // Starting from 0 lets the first event use a relative time: "+0.25" there means 0.25 s.
        var previous = 0.0;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = StripComment(lines[n]);
            var words = Tokenize(line, file, n + 1);
            // Blank and comment-only lines stop here, because LineReader reads its last word when
            // it reports errors and so needs at least one.
            if (words.Count == 0)
            {
                continue;
            }
            var reader = new LineReader(words, file, n + 1);
            var time = reader.Time(previous);
            previous = time;
            ReadEvent(reader, time, events);
            reader.End();
        }
        return events;
    }

    private static void ReadEvent(LineReader r, double time, List<ScriptedInputEvent> into)
    {
        var line = r.LineNumber;
        var verb = r.Word("an action: touch, tap, key, button, gamepad or cancel");
        // Actions match in lower case only, unlike key and button names, which ignore case.
        switch (verb)
        {
            case "touch":
                {
                    var what = r.Word("down, move or up");
                    var kind = what switch
                    {
                        "down" => ScriptedInputKind.TouchDown,
                        "move" => ScriptedInputKind.TouchMove,
                        "up" => ScriptedInputKind.TouchUp,
                        _ => throw r.Error($"expected down, move or up after 'touch', got '{what}'"),
                    };
                    // Read before Target moves past the word, so that a failed look-up later
                    // points at the name itself.
                    var column = r.NextColumn;
                    // Only a lift may leave out the place; ScriptedInput then uses the finger's
                    // last position.
                    var (point, target) = r.Target(optional: kind == ScriptedInputKind.TouchUp);
                    var finger = r.Finger();
                    into.Add(new ScriptedInputEvent(time, kind, line, finger, point, target, Column: column));
                    break;
                }
            case "tap":
                {
                    var column = r.NextColumn;
                    var (point, target) = r.Target(optional: false);
                    var finger = r.Finger();
                    // Down and up at the same moment: the input sees the finger down for one frame, up the next.
                    into.Add(new ScriptedInputEvent(time, ScriptedInputKind.TouchDown, line, finger, point, target, Column: column));
                    // The lift carries no point, so it happens where the down landed, even if a
                    // named object has moved since.
                    into.Add(new ScriptedInputEvent(time, ScriptedInputKind.TouchUp, line, finger));
                    break;
                }
            case "key":
                {
                    var (down, up) = r.PressAction();
                    var key = r.EnumValue<Key>("a key name");
                    AddPress(into, time, line, down, up, ScriptedInputKind.KeyDown, ScriptedInputKind.KeyUp, key, GamepadButton.None);
                    break;
                }
            case "button":
                {
                    var (down, up) = r.PressAction();
                    var button = r.EnumValue<GamepadButton>("a gamepad button name");
                    AddPress(into, time, line, down, up, ScriptedInputKind.ButtonDown, ScriptedInputKind.ButtonUp, Key.None, button);
                    break;
                }
            case "cancel":
                into.Add(new ScriptedInputEvent(time, ScriptedInputKind.CancelAll, line));
                break;
            case "gamepad":
                {
                    var what = r.Word("connect or disconnect");
                    var kind = what switch
                    {
                        "connect" => ScriptedInputKind.GamepadConnect,
                        "disconnect" => ScriptedInputKind.GamepadDisconnect,
                        _ => throw r.Error($"expected connect or disconnect after 'gamepad', got '{what}'"),
                    };
                    into.Add(new ScriptedInputEvent(time, kind, line));
                    break;
                }
            default:
                throw r.Error($"unknown action '{verb}' (expected touch, tap, key, button, gamepad or cancel)");
        }
    }

    /// <summary>
    /// For "press" both flags are set and the down is added first. ScriptedInput sorts by time with
    /// a stable sort, so the pair keeps this order although the times are equal.
    /// </summary>
    private static void AddPress(List<ScriptedInputEvent> into, double time, int line, bool down, bool up,
        ScriptedInputKind downKind, ScriptedInputKind upKind, Key key, GamepadButton button)
    {
        if (down)
        {
            into.Add(new ScriptedInputEvent(time, downKind, line, Key: key, Button: button));
        }
        if (up)
        {
            into.Add(new ScriptedInputEvent(time, upKind, line, Key: key, Button: button));
        }
    }

    /// <summary>
    /// A '#' inside quotes belongs to the name: in touch down "Row #2" # note, only the second '#'
    /// starts a comment. Just the tail is cut, so columns stay true to the file.
    /// </summary>
    private static string StripComment(string line)
    {
        var inQuote = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                inQuote = !inQuote;
            }
            else if (line[i] == '#' && !inQuote)
            {
                return line[..i];
            }
        }
        return line;
    }

    private static List<(string Text, int Column)> Tokenize(string line, string file, int lineNumber)
    {
        var words = new List<(string, int)>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            var start = i;
            if (line[i] == '"')
            {
                var close = line.IndexOf('"', i + 1);
                if (close < 0)
                {
                    throw new ContentException(file, lineNumber, i + 1, null, null, "a quoted name is not closed");
                }
                // The opening quote is kept as a mark and the closing one dropped, so Target can
                // tell the quoted name "12" from the number 12. Columns count from 1.
                words.Add(("\"" + line[(i + 1)..close], start + 1));
                i = close + 1;
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            words.Add((line[start..i], start + 1));
        }
        return words;
    }

    /// <summary>The words of one line, read left to right.</summary>
    private sealed class LineReader(List<(string Text, int Column)> words, string file, int line)
    {
        /// <summary>
        /// Index of the first word not yet taken; it equals the word count once the line is used
        /// up.
        /// </summary>
        private int _next;

        public int LineNumber => line;

        /// <summary>The column of the next word (a named target is looked up later, and its error points here).</summary>
        public int NextColumn => _next < words.Count ? words[_next].Column : 1;

        /// <summary>
        /// Points at the word taken last, or at the first word if none has been taken, so callers
        /// take a bad word before reporting it.
        /// </summary>
        public ContentException Error(string problem) =>
            new(file, line, _next < words.Count ? words[Math.Max(0, _next - 1)].Column : words[^1].Column, null, null, problem);

        public double Time(double previous)
        {
            // With a previous time of 1.5, "+0.25s" loses its sign and unit and gives 1.75, while
            // "2" gives 2.
            var word = Word("a time in seconds");
            var relative = word.StartsWith('+');
            var number = (relative ? word[1..] : word).TrimEnd('s');
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || !double.IsFinite(t))
            {
                throw Error($"expected a time in seconds such as 1.5 or +0.25, got '{word}'");
            }
            t = relative ? previous + t : t;
            // The tolerance absorbs rounding: three steps of "+0.1" add up to slightly more than
            // 0.3, and a following "0.3" must still pass.
            if (t < previous - 1e-9)
            {
                throw Error($"times must not go back: {t.ToString(CultureInfo.InvariantCulture)} s comes after {previous.ToString(CultureInfo.InvariantCulture)} s");
            }
            return t;
        }

        public string Word(string expected)
        {
            if (_next >= words.Count)
            {
                // Points just after the last word, where the missing one belongs: for "1.5 touch"
                // that is column 10.
                throw new ContentException(file, line, words[^1].Column + words[^1].Text.Length, null, null, $"expected {expected}");
            }
            return words[_next++].Text;
        }

        /// <summary>
        /// The order of the tests decides the meaning: quoted name, "x,y" in one word, "x y" in
        /// two, then a bare name. An object whose name is "finger" or reads as a number must
        /// therefore be quoted.
        /// </summary>
        public (Vector2? Point, string? Target) Target(bool optional)
        {
            if (_next >= words.Count || words[_next].Text == "finger")
            {
                return optional ? (null, null) : throw Error("expected a screen point 'x y' in pixels or the name of a UI object");
            }
            var first = words[_next].Text;
            if (first.StartsWith('"'))
            {
                _next++;
                return (null, first[1..]);
            }
            var comma = first.IndexOf(',');
            if (comma > 0 && Number(first[..comma]) is { } cx && Number(first[(comma + 1)..]) is { } cy)
            {
                _next++;
                return (new Vector2(cx, cy), null);
            }
            if (Number(first) is { } x)
            {
                _next++;
                // Looks at y without taking it, so an error about a missing y still points at x.
                var y = _next < words.Count ? Number(words[_next].Text) : null;
                if (y is null)
                {
                    throw Error($"a screen point needs x and y in pixels: '{first}' has no y");
                }
                _next++;
                return (new Vector2(x, y.Value), null);
            }
            _next++;
            return (null, first);
        }

        /// <summary>
        /// Without the word "finger" the event belongs to finger 0.
        /// </summary>
        public int Finger()
        {
            if (_next >= words.Count || words[_next].Text != "finger")
            {
                return 0;
            }
            _next++;
            var word = Word("a finger number");
            // NumberStyles.None refuses a sign, so only the upper limit needs a check.
            // ScriptedInput indexes an array of MaxTouches positions with this number.
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var finger) || finger >= Input.MaxTouches)
            {
                throw Error($"expected a finger number from 0 to {Input.MaxTouches - 1}, got '{word}'");
            }
            return finger;
        }

        public (bool Down, bool Up) PressAction()
        {
            var what = Word("down, up or press");
            return what switch
            {
                "down" => (true, false),
                "up" => (false, true),
                "press" => (true, true),
                _ => throw Error($"expected down, up or press, got '{what}'"),
            };
        }

        public T EnumValue<T>(string expected) where T : struct, Enum
        {
            var word = Word(expected);
            // Enum.TryParse also accepts numbers and comma-separated lists, so words made only of
            // digits and undefined results are refused. So is the value 0, even when given by
            // name.
            if (Enum.TryParse<T>(word, ignoreCase: true, out var value) && Enum.IsDefined(value) && !word.All(char.IsDigit)
                && Convert.ToInt32(value, CultureInfo.InvariantCulture) != 0)
            {
                return value;
            }
            throw Error($"unknown {typeof(T).Name.ToLowerInvariant()} '{word}' (for example {string.Join(", ", Enum.GetNames<T>().Skip(1).Take(6))})");
        }

        public void End()
        {
            if (_next < words.Count)
            {
                // Steps past the first extra word so that Error points at it: in "1 cancel now"
                // the column is that of "now", not "cancel".
                _next++;
                throw Error($"unexpected '{words[_next - 1].Text}' at the end of the line");
            }
        }

        /// <summary>
        /// Gives null rather than an error, so Target can go on to try the word as a name. Signs
        /// and exponents count as numbers ("-5", "1e3"); "NaN" and infinities do not.
        /// </summary>
        private static float? Number(string s) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
    }
}
