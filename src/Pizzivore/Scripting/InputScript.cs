/*
 * Turns the text of an input script into the list of commands that ScriptedInput plays. Load reads
 * a file and hands its lines to Parse, which strips comments, splits words and has ParseLine build
 * one command per remaining line. The helpers report a bad line as a FormatException that knows no
 * position; Parse rewraps it as a ScriptException with the source name and line number. Parsing
 * stops at the first bad line, so a caller gets the whole list or an exception.
 */
using System.Globalization;
using System.Numerics;
using Pizzivore.Desktop.Cli;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Scripting;

/// <summary>
/// Parses the line format of input scripts (documented in SCRIPTS.md): one command per line, <c>#</c>
/// starts a comment, words are separated by spaces.
/// </summary>
public static class InputScript
{
    /// <summary>The longest wait a script may ask for: one hour, in seconds or in frames at 30 per second.</summary>
    public const double MaxWaitSeconds = 3600;
    /// <summary>
    /// 108000 frames, the same hour as MaxWaitSeconds at 30 frames per second.
    /// </summary>
    public const int MaxWaitFrames = 3600 * 30;

    /// <summary>Reads a script file; a path that is a folder or cannot be read gives the usual one-line error.</summary>
    public static IReadOnlyList<ScriptCommand> Load(string path)
    {
        // Tested first because reading a folder as a file fails with an error that does not say it
        // is a folder.
        if (Directory.Exists(path)) throw new ScriptException($"{path}: is a folder, not a script file");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot be read ({e.Message})");
        }
        // Outside the try, so the catch above covers the reading alone; the file name without its
        // folders prefixes the parse errors.
        return Parse(lines, Path.GetFileName(path));
    }

    public static IReadOnlyList<ScriptCommand> Parse(IEnumerable<string> lines, string sourceName = "script")
    {
        var commands = new List<ScriptCommand>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number matches what an
            // editor shows.
            number++;
            var hash = raw.IndexOf('#');
            // A # cuts the line wherever it stands, even inside a word: "tap 10 20#go" is read as
            // "tap 10 20".
            var text = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (text.Length == 0) continue;
            // A null separator splits on white space of any kind, tabs included, and a run of it
            // yields no empty words. The text is not empty here, so w[0] exists in ParseLine.
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                commands.Add(ParseLine(number, words));
            }
            catch (FormatException e)
            {
                throw new ScriptException($"{sourceName}:{number}: {e.Message}");
            }
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string[] w)
    {
        switch (w[0].ToLowerInvariant())
        {
            case "wait":
                Expect(w, 2, "wait N (frames) or wait Ns (seconds)");
                // Only a lower-case s marks seconds; "5S" falls through to the frame count and is
                // refused there. A lone "s" leaves an empty number, which Number refuses.
                if (w[1].EndsWith('s'))
                {
                    var seconds = Number(w[1][..^1], "seconds");
                    if (seconds < 0) throw new FormatException("seconds must not be negative");
                    return seconds <= MaxWaitSeconds
                        ? new WaitSeconds(line, seconds)
                        : throw new FormatException($"a wait of {w[1]} is longer than an hour ({MaxWaitSeconds}s)");
                }
                // NumberStyles.None admits digits alone, so "-5" and "+5" fail here. An all-digit
                // word can fail only by overflowing int, as 3000000000 does, and so gets the
                // too-long message instead of the not-a-count one.
                if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    throw new FormatException(w[1].All(char.IsAsciiDigit)
                        ? $"a wait of {w[1]} frames is longer than an hour ({MaxWaitFrames} frames)"
                        : $"'{w[1]}' is not a frame count (use 12 for frames, 1.5s for seconds)");
                return frames <= MaxWaitFrames
                    ? new WaitFrames(line, frames)
                    : throw new FormatException($"a wait of {w[1]} frames is longer than an hour ({MaxWaitFrames} frames)");
            case "down": return Pointer(line, PointerAction.Down, w, required: true);
            case "move": return Pointer(line, PointerAction.Move, w, required: true);
            case "tap": return Pointer(line, PointerAction.Tap, w, required: true);
            case "up": return Pointer(line, PointerAction.Up, w, required: false);
            case "wheel":
                Expect(w, 4, "wheel N X Y");
                return new WheelCommand(line, (float)Number(w[1], "notches"), new Vector2((float)Number(w[2], "X"), (float)Number(w[3], "Y")));
            case "key":
                Expect(w, 3, "key down|up|tap NAME");
                var action = w[1].ToLowerInvariant() switch
                {
                    "down" => KeyAction.Down,
                    "up" => KeyAction.Up,
                    "tap" => KeyAction.Tap,
                    _ => throw new FormatException($"'{w[1]}' is not down, up or tap"),
                };
                // Enum.TryParse also accepts numbers such as "65", even ones no key is defined
                // for, so numeric words are refused separately. Key.None parses as a name but is
                // no key to press.
                if (!Enum.TryParse<Key>(w[2], ignoreCase: true, out var key) || key == Key.None || int.TryParse(w[2], out _))
                    throw new FormatException($"'{w[2]}' is not a key name (for example Space, Escape, Left, A, F11)");
                return new KeyCommand(line, action, key);
            case "quit":
                Expect(w, 1, "quit");
                return new QuitCommand(line);
            default:
                throw new FormatException($"unknown command '{w[0]}' (wait, down, move, up, tap, wheel, key, quit)");
        }
    }

    private static PointerCommand Pointer(int line, PointerAction action, string[] w, bool required)
    {
        // A bare "up" carries a null position, which ScriptedInput resolves to wherever the
        // script's pointer is when the command runs.
        if (w.Length == 1 && !required) return new PointerCommand(line, action, null);
        Expect(w, 3, $"{w[0]} X Y");
        var x = Number(w[1], "X");
        var y = Number(w[2], "Y");
        // Points are in the logical 540 x 960 space; anything outside is no point on the screen.
        if (x is < 0 or > WindowLimits.LogicalWidth || y is < 0 or > WindowLimits.LogicalHeight)
            throw new FormatException($"{w[1]} {w[2]} lies outside the screen (0 to {WindowLimits.LogicalWidth}, 0 to {WindowLimits.LogicalHeight})");
        // Narrowed to float after the range check, which therefore works on the full double value.
        return new PointerCommand(line, action, new Vector2((float)x, (float)y));
    }

    private static void Expect(string[] w, int count, string form)
    {
        // The count includes the command word itself, and extra words are refused as well as
        // missing ones.
        if (w.Length != count) throw new FormatException($"expected '{form}'");
    }

    /// <summary>
    /// The invariant culture keeps 1.5 readable on every machine, and a comma is refused. "NaN",
    /// "Infinity" and overflowing values can parse as doubles, so the finite test keeps them away
    /// from the range checks, which NaN would pass because its comparisons are false.
    /// </summary>
    private static double Number(string text, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw new FormatException($"{what} '{text}' is not a number");
}
