/*
 * Tests keyboard input: a key held across a change of screen, named axes, and the parsing of key
 * names. The first two tests read Input inside a recorder's Update while the host holds and
 * releases keys. The others call KeyNames.TryParse directly and need no host.
 */
namespace Kivo.Engine.Tests;

public class InputTests
{
    [Fact]
    public void AKeyHeldWhenAScreenOpensDoesNotCountThereUntilPressedAgain()
    {
        var seen = new List<string>();
        var host = TestGame.Host(r => r
            .Add("a", s => s.Create("x").Add(new Recorder { OnUpdate = () => { if (Input.GetKey(Key.Escape)) { seen.Add("a"); Screens.Load("b"); } } }))
            .Add("b", s => s.Create("y").Add(new Recorder { OnUpdate = () => { if (Input.GetKey(Key.Escape)) seen.Add("b"); } })));
        host.Hold(Key.Escape);
        // The press is seen once on a, which loads b. Escape stays down for the remaining frames,
        // and b must ignore it.
        host.Frames(10);
        Assert.Equal("b", host.Scene.Name);
        Assert.Equal(new[] { "a" }, seen);
        host.Release(Key.Escape);
        // This frame lets the release be seen before the new press.
        host.RunFrame();
        host.Key(Key.Escape);
        Assert.Equal(new[] { "a", "b" }, seen);
    }

    [Theory]
    [InlineData("TopPaddle", Key.A, -1f)]
    [InlineData("TopPaddle", Key.D, 1f)]
    [InlineData("BottomPaddle", Key.Left, -1f)]
    [InlineData("BottomPaddle", Key.Right, 1f)]
    [InlineData("NoSuchAxis", Key.Right, 0f)]
    public void NamedAxesFollowTheirKeys(string axis, Key key, float expected)
    {
        // NaN equals none of the expected values, so the check fails if Update never ran.
        float value = float.NaN;
        var host = TestGame.Host(r => r.Add("a", s => s.Create("x").Add(new Recorder { OnUpdate = () => value = Input.GetAxis(axis) })));
        host.Hold(key);
        host.RunFrame();
        Assert.Equal(expected, value);
        host.Release(key);
        host.RunFrame();
        Assert.Equal(0f, value);
    }

    [Theory]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("a", Key.A)]
    [InlineData("Z", Key.Z)]
    [InlineData("7", Key.D7)]
    [InlineData("Left", Key.Left)]
    public void KeyNamesParse(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var k));
        Assert.Equal(expected, k);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Count")]
    [InlineData("None")]
    [InlineData("Ctrl")]
    public void UnknownKeyNamesAreRejected(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
