/*
 * Plays a text script against a host, one line at a time, and reports the result as an exit code.
 * Run reads a line and hands it to Execute, which cuts off the comment, splits the command from
 * its arguments, checks and converts them, and only then calls the host. A name outside the
 * built-in commands is looked up in the game's own table. The helpers report bad input by throwing
 * DriverException, which Run turns into one line of JSON and code 2; other exceptions pass through
 * to the caller.
 */
using System.Globalization;
using System.Text.Json;
using Kivo.Engine.Ads;

namespace Kivo.Engine.Hosting;

/// Runs an automation script, one command a line ('#' starts a comment), against a host.
/// Exit codes: 0 when the script ends or says quit (or the game quits), 2 on a bad command.
public sealed class ScriptDriver
{
    private readonly IDriverHost _host;
    private readonly TextWriter _out;

    private static readonly JsonWriterOptions ErrorJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public ScriptDriver(IDriverHost host, TextWriter output)
    {
        _host = host;
        _out = output;
    }

    public int Run(TextReader script)
    {
        int lineNo = 0;
        string? line;
        while ((line = script.ReadLine()) != null)
        {
            // Blank and comment lines count too, so the number reported matches the script's own,
            // starting at 1.
            lineNo++;
            try
            {
                if (!Execute(line)) return 0;
            }
            catch (DriverException ex)
            {
                _out.WriteLine(ErrorLine(ex.Message, lineNo));
                _out.Flush();
                return 2;
            }
            // Tested after each line, so once the game has quit no further line is read.
            if (_host.QuitRequested) return 0;
        }
        return 0;
    }

