using Kivo.PhysicsPatch;
using Kivo.Tests.Shared;

namespace Kivo.Engine.Tests;

/// The build rewrites the physics library only when it is byte for byte the file the rewrite was
/// written against; anything else stops the build rather than ship a library changed blindly.
public class PhysicsPatchTests
{
    public static TheoryData<string> UnexpectedFiles() => new()
    {
        // The rewritten library beside the tests: rewriting it again is refused too.
        "Aether.Physics2D.dll",
        // Some other assembly altogether.
        "Kivo.Engine.dll",
    };

    [Theory]
    [MemberData(nameof(UnexpectedFiles))]
    public void AnUnexpectedFileIsRefusedAndNothingIsWritten(string name)
    {
        var input = Path.Combine(AppContext.BaseDirectory, name);
        var output = Path.Combine(TestEnvironment.Root, "patch-" + Guid.NewGuid().ToString("N"), "Aether.Physics2D.dll");

        var e = Assert.Throws<PatchException>(() => Patcher.Patch(input, output));

        Assert.Contains(Patcher.ExpectedSha256, e.Message);
        Assert.False(Directory.Exists(Path.GetDirectoryName(output)));
    }
}
