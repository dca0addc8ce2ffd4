using Kivo.Engine;
using Raylib_cs;
using Key = Kivo.Engine.Key;

namespace Kivo.Desktop.Tests;

/// Real X events into the test's own window, read back the way the host reads them each frame.
[Collection("window")]
public class DeviceInputTests
{
    private readonly WindowFixture _fx;
    public DeviceInputTests(WindowFixture fx) { _fx = fx; }

    private const ulong Escape = 0xff1b, LetterA = 0x61, Keypad7 = 0xffb7, SCedilla = 0x1ba, GBreve = 0x2bb;

    [Fact]
    public void TypedLettersKeysAndTheMouseReachTheFrame()
    {
        var window = _fx.Window;
        using var x = new X11Client();
        var id = x.FindWindows("Kivo").Single();
        var (wx, wy, ww, wh) = x.Geometry(id);
        var input = new RaylibInput();
        var frame = new InputFrame();
        ulong s = x.MapKeysym(SCedilla), g = x.MapKeysym(GBreve);
        x.MovePointer(wx + ww / 2, wy + wh / 2); // keys go to the window under the pointer
        Settle(input);
        input.Fill(frame);

        foreach (var k in new[] { LetterA, s, g, Keypad7, Escape }) { x.Key(k); Settle(input); }
        input.Fill(frame);
        Assert.Equal("aşğ7", new string(frame.Typed.ToArray()));
        Assert.Contains(Key.Escape, frame.Pressed);
        Assert.Contains(Key.A, frame.Pressed);
        Assert.False(window.CloseRequested, "Escape asked the window to close");

        // The mouse is finger 0: pressed where it is, on the canvas point under it, then released.
        var fit = window.Fit;
        var target = fit.CanvasToWindow(new System.Numerics.Vector2(100, 200));
        x.MovePointer(wx + (int)target.X, wy + (int)target.Y);
        x.Button(true);
        Settle(input);
        input.Fill(frame);
        var began = Assert.Single(frame.Touches);
        Assert.Equal((0, TouchPhase.Began), (began.FingerId, began.Phase));
        Assert.InRange(began.Position.X, 97f, 103f);
        Assert.InRange(began.Position.Y, 197f, 203f);
        x.Button(false);
        Settle(input);
        input.Fill(frame);
        Assert.Equal(TouchPhase.Ended, Assert.Single(frame.Touches).Phase);
    }

    /// Lets the X server deliver, then polls and drains as the host does between frames.
    private void Settle(RaylibInput input)
    {
        for (int i = 0; i < 6; i++)
        {
            Thread.Sleep(15);
            _fx.Window.PollEvents();
            input.Drain(_fx.Window.Fit);
        }
    }
}
