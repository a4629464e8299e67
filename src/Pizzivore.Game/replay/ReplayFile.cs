/*
 * Writes a replay as lines of text and reads it back. Write and Read walk the same sections in the
 * same order, with a count before each list, so neither needs an end marker. Frames are stored as
 * differences, so both sides start from a blank InputFrame and carry the latest frame along;
 * FrameLine and ParseFrame must therefore agree on each field. Reading goes through LineReader,
 * which tracks the line number so that a failure can name the place.
 */
using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The text form of a <see cref="Replay"/>: a header, the stored values at the start, one line per frame, the
/// run lines and the stored values at the end. A frame line holds its seconds and then only what differs from
/// the frame before (held keys, pointer place, stick, screen size) or happened in it (presses, releases,
/// mouse travel, wheel), so an idle frame is a few characters. Numbers are written so they read back bit for
/// bit; keys and strings are percent-escaped.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Must match the first line exactly when read; a change to the format that old readers cannot
    /// follow needs a new header.
    /// </summary>
    public const string Header = "pizzivore replay 1";

    public static void Write(TextWriter w, Replay replay)
    {
        w.WriteLine(Header);
        w.WriteLine($"seed {replay.Seed.ToString(CultureInfo.InvariantCulture)}");
        w.WriteLine($"debug-keys {(replay.DebugKeys ? "on" : "off")}");
        WriteStore(w, "store", replay.StartStore);
        w.WriteLine($"frames {replay.Frames.Count.ToString(CultureInfo.InvariantCulture)}");
        // The first frame is compared with a blank one, and Read must start from the same blank or
        // the omitted fields would come back different.
        var previous = new InputFrame();
        foreach (var frame in replay.Frames)
        {
            w.WriteLine(FrameLine(frame, previous));
            previous = frame.Input;
        }
        w.WriteLine($"runs {replay.RunLines.Count.ToString(CultureInfo.InvariantCulture)}");
        // Written unescaped, so a run line must hold no line break: it would be read back as two
        // lines and upset the count.
        foreach (var line in replay.RunLines) w.WriteLine(line);
        WriteStore(w, "end-store", replay.EndStore);
    }

    public static void Save(string path, Replay replay)
    {
        // Written beside the target and moved over it once complete, so a Write that throws, as on
        // a stored value of an unsupported type, leaves an existing replay untouched.
        var temporary = path + ".tmp";
        using (var w = new StreamWriter(temporary)) Write(w, replay);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a replay; a file that is not one, or is cut short, throws <see cref="ReplayFileException"/> naming the line.</summary>
    public static Replay Load(string path)
    {
        using var r = new StreamReader(path);
        return Read(r, Path.GetFileName(path));
    }

    public static Replay Read(TextReader r, string name)
    {
        var reader = new LineReader(r, name);
        // An empty input gives null here, which also differs from the header and fails.
        if (reader.Next() != Header) throw reader.Fail($"is not a replay (its first line must be '{Header}')");
        var seed = ulong.TryParse(reader.Field("seed"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : throw reader.Fail("has a bad seed");
        var debug = reader.Field("debug-keys") switch { "on" => true, "off" => false, _ => throw reader.Fail("debug-keys must be on or off") };
        var start = ReadStore(reader, "store");
        var frames = new List<ReplayFrame>();
        var previous = new InputFrame();
        for (var i = reader.Count("frames"); i > 0; i--)
        {
            // A null line means the input ended before the announced number of frames was reached.
            var frame = ParseFrame(reader, reader.Next() ?? throw reader.Fail("ends inside its frames"), previous);
            frames.Add(frame);
            previous = frame.Input;
        }
        var runs = new List<string>();
        for (var i = reader.Count("runs"); i > 0; i--) runs.Add(reader.Next() ?? throw reader.Fail("ends inside its run lines"));
        var end = ReadStore(reader, "end-store");
        return new Replay(seed, debug, start, frames, runs, end);
    }

    private static void WriteStore(TextWriter w, string title, IReadOnlyDictionary<string, object> store)
    {
        w.WriteLine($"{title} {store.Count.ToString(CultureInfo.InvariantCulture)}");
        // Sorted by key so that equal stores give the same text whatever order their dictionaries
        // list them in.
        foreach (var (key, value) in store.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var (tag, text) = value switch
            {
                int i => ("i", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("f", f.ToString("R", CultureInfo.InvariantCulture)),
                string s => ("s", Uri.EscapeDataString(s)),
                _ => throw new ArgumentException($"stored value of '{key}' is a {value.GetType().Name}"),
            };
            // Escaping turns a space into %20, so the two separators are the only spaces on the
            // line: the string "a b" under key "k" becomes "s k a%20b".
            w.WriteLine($"{tag} {Uri.EscapeDataString(key)} {text}");
        }
    }

    private static Dictionary<string, object> ReadStore(LineReader reader, string title)
    {
        var store = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var i = reader.Count(title); i > 0; i--)
        {
            // Empty parts are kept on purpose: an empty string is written with nothing after the
            // second space and must still split into three parts.
            var parts = (reader.Next() ?? throw reader.Fail($"ends inside its {title}")).Split(' ');
            if (parts.Length != 3) throw reader.Fail("a stored value must be TYPE KEY VALUE");
            var key = Uri.UnescapeDataString(parts[1]);
            // A number that does not parse fails its when clause and falls through to the throw. A
            // key that occurs twice keeps its last value.
            store[key] = parts[0] switch
            {
                "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n,
                "f" when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "s" => Uri.UnescapeDataString(parts[2]),
                _ => throw reader.Fail($"stored value '{key}' is not a readable int (i), float (f) or string (s)"),
            };
        }
        return store;
    }

    /// <summary>
    /// State such as held keys is written when it differs from the frame before, events such as
    /// presses whenever they occur. A pointer moved from 0,0 to 3,4 and pressed there in a 0.016 s
    /// frame gives "0.016 p=3,4 pd ph=1". Letting go of the last held key gives a bare "k=", which
    /// reads back as an empty set.
    /// </summary>
    private static string FrameLine(ReplayFrame frame, InputFrame before)
    {
        var f = frame.Input;
        var parts = new List<string> { F(frame.Seconds) };
        if (frame.AwayPause) parts.Add("a");
        if (!f.Held.SetEquals(before.Held)) parts.Add("k=" + Names(f.Held));
        if (f.Pressed.Count > 0) parts.Add("kd=" + Names(f.Pressed));
        if (f.Released.Count > 0) parts.Add("ku=" + Names(f.Released));
        if (!f.PadHeld.SetEquals(before.PadHeld)) parts.Add("b=" + Names(f.PadHeld));
        if (f.PadPressed.Count > 0) parts.Add("bd=" + Names(f.PadPressed));
        if (f.PadReleased.Count > 0) parts.Add("bu=" + Names(f.PadReleased));
        if (f.PointerPosition != before.PointerPosition) parts.Add("p=" + V(f.PointerPosition));
        if (f.PointerDown) parts.Add("pd");
        if (f.PointerHeld != before.PointerHeld) parts.Add(f.PointerHeld ? "ph=1" : "ph=0");
        if (f.PointerUp) parts.Add("pu");
        if (f.MouseDelta != Vector2.Zero) parts.Add("m=" + V(f.MouseDelta));
        if (f.ScrollWheel != 0f) parts.Add("w=" + F(f.ScrollWheel));
        if (f.GamepadStick != before.GamepadStick) parts.Add("s=" + V(f.GamepadStick));
        if (f.ScreenSize != before.ScreenSize) parts.Add("z=" + V(f.ScreenSize));
        return string.Join(' ', parts);
    }

    private static ReplayFrame ParseFrame(LineReader reader, string line, InputFrame before)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Negated rather than written as seconds < 0, so that NaN, which parses as a float, is
        // refused too.
        if (parts.Length == 0 || !TryF(parts[0], out var seconds) || !(seconds >= 0f)) throw reader.Fail("a frame must start with its seconds");
        var f = new InputFrame();
        // State carries over from the frame before, copied into new sets so that later changes
        // cannot reach the earlier frame. Presses, releases, mouse travel and wheel start blank,
        // since they belong to one frame.
        f.Held.UnionWith(before.Held);
        f.PadHeld.UnionWith(before.PadHeld);
        f.PointerPosition = before.PointerPosition;
        f.PointerHeld = before.PointerHeld;
        f.GamepadStick = before.GamepadStick;
        f.ScreenSize = before.ScreenSize;
        var away = false;
        foreach (var part in parts.Skip(1))
        {
            // A field without '=' is a bare flag such as "a" or "pd" and gets an empty value.
            var at = part.IndexOf('=');
            var (name, value) = at < 0 ? (part, "") : (part[..at], part[(at + 1)..]);
            switch (name)
            {
                case "a": away = true; break;
                // The line lists the whole held set, not the keys that changed, so it replaces
                // what was carried over.
                case "k": Replace(f.Held, ParseNames<Key>(reader, value)); break;
                case "kd": f.Pressed.UnionWith(ParseNames<Key>(reader, value)); break;
                case "ku": f.Released.UnionWith(ParseNames<Key>(reader, value)); break;
                case "b": Replace(f.PadHeld, ParseNames<GamepadButton>(reader, value)); break;
                case "bd": f.PadPressed.UnionWith(ParseNames<GamepadButton>(reader, value)); break;
                case "bu": f.PadReleased.UnionWith(ParseNames<GamepadButton>(reader, value)); break;
                case "p": f.PointerPosition = ParseV(reader, value); break;
                case "pd": f.PointerDown = true; break;
                case "ph": f.PointerHeld = value == "1"; break;
                case "pu": f.PointerUp = true; break;
                case "m": f.MouseDelta = ParseV(reader, value); break;
                case "w": f.ScrollWheel = TryF(value, out var wheel) ? wheel : throw reader.Fail($"bad wheel '{value}'"); break;
                case "s": f.GamepadStick = ParseV(reader, value); break;
                case "z": f.ScreenSize = ParseV(reader, value); break;
                // Skipping an unknown field would play back different input without notice, so it
                // fails the load.
                default: throw reader.Fail($"unknown frame field '{name}'");
            }
        }
        return new ReplayFrame(seconds, away, f);
    }

    /// <summary>
    /// Clears before it adds, so items must not be a lazy query over the same set; the callers pass
    /// finished lists.
    /// </summary>
    private static void Replace<T>(HashSet<T> set, IEnumerable<T> items)
    {
        set.Clear();
        set.UnionWith(items);
    }

    /// <summary>
    /// Sorted by name, because a hash set promises no order and equal sets should give equal text.
    /// </summary>
    private static string Names<T>(IEnumerable<T> items) where T : struct, Enum =>
        string.Join(',', items.Select(i => i.ToString()).Order(StringComparer.Ordinal));

    /// <summary>
    /// The empty value is handled first, as splitting it would give one empty name and fail.
    /// Enum.TryParse also accepts plain numbers, so IsDefined is needed to refuse those that match
    /// no member.
    /// </summary>
    private static List<T> ParseNames<T>(LineReader reader, string value) where T : struct, Enum =>
        value.Length == 0 ? [] : value.Split(',').Select(n => Enum.TryParse<T>(n, out var v) && Enum.IsDefined(v) ? v : throw reader.Fail($"unknown {typeof(T).Name} '{n}'")).ToList();

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a comma would clash with the one that
    /// separates a pair in V.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => F(v.X) + "," + F(v.Y);

    private static bool TryF(string text, out float v) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    private static Vector2 ParseV(LineReader reader, string value)
    {
        var xy = value.Split(',');
        return xy.Length == 2 && TryF(xy[0], out var x) && TryF(xy[1], out var y) ? new Vector2(x, y) : throw reader.Fail($"bad pair '{value}'");
    }

    private sealed class LineReader(TextReader reader, string name)
    {
        /// <summary>
        /// Number of the line read last, counted from 1. At the end of the input it stands one past
        /// the last line, which is where the missing line was expected.
        /// </summary>
        private int number;

        public string? Next()
        {
            number++;
            return reader.ReadLine();
        }

        /// <summary>
        /// Takes the next line whatever it is, so sections must be asked for in file order. With
        /// title "seed", the line "seed 5" returns "5".
        /// </summary>
        public string Field(string title)
        {
            var line = Next() ?? throw Fail($"ends before its '{title}' line");
            return line.StartsWith(title + " ", StringComparison.Ordinal) ? line[(title.Length + 1)..] : throw Fail($"must have its '{title}' line here");
        }

        /// <summary>
        /// NumberStyles.None allows digits alone, so a sign or a space is refused and the count is
        /// never negative.
        /// </summary>
        public int Count(string title) =>
            int.TryParse(Field(title), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw Fail($"'{title}' needs a count");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside an
        /// expression and the compiler sees that the path ends there.
        /// </summary>
        public ReplayFileException Fail(string why) => new($"{name}, line {number}: {why}");
    }
}
