using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Kivo.Game.Tests.Speech;

/// Checks Turkish text with hunspell and its Turkish dictionary (Debian's hunspell-tr, installed by
/// scripts/test). Names take their suffixes after an apostrophe ("Kivo'nun"); the dictionary sees
/// the name alone, since it reads the apostrophe as a break between words.
internal static partial class TurkishSpelling
{
    /// The words of the texts that the dictionary does not know, each once, in order of appearance.
    public static IReadOnlyList<string> UnknownWords(IEnumerable<string> texts)
    {
        var input = string.Join('\n', texts.Select(t => NameSuffix().Replace(t, "$1")));
        var info = new ProcessStartInfo("hunspell")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var a in new[] { "-d", "tr_TR", "-i", "UTF-8", "-l" }) info.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("hunspell with its Turkish dictionary is needed (apt-get install hunspell hunspell-tr; scripts/test installs it)", e);
        }
        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.StandardInput.Write(input + "\n");
            p.StandardInput.Close();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, "hunspell failed: " + errors.Result);
            return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal).ToList();
        }
    }

    [GeneratedRegex(@"(\p{Lu}\p{L}*)['’]\p{L}+")]
    private static partial Regex NameSuffix();
}