    /// {"error": message, "line": n} on one line, written field by field so no reflection is needed.
    private static string ErrorLine(string message, int lineNo)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer holds bytes back until it is disposed, so the buffer may only be read after
        // this block.
        using (var w = new Utf8JsonWriter(buffer, ErrorJson))
        {
            w.WriteStartObject();
            w.WriteString("error", message);
            w.WriteNumber("line", lineNo);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// Carries out one line; false when the run should end.
    public bool Execute(string rawLine)
    {
        // A '#' cuts the line wherever it stands, even inside text: "type a#b" types "a".
        int hash = rawLine.IndexOf('#');
        var line = (hash >= 0 ? rawLine[..hash] : rawLine).Trim();
        if (line.Length == 0) return true;
        int sp = line.IndexOf(' ');
        var cmd = sp < 0 ? line : line[..sp];
        var rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        // Runs of spaces count as one here: "tap 10  20" gives two arguments. The uncut rest is
        // kept for commands that take free text.
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        switch (cmd)
        {
            case "load": Need(args, 1, cmd); _host.Load(args[0]); break;
            case "frames": Need(args, 1, cmd); _host.Frames(ParseCount(args[0])); break;
            case "wait": Need(args, 1, cmd); _host.Wait(ParseSeconds(args[0])); break;
            case "click": Need(args, 1, cmd); _host.Click(args[0]); break;
            case "type":
                // The text is the rest of the line as written, inner spaces kept.
                if (rest.Length == 0) throw new DriverException("type needs text");
                _host.Type(rest);
                break;
            case "key": Need(args, 1, cmd); _host.Key(ParseKey(args[0])); break;
            case "hold": Need(args, 1, cmd); _host.Hold(ParseKey(args[0])); break;
            case "release": Need(args, 1, cmd); _host.Release(ParseKey(args[0])); break;
            case "touch":
                Need(args, 4, cmd);
                // All four values are converted before the host is called, so a bad one sends no
                // touch.
                _host.Touch(ParseInt(args[0]), ParsePhase(args[1]), ParseFloat(args[2]), ParseFloat(args[3]));
                break;
            case "tap": Need(args, 2, cmd); _host.Tap(ParseFloat(args[0]), ParseFloat(args[1])); break;
            case "press": Need(args, 1, cmd); _host.Press(args[0]); break;
            case "window": Need(args, 2, cmd); _host.Window(ParseInt(args[0]), ParseInt(args[1])); break;
            case "ads":
                Need(args, 2, cmd);
                var auto = Automation();
                // The "or" belongs to the pattern, so this reads as fill and (on or off); "fill
                // maybe" ends in the exception below.
                if (args[0] == "fill" && args[1] is "on" or "off") auto.SetFill(args[1] == "on");
                else if (args[0] == "delay") auto.SetDelay((float)ParseSeconds(args[1]));
                else throw new DriverException("ads takes 'fill on|off' or 'delay S'");
                break;
            case "ad":
                Need(args, 1, cmd);
                if (args[0] == "finish") Automation().FinishVideo();
                else if (args[0] == "close") Automation().CloseOverlay();
                else throw new DriverException("ad takes 'finish' or 'close'");
                break;
            case "dump":
                Need(args, 0, cmd);
                _out.WriteLine(_host.Dump());
                _out.Flush();
                break;
            case "shot": Need(args, 1, cmd); _host.Shot(args[0]); break;
            case "today":
                Need(args, 1, cmd);
                // The throw comes before the assignment, so a bad date leaves the earlier override
                // in place.
                _host.Runtime.TodayOverride = DateOnly.TryParseExact(args[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                    ? day : throw new DriverException($"not a date (YYYY-MM-DD): '{args[0]}'");
                break;
            case "quit": Need(args, 0, cmd); return false;
            default:
                // Reached only when no case above matches, so a built-in command wins over a game
                // command of the same name.
                if (!_host.Game.Commands.TryGetValue(cmd, out var command)) throw new DriverException($"unknown command '{cmd}'");
                // The game's command gets the raw rest, "" when there is none, and no argument
                // count is checked here.
                command(rest);
                // As every other command does, the game shows the change before the next line.
                if (!_host.QuitRequested) _host.Frames(1);
                break;
        }
        return true;
    }

    private IAdAutomation Automation() =>
        _host.Runtime.Services.Ads as IAdAutomation ?? throw new DriverException("the advertising service takes no automation");

    /// <summary>
    /// The count must match exactly; extra arguments are refused as well as missing ones.
    /// </summary>
    private static void Need(string[] args, int n, string cmd)
    {
        if (args.Length != n) throw new DriverException($"{cmd} takes {n} argument{(n == 1 ? "" : "s")}");
    }

    private static int ParseInt(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new DriverException($"not a whole number: '{s}'");

    /// <summary>
    /// Zero is allowed; "-1" parses as a whole number but is refused here.
    /// </summary>
    private static int ParseCount(string s)
    {
        int v = ParseInt(s);
        return v >= 0 ? v : throw new DriverException($"not a count: '{s}'");
    }

    /// <summary>
    /// The parser accepts "NaN" and "Infinity", hence the finite test. The invariant culture makes
    /// "1.5" read alike on every machine.
    /// </summary>
    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new DriverException($"not a number: '{s}'");

    /// <summary>
    /// Takes 0 up to, but not including, 1,000,000.
    /// </summary>
    private static double ParseSeconds(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v) && v < 1e6
            ? v : throw new DriverException($"not a number of seconds: '{s}'");

    /// <summary>
    /// Single letters match in either case, but longer names must be exact: "Enter" works, "enter"
    /// does not.
    /// </summary>
    private static Key ParseKey(string s) => KeyNames.TryParse(s, out var k) ? k : throw new DriverException($"unknown key '{s}'");

    private static TouchPhase ParsePhase(string s) => s switch
    {
        "began" => TouchPhase.Began,
        "moved" => TouchPhase.Moved,
        "stationary" => TouchPhase.Stationary,
        "ended" => TouchPhase.Ended,
        "canceled" or "cancelled" => TouchPhase.Canceled,
        _ => throw new DriverException($"unknown touch phase '{s}'"),
    };
}
