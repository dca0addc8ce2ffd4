/*
 * Types awkward text into the number fields of all registered screens and checks what the field
 * keeps and what the game does with it. Each case first finds the screens that have fields, then
 * reloads the screen for each field, takes a snapshot of the record, types, and submits with Enter
 * and, where it is shown, the checkRes button. Text marked unreadable must leave the snapshot
 * unchanged; for readable text only the length, the characters and the survival of the game are
 * checked.
 */
using System.Text.Json;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Game.Tests.Robustness;

/// What a child can put into an entry field, on every screen that has one: nothing crashes, and
/// text that does not read as a number is never judged (no count, gold or stored value moves).
[Collection("game")]
public class EntryFieldTests
{
    /// <summary>
    /// The flag says whether a number can be read from what the field keeps. Only digits and '-'
    /// get in, so " 4 2 " can leave 42, while "- -" leaves no digit at all.
    /// </summary>
    public static TheoryData<string, bool> Entries() => new()
    {
        { "", false },
        { "-", false },
        { "   ", false },
        { "abc", false },
        { "çğıİöşüÇĞÖŞÜ", false },
        { "- -", false },
        { "--5", true },
        { "123456789012", true },
        { new string('7', 1000), true },
        { string.Concat(Enumerable.Repeat("1a-ş ", 200)), true },
        { " 4 2 ", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryFieldTakesAnyTextAndJudgesOnlyNumbers(string typed, bool readable)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 3);
        var withFields = host.Runtime.Registry.Names.Where(n => Fields(host, n).Count > 0).ToList();
        Assert.NotEmpty(withFields);
        foreach (var screen in withFields)
        {
            foreach (var fieldName in Fields(host, screen))
            {
                // A fresh load for each field keeps an earlier entry from affecting the next one.
                host.Load(screen);
                host.Frames(2);
                var before = Record(host);
                var field = host.Widget<NumberField>(fieldName);
                if (!field.Visible || !field.Interactable) continue;
                host.Click(fieldName);
                host.Type(typed);
                Assert.True(field.Text.Length <= field.MaxLength, $"{screen}.{fieldName} holds {field.Text.Length} characters");
                Assert.All(field.Text, c => Assert.True(char.IsAsciiDigit(c) || c == '-', $"'{c}' got into {screen}.{fieldName}"));
                host.Key(Key.Enter);
                // Enter may already have led to another screen, so the button is looked for only
                // if this one is still open.
                if (host.Scene.Name == screen && host.Scene.Ui.Find("checkRes") is { Visible: true }) host.Click("checkRes");
                host.Frames(2);
                if (!readable)
                    Assert.True(before == Record(host), $"'{typed}' was judged on {screen} through {fieldName}:\n{before}\n{Record(host)}");
            }
        }
    }

    /// <summary>
    /// Loads the screen as a side effect, so the caller has to load again before it relies on the
    /// screen's state.
    /// </summary>
    private static List<string> Fields(HeadlessHost host, string screen)
    {
        host.Load(screen);
        return host.Scene.Ui.Widgets.OfType<NumberField>().Select(f => f.Name).ToList();
    }

    /// The shared record's counts and gold, and every stored value.
    private static string Record(HeadlessHost host)
    {
        // Raw JSON text is compared as a whole, so a change in any stored value shows up without
        // naming it here.
        using var doc = JsonDocument.Parse(host.Dump());
        return doc.RootElement.GetProperty("state").GetRawText() + doc.RootElement.GetProperty("prefs").GetRawText();
    }
}
