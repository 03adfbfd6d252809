/*
 * Turns the text of an input script into the ordered ScriptStep list that ScriptRunner takes.
 * Parse walks the lines and hands each one that counts to ParseLine, which splits it into tokens,
 * looks the first up in the Forms table and checks the number of arguments. A Reader then converts
 * those arguments by position, and only the fields that the command uses are set on the step.
 * Problems are reported as a ScriptException carrying the script line's number. Nothing is kept
 * between calls, and the table is only read.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Snugwell.Engine;

/// <summary>Reads input scripts: one step per line, blank lines and lines starting with '#' ignored.</summary>
/// <remarks>
/// Steps (X Y in reference pixels of the 1080 × 1920 portrait canvas; names with spaces in double quotes):
/// <code>
/// wait SECONDS            frames N                 focus on|off
/// tap X Y                 press X Y                move X Y              release X Y
/// hold X Y SECONDS        drag X1 Y1 X2 Y2 SECONDS
/// tap-object NAME         hold-object NAME SECONDS   (NAME: a name or a path a/b/c)
/// wheel DELTA             key NAME                   (Key names, any case: escape, m, digit1)
/// hold-key NAME SECONDS   (the key down, the time, then up)
/// type TEXT               (typed characters, as from the keyboard; quote text with spaces)
/// clock +SECONDS          (or +90m, +2h, +1d)
/// screenshot FILE         dump FILE                quit
/// </code>
/// </remarks>
public static class ScriptParser
{
    /// <summary>
    /// Arguments is an exact count, not a minimum. Usage must begin with the step's own word, since
    /// Reader cuts its error prefix from there.
    /// </summary>
    private sealed record Form(ScriptCommand Command, string Usage, int Arguments);

    /// <summary>
    /// Lookup ignores case, so "Tap" and "tap" are the same step. A new step that takes arguments
    /// needs an entry here and an arm in ParseLine's switch; without the arm it falls to the
    /// default and its arguments are dropped.
    /// </summary>
    private static readonly Dictionary<string, Form> Forms = new(StringComparer.OrdinalIgnoreCase)
    {
        ["wait"] = new(ScriptCommand.Wait, "wait SECONDS", 1),
        ["frames"] = new(ScriptCommand.Frames, "frames N", 1),
        ["tap"] = new(ScriptCommand.Tap, "tap X Y", 2),
        ["press"] = new(ScriptCommand.Press, "press X Y", 2),
        ["move"] = new(ScriptCommand.Move, "move X Y", 2),
        ["release"] = new(ScriptCommand.Release, "release X Y", 2),
        ["hold"] = new(ScriptCommand.Hold, "hold X Y SECONDS", 3),
        ["drag"] = new(ScriptCommand.Drag, "drag X1 Y1 X2 Y2 SECONDS", 5),
        ["tap-object"] = new(ScriptCommand.TapObject, "tap-object NAME", 1),
        ["hold-object"] = new(ScriptCommand.HoldObject, "hold-object NAME SECONDS", 2),
        ["wheel"] = new(ScriptCommand.Wheel, "wheel DELTA", 1),
        ["key"] = new(ScriptCommand.Key, "key NAME", 1),
        ["hold-key"] = new(ScriptCommand.HoldKey, "hold-key NAME SECONDS", 2),
        ["type"] = new(ScriptCommand.Type, "type TEXT", 1),
        ["focus"] = new(ScriptCommand.Focus, "focus on|off", 1),
        ["clock"] = new(ScriptCommand.Clock, "clock +SECONDS", 1),
        ["screenshot"] = new(ScriptCommand.Screenshot, "screenshot FILE", 1),
        ["dump"] = new(ScriptCommand.Dump, "dump FILE", 1),
        ["quit"] = new(ScriptCommand.Quit, "quit", 0),
    };

    /// <exception cref="ScriptException">A line is not a known step or its arguments are wrong.</exception>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        // A bad line throws out of the loop, so the caller gets the whole script or nothing.
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // Numbers start at 1 and count skipped lines too, so they match what an editor shows.
            steps.Add(ParseLine(line, i + 1));
        }
        return steps;
    }

    /// <summary>
    /// The line must hold at least one token, because the first is read unconditionally; Parse
    /// ensures this by skipping blank lines.
    /// </summary>
    public static ScriptStep ParseLine(string line, int number)
    {
        var tokens = Tokenize(line, number);
        var word = tokens[0];
        if (!Forms.TryGetValue(word, out var form))
            throw new ScriptException(number, $"unknown step \"{word}\" (known: {string.Join(", ", Forms.Keys)})");
        var args = tokens.Skip(1).ToArray();
        // This check is what lets the Reader calls below index their arguments without testing the
        // length.
        if (args.Length != form.Arguments)
            throw new ScriptException(number, $"\"{word.ToLowerInvariant()}\" takes {Describe(form.Arguments)}: {form.Usage}; got {Describe(args.Length)}");

        var step = new ScriptStep(number, form.Command, line);
        var p = new Reader(number, form.Usage, args);
        // Type takes its argument as it stands, so a quoted empty text is accepted, while the
        // steps that use Name refuse one. Quit has nothing to read and takes the default arm.
        return form.Command switch
        {
            ScriptCommand.Wait => step with { Seconds = p.Duration(0, "SECONDS") },
            ScriptCommand.Frames => step with { Frames = p.Count(0) },
            ScriptCommand.Tap or ScriptCommand.Press or ScriptCommand.Move or ScriptCommand.Release => step with { Point = p.Point(0, "X", "Y") },
            ScriptCommand.Hold => step with { Point = p.Point(0, "X", "Y"), Seconds = p.Duration(2, "SECONDS") },
            ScriptCommand.Drag => step with { Point = p.Point(0, "X1", "Y1"), To = p.Point(2, "X2", "Y2"), Seconds = p.Duration(4, "SECONDS") },
            ScriptCommand.TapObject => step with { Name = p.Name(0) },
            ScriptCommand.HoldObject => step with { Name = p.Name(0), Seconds = p.Duration(1, "SECONDS") },
            ScriptCommand.Wheel => step with { Delta = (float)p.Number(0, "DELTA") },
            ScriptCommand.Key => step with { Key = p.KeyName(0) },
            ScriptCommand.HoldKey => step with { Key = p.KeyName(0), Seconds = p.Duration(1, "SECONDS") },
            ScriptCommand.Type => step with { Name = args[0] },
            ScriptCommand.Focus => step with { On = p.OnOff(0) },
            ScriptCommand.Clock => step with { Seconds = p.ClockJump(0) },
            ScriptCommand.Screenshot or ScriptCommand.Dump => step with { Name = p.Name(0) },
            _ => step,
        };
    }

    private static string Describe(int n) => n switch { 0 => "no arguments", 1 => "1 argument", _ => $"{n} arguments" };

    /// <summary>
    /// Splits at white space, with quotes grouping only when they open a token: tap-object "a b"
    /// gives two tokens, while a quote in the middle of a bare word is an ordinary character. An
    /// empty token can come only from a pair of quotes.
    /// </summary>
    private static List<string> Tokenize(string line, int number)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            var sb = new StringBuilder();
            if (line[i] == '"')
            {
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new ScriptException(number, "a quoted name is not closed (missing \")");
                    var c = line[i++];
                    if (c == '"') break;
                    // A backslash escapes just a quote or another backslash. Before anything else
                    // it stays in the text, so "shots\a.png" keeps its backslash.
                    if (c == '\\' && i < line.Length && line[i] is '"' or '\\') c = line[i++];
                    sb.Append(c);
                }
                // Without this check, "a"b would silently become two tokens.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new ScriptException(number, "a quoted name must be followed by a space or the end of the line");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
            }
            tokens.Add(sb.ToString());
        }
        return tokens;
    }

    /// <summary>
    /// Converts one line's arguments by index and holds what its error messages need.
    /// </summary>
    private sealed class Reader
    {
        private readonly int _line;
        private readonly string _usage;
        private readonly string[] _args;

        public Reader(int line, string usage, string[] args)
        {
            _line = line;
            _usage = usage;
            _args = args;
        }

        private string Step => _usage.Split(' ')[0];

        private ScriptException Error(string problem) => new(_line, $"\"{Step}\": {problem} (usage: {_usage})");

        /// <summary>
        /// The invariant culture keeps the point as decimal separator on every machine. Signs and
        /// exponents are allowed; the finite test turns away NaN and infinity, which TryParse
        /// accepts.
        /// </summary>
        public double Number(int i, string what)
        {
            if (!double.TryParse(_args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
                throw Error($"{what} must be a number, got \"{_args[i]}\"");
            return v;
        }

        public double Duration(int i, string what)
        {
            var v = Number(i, what);
            if (v < 0) throw Error($"{what} must be 0 or more, got {_args[i]}");
            return v;
        }

        /// <summary>
        /// NumberStyles.None admits digits alone, so "+5", "-1" and "1.5" fail, as does a value too
        /// large for an int.
        /// </summary>
        public int Count(int i)
        {
            if (!int.TryParse(_args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                throw Error($"N must be a whole number, 0 or more, got \"{_args[i]}\"");
            return n;
        }

        /// <summary>
        /// Reads two arguments, at i and i + 1. Both edges are inclusive: 1080 and 1920 are valid.
        /// </summary>
        public Vector2 Point(int i, string xName, string yName)
        {
            var x = Number(i, xName);
            var y = Number(i + 1, yName);
            if (x < 0 || x > ScriptRunner.ReferenceWidth) throw Error($"{xName} must be between 0 and {ScriptRunner.ReferenceWidth} (reference pixels), got {_args[i]}");
            if (y < 0 || y > ScriptRunner.ReferenceHeight) throw Error($"{yName} must be between 0 and {ScriptRunner.ReferenceHeight} (reference pixels), got {_args[i + 1]}");
            return new Vector2((float)x, (float)y);
        }

        public string Name(int i)
        {
            if (_args[i].Length == 0) throw Error("the name is empty");
            return _args[i];
        }

        public Key KeyName(int i)
        {
            var s = _args[i];
            // Enum.TryParse also accepts numeric values and comma-separated lists; the letter,
            // digit and first-character tests keep those out, so a key must be given by name.
            if (!s.All(char.IsLetterOrDigit) || char.IsDigit(s[0]) || !Enum.TryParse<Key>(s, ignoreCase: true, out var key) || key == Key.None)
                throw Error($"unknown key \"{s}\" (for example escape, enter, space, a to z, digit0 to digit9, f1 to f12)");
            return key;
        }

        public bool OnOff(int i) => _args[i].ToLowerInvariant() switch
        {
            "on" => true,
            "off" => false,
            _ => throw Error($"expected on or off, got \"{_args[i]}\""),
        };

        /// <summary>
        /// Returns seconds. "+90m" has unit m and factor 60, leaving "+90", so the result is 5400.
        /// </summary>
        public double ClockJump(int i)
        {
            var s = _args[i];
            var unit = s.Length > 1 ? char.ToLowerInvariant(s[^1]) : ' ';
            // Zero marks the lack of a known unit: the whole text is then the number and counts as
            // seconds, as in "+3600".
            var factor = unit switch { 's' => 1d, 'm' => 60d, 'h' => 3600d, 'd' => 86400d, _ => 0d };
            var number = factor == 0d ? s : s[..^1];
            // The plus is required and removed before parsing. The style allows no further sign,
            // so a jump can't go backwards, but fractions work: "+1.5h" is 5400.
            if (!number.StartsWith('+') || !double.TryParse(number[1..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v))
                throw Error($"expected a forward jump such as +3600, +90m, +2h or +1d, got \"{s}\"");
            return v * (factor == 0d ? 1d : factor);
        }
    }
}
