/*
 * Turns the text of a recording into the object InputReplay steps through. Load reads the file and
 * reports read failures as content errors; Parse checks the first line, lets Reader.Header consume
 * the lines up to "frames", then sorts each later line by its first word into a scene digest, the
 * closing digest or a frame. Header and Parse share one zero-based line index, passed by
 * reference, and error messages add one to it. Reader.Frame walks a line's words, with Arguments
 * giving the size of each step and Event building the value.
 */
using System.Globalization;
using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A recorded run read back: its header, its frames, and the state digests written at each scene change and at the end.
/// A last line cut short (the game stopped while writing it) is left out, so a truncated file plays up to its last
/// whole frame; anything else malformed is a content error at its line.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Private, so an instance comes only from Parse and its parts have passed the checks there.
    /// </summary>
    private InputRecording(RecordingHeader header, List<RecordedFrame> frames, Dictionary<long, ulong> digests, ulong? end, bool cut)
    {
        Header = header;
        Frames = frames;
        SceneDigests = digests;
        EndDigest = end;
        Truncated = cut;
    }

    public RecordingHeader Header { get; }

    /// <summary>
    /// In file order, blank lines and digest lines left out; InputReplay takes them one by one by
    /// index.
    /// </summary>
    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>The digest taken at the start of each frame whose scene differed from the frame before, by frame number.</summary>
    public IReadOnlyDictionary<long, ulong> SceneDigests { get; }

    /// <summary>The digest after the last frame; null when the run did not end cleanly.</summary>
    public ulong? EndDigest { get; }

    /// <summary>True when the file stopped before its closing digest.</summary>
    public bool Truncated { get; }

    public static InputRecording Load(string path)
    {
        var display = ContentLibrary.Display(Path.GetFullPath(path));
        // Catches only failures to read the file. A ContentException from Parse passes through
        // with its own line number.
        try
        {
            return Parse(File.ReadAllText(path), display);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(display, 0, 0, null, null, $"cannot read the recording: {ex.Message}", ex);
        }
    }

    public static InputRecording Parse(string text, string source = "(recording)")
    {
        // Splits on the newline alone, so a carriage return stays in its line and a file with
        // Windows line ends is refused at the first comparison.
        var lines = text.Split('\n');
        // Only lines ended by a newline are whole: the last piece is what followed the final newline.
        var whole = lines.Length - 1;
        var reader = new Reader(source);
        // Text with no newline at all, empty text included, has no whole line and is refused here
        // too.
        if (whole == 0 || lines[0] != RecordingHeader.Magic)
        {
            throw reader.Error(1, $"not a recording (the first line should be \"{RecordingHeader.Magic}\")");
        }
        var i = 1;
        // Leaves i on the line after "frames", where the loop below starts.
        var header = reader.Header(lines, whole, ref i);
        var frames = new List<RecordedFrame>();
        var digests = new Dictionary<long, ulong>();
        ulong? end = null;
        for (; i < whole; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            switch (words[0])
            {
                case "=":
                    // Word 1 is the frame number, word 2 the digest. A second line for the same
                    // frame replaces the first.
                    digests[reader.Long(words, 1, i)] = reader.Hex(words, 2, i);
                    break;
                case "end":
                    // Skips word 1, the frame number, without checking it. Reading goes on after
                    // this line, and a later "end" would win.
                    end = reader.Hex(words, 2, i);
                    break;
                default:
                    frames.Add(reader.Frame(words, i));
                    break;
            }
        }
        // Truncated follows from the missing closing digest alone, so a file cut exactly between
        // two frames counts as cut too.
        return new InputRecording(header, frames, digests, end, end is null);
    }

    /// <summary>
    /// Holds the source name so that each error can say where it came from.
    /// </summary>
    private sealed class Reader(string source)
    {
        public ContentException Error(int line, string message) => new(source, line, 0, null, null, message);

        public RecordingHeader Header(string[] lines, int whole, ref int i)
        {
            // Seed and scene stay null until read, so their absence can be reported; without its
            // line the clock is 0 and adverts are on. A repeated line overrides the earlier one.
            int? seed = null;
            string? scene = null;
            double clock = 0;
            var adverts = true;
            var prefs = new Dictionary<string, int>(StringComparer.Ordinal);
            var bindings = new Dictionary<string, int>(StringComparer.Ordinal);
            var content = new Dictionary<string, string>(StringComparer.Ordinal);
            for (; i < whole && lines[i] != "frames"; i++)
            {
                var line = lines[i];
                var space = line.IndexOf(' ');
                var word = space < 0 ? line : line[..space];
                var rest = space < 0 ? "" : line[(space + 1)..];
                // The value follows the last space, so a name may hold spaces: "pref music volume
                // 7" gives the name "music volume" and the value 7.
                var last = rest.LastIndexOf(' ');
                switch (word)
                {
                    case "seed":
                        // The rest of the line is passed as one word, so "seed 5 6" fails as a
                        // number instead of losing the 6.
                        seed = Int([word, rest], 1, i);
                        break;
                    case "scene":
                        // A scene line with no name would only fail later, at the load, without its line.
                        scene = rest.Length > 0 ? rest : throw Error(i + 1, "the scene line names no scene");
                        break;
                    case "clock":
                        clock = Double([word, rest], 1, i);
                        break;
                    case "adverts":
                        adverts = Long([word, rest], 1, i) != 0;
                        break;
                    // Above 0 means there is a name before the value; a line without one falls
                    // through to the unknown-line error.
                    case "pref" when last > 0:
                        prefs[rest[..last]] = Int([word, rest[(last + 1)..]], 1, i);
                        break;
                    case "binding" when last > 0:
                        bindings[rest[..last]] = Int([word, rest[(last + 1)..]], 1, i);
                        break;
                    case "content" when last > 0:
                        content[rest[..last]] = rest[(last + 1)..];
                        break;
                    default:
                        throw Error(i + 1, $"unknown header line '{line}'");
                }
            }
            // The whole lines ran out before "frames" was found.
            if (i >= whole)
            {
                throw Error(i + 1, "the recording stops inside its header");
            }
            i++;
            return new RecordingHeader(seed ?? throw Error(1, "the header has no seed"),
                scene ?? throw Error(1, "the header has no scene"), clock, prefs, content) { Adverts = adverts, Bindings = bindings };
        }

        public RecordedFrame Frame(string[] words, int i)
        {
            var clock = Double(words, 0, i);
            var events = new List<RecordedInputEvent>();
            // In "0.5 td 0 10 20 cx", w starts at 1 on "td", steps by 1 + 3 to 5 on "cx", then by
            // 1 to 6, the word count, and the loop ends.
            for (var w = 1; w < words.Length;)
            {
                var kind = Array.IndexOf(RecordedInputEvent.Words, words[w]);
                if (kind < 0)
                {
                    throw Error(i + 1, $"unknown input event '{words[w]}'");
                }
                events.Add(Event((RecordedInputKind)kind, words, w + 1, i));
                w += 1 + Arguments((RecordedInputKind)kind);
            }
            return new RecordedFrame(clock, events);
        }

        /// <summary>
        /// Must agree with what Event reads and InputRecorder writes for each kind; a wrong count
        /// would make the loop take an argument for an event word. The last arm covers keys and
        /// buttons, which carry one name.
        /// </summary>
        private static int Arguments(RecordedInputKind kind) => kind switch
        {
            RecordedInputKind.ScreenSize => 2,
            RecordedInputKind.TouchDown or RecordedInputKind.TouchMove or RecordedInputKind.TouchUp => 3,
            RecordedInputKind.CancelAll => 0,
            RecordedInputKind.Paused or RecordedInputKind.GamepadConnected => 1,
            _ => 1,
        };

        /// <summary>
        /// Screen sizes travel in the point with code 0. A flag is reduced to 0 or 1 because
        /// InputReplay tests for exactly 1.
        /// </summary>
        private RecordedInputEvent Event(RecordedInputKind kind, string[] words, int w, int i) => kind switch
        {
            RecordedInputKind.ScreenSize => new(kind, 0, new Vector2((float)Double(words, w, i), (float)Double(words, w + 1, i))),
            RecordedInputKind.TouchDown or RecordedInputKind.TouchMove or RecordedInputKind.TouchUp =>
                new(kind, Finger(words, w, i), new Vector2(Float(words, w + 1, i), Float(words, w + 2, i))),
            RecordedInputKind.KeyDown or RecordedInputKind.KeyUp => new(kind, (int)Name<Key>(words, w, i), default),
            RecordedInputKind.ButtonDown or RecordedInputKind.ButtonUp => new(kind, (int)Name<GamepadButton>(words, w, i), default),
            RecordedInputKind.Paused or RecordedInputKind.GamepadConnected => new(kind, Long(words, w, i) == 0 ? 0 : 1, default),
            _ => new(kind, 0, default),
        };

        private int Finger(string[] words, int w, int i)
        {
            var finger = Long(words, w, i);
            // The range is checked on the long before the cast: 4294967296 cast first would wrap
            // to finger 0.
            return finger is >= 0 and < Input.MaxTouches ? (int)finger : throw Error(i + 1, $"finger {finger} is not 0 to {Input.MaxTouches - 1}");
        }

        private T Name<T>(string[] words, int w, int i)
            where T : struct, Enum =>
            Enum.TryParse<T>(Word(words, w, i), ignoreCase: true, out var value) && Enum.IsDefined(value)
                ? value
                : throw Error(i + 1, $"'{words[w]}' is not a {typeof(T).Name} name");

        /// <summary>
        /// The number and name readers call this first, so the words[w] in their own error messages
        /// is in range.
        /// </summary>
        private string Word(string[] words, int w, int i) =>
            w < words.Length ? words[w] : throw Error(i + 1, "the line ends too soon");

        public long Long(string[] words, int w, int i) =>
            long.TryParse(Word(words, w, i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Error(i + 1, $"'{words[w]}' is not a whole number");

        /// <summary>A seed or a preference: a whole number that fits 32 bits (a bigger one must not wrap round).</summary>
        public int Int(string[] words, int w, int i) =>
            Long(words, w, i) is var v && v is >= int.MinValue and <= int.MaxValue ? (int)v : throw Error(i + 1, $"'{words[w]}' does not fit a 32-bit whole number");

        public double Double(string[] words, int w, int i) =>
            double.TryParse(Word(words, w, i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Error(i + 1, $"'{words[w]}' is not a number");

        private float Float(string[] words, int w, int i) =>
            float.TryParse(Word(words, w, i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Error(i + 1, $"'{words[w]}' is not a number");

        public ulong Hex(string[] words, int w, int i) =>
            ulong.TryParse(Word(words, w, i), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v) ? v : throw Error(i + 1, $"'{words[w]}' is not a digest");
    }
}
