/*
 * Turns the running game's present state into one line of JSON, for the driver to read. Write goes
 * through the runtime and the game definition once, front to back, sending everything to a single
 * Utf8JsonWriter over a memory stream, so the order of the statements is the order of the keys.
 * WriteValues writes a named object of plain values and WriteValue a single value that may be a
 * list; the game's own callbacks supply what both are given. Taking a dump is not a pure read, as
 * the recorded sounds and log lines are taken out of their recorders on the way.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;
using Kivo.Engine.UI;

namespace Kivo.Engine.Hosting;

/// The driver's dump: one JSON object on one line with the screen, widgets, objects, shared state,
/// stored keys, flags, sounds and log lines since the last dump, and the ads.
public static class DumpWriter
{
    public static string Write(HeadlessHost host) => Write(host.Runtime, host.Game);

    /// <summary>
    /// Needs only a runtime and a definition, so a caller without a HeadlessHost can dump too. With
    /// no scene loaded the fixed keys are still there: "screen" is empty text, "widgets" an empty
    /// object and "objects" an empty list.
    /// </summary>
    public static string Write(GameRuntime runtime, GameDefinition game)
    {
        var scene = runtime.Scene;
        using var ms = new MemoryStream();
        // The writer's own block must end before the stream is read, because disposing the writer
        // flushes what it still buffers. Indenting is off by default and line breaks inside texts
        // are escaped, which keeps the dump on one line. The relaxed encoder leaves accented
        // letters and quotes like ' readable.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("screen", scene?.Name ?? "");
            w.WriteNumber("frame", runtime.Clock.Frame);
            w.WriteNumber("time", Math.Round(runtime.Clock.Time, 4));
            w.WriteNumber("timeScale", runtime.Clock.TimeScale);
            var fit = runtime.Fit;
            w.WriteStartArray("window");
            w.WriteNumberValue(fit.WindowWidth);
            w.WriteNumberValue(fit.WindowHeight);
            w.WriteEndArray();
            w.WriteStartArray("canvas");
            w.WriteNumberValue(fit.CanvasWidth);
            w.WriteNumberValue(fit.CanvasHeight);
            w.WriteEndArray();

            w.WriteStartObject("widgets");
            if (scene != null)
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var wd in scene.Ui.Widgets)
                {
                    // Widget names become JSON keys, so the first widget of a name is written and
                    // later ones are left out. The comparison is ordinal: "Play" and "play" get an
                    // entry each.
                    if (!seen.Add(wd.Name)) continue;
                    w.WriteStartObject(wd.Name);
                    w.WriteString("type", wd.TypeName);
                    w.WriteString("text", wd.DumpText);
                    w.WriteBoolean("visible", wd.Visible);
                    w.WriteBoolean("interactable", wd.Interactable);
                    // Where the widget is in the window, in the pixels tap takes (origin bottom-left).
                    var r = fit.CanvasToWindow(wd.Rect);
                    // Written as left, bottom, width, height. In a 1080 x 1920 window the canvas
                    // is 540 x 960 and the scale 2, so a widget at (100, 50) sized 200 x 80 gives
                    // [200, 100, 400, 160].
                    w.WriteStartArray("rect");
                    w.WriteNumberValue(Math.Round(r.X, 1));
                    w.WriteNumberValue(Math.Round(r.Y, 1));
                    w.WriteNumberValue(Math.Round(r.W, 1));
                    w.WriteNumberValue(Math.Round(r.H, 1));
                    w.WriteEndArray();
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();

            w.WriteStartArray("objects");
            if (scene != null)
            {
                foreach (var o in scene.Objects)
                {
                    // Widgets have their own section above. Inactive objects stay in the list and
                    // are told apart by "active".
                    if (o.Destroyed || o.GetComponent<Widget>() != null) continue;
                    var p = o.Transform.Position;
                    // sx, sy: where a tap lands on it, in window pixels.
                    var s = fit.CanvasToWindow(scene.Camera.WorldToScreenPoint(p));
                    w.WriteStartObject();
                    w.WriteString("name", o.Name);
                    w.WriteString("tag", o.Tag);
                    w.WriteNumber("x", Round(p.X));
                    w.WriteNumber("y", Round(p.Y));
                    w.WriteNumber("sx", Round(s.X));
                    w.WriteNumber("sy", Round(s.Y));
                    w.WriteBoolean("active", o.ActiveInHierarchy);
                    w.WriteEndObject();
                }
            }
            w.WriteEndArray();

            WriteValues(w, "state", game.State());

            w.WriteStartObject("prefs");
            foreach (var kv in runtime.Services.Prefs.All()) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();

            w.WriteStartObject("flags");
            foreach (var kv in game.Flags()) w.WriteBoolean(kv.Key, kv.Value);
            w.WriteEndObject();

            w.WriteStartArray("sounds");
            // Another audio device leaves the list empty, but the key is still written.
            if (runtime.Services.Audio is RecordingAudioDevice rec) foreach (var s in rec.Take()) w.WriteStringValue(s);
            w.WriteEndArray();

            var ads = runtime.Services.Ads.Status;
            w.WriteStartObject("ads");
            w.WriteNumber("banners", ads.Banners);
            w.WriteBoolean("interstitialLoaded", ads.InterstitialLoaded);
            w.WriteBoolean("videoLoaded", ads.VideoLoaded);
            w.WriteNumber("interstitialsShown", ads.InterstitialsShown);
            w.WriteNumber("videosShown", ads.VideosShown);
            w.WriteString("overlay", ads.Overlay);
            w.WriteEndObject();

            w.WriteStartArray("log");
            if (runtime.Services.Log is RecordingLog log) foreach (var l in log.Take()) w.WriteStringValue(l);
            w.WriteEndArray();

            // The writer does not check for repeated names, so these keys and those of DumpExtras
            // must differ from the fixed ones above.
            foreach (var section in game.DumpSections) WriteValues(w, section.Key, section.Value());

            foreach (var kv in game.DumpExtras())
            {
                w.WritePropertyName(kv.Key);
                WriteValue(w, kv.Value);
            }

            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Widening a float shows its error (0.1f becomes 0.10000000149...), and rounding the double
    /// removes it. Halves go to the even digit: 0.0625 gives 0.062.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 3);

    /// A value of the game's own dump keys: a number, a flag, a text, or a list of them. Written by
    /// hand rather than by reflection, so the dump works alike in the ahead-of-time compiled build.
    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            // Must come before the IEnumerable case, since a string is also a sequence of
            // characters and would be written as a list of letters.
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            case System.Collections.IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Unlike WriteValue, this has no case for lists or long: whatever is not listed is written as
    /// invariant text, so a long 5 comes out as "5" in quotes.
    /// </summary>
    private static void WriteValues(Utf8JsonWriter w, string name, IEnumerable<KeyValuePair<string, object?>> values)
    {
        w.WriteStartObject(name);
        foreach (var kv in values)
        {
            switch (kv.Value)
            {
                case int i: w.WriteNumber(kv.Key, i); break;
                case bool b: w.WriteBoolean(kv.Key, b); break;
                case float f: w.WriteNumber(kv.Key, f); break;
                case double d: w.WriteNumber(kv.Key, d); break;
                case null: w.WriteNull(kv.Key); break;
                default: w.WriteString(kv.Key, Convert.ToString(kv.Value, CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }
}
