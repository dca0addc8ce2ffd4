/*
 * Calls Program.Run in this process and expects exit code 2 when headless has no script.
 */
namespace Kivo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void HeadlessWithoutScriptIsAnError()
    {
        Assert.Equal(2, Program.Run(new RunOptions { Headless = true, DataDir = Path.Combine(Path.GetTempPath(), "kivo-cli-" + Guid.NewGuid()) }));
    }
}
