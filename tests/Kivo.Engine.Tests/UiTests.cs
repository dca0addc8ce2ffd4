/*
 * Drives the widget layer through a headless host: each test builds a small screen with
 * TestGame.Host, sends taps, keys or typed text, and checks what was clicked, submitted or
 * focused. Pointer input goes to the topmost widget that takes it, while keyboard input follows a
 * single focus that Tab, clicks and typing can move. Rectangles are x, y, width and height on a
 * 540 by 960 screen with y growing upwards. Most input runs through host helpers; tests that need
 * several inputs in one frame queue them or build the frame themselves.
 */
using System.Numerics;
using Kivo.Engine.UI;

namespace Kivo.Engine.Tests;

public class UiTests
{
    [Fact]
    public void TheTopmostVisibleWidgetWinsAPress()
    {
        var clicks = new List<string>();
        GameObject? topObj = null;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("under").Add(new Button { Rect = new RectF(0, 0, 200, 200) }).AddListener(() => clicks.Add("under"));
            topObj = s.Create("over");
            topObj.Add(new Button { Rect = new RectF(50, 50, 100, 100) }).AddListener(() => clicks.Add("over"));
            // The label is created last and spans the whole screen, so it would swallow every tap
            // if labels took presses.
            s.Create("label").Add(new Label { Rect = new RectF(0, 0, 540, 960), Text = "labels let presses through" });
        }));
        // The point (100, 100) lies in both buttons and (10, 10) only in the lower one; once the
        // upper object is inactive, the first point falls to the lower button too.
        host.Tap(100, 100);
        host.Tap(10, 10);
        topObj!.SetActive(false);
        host.Tap(100, 100);
        Assert.Equal(new[] { "over", "under", "under" }, clicks);
    }

    [Fact]
    public void AClickIsAPressAndAReleaseOnTheSameWidget()
    {
        int a = 0, b = 0;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("a").Add(new Button { Rect = new RectF(0, 0, 100, 100) }).AddListener(() => a++);
            s.Create("b").Add(new Button { Rect = new RectF(200, 0, 100, 100) }).AddListener(() => b++);
        }));
        host.Touch(0, TouchPhase.Began, 50, 50);
        host.RunFrame();
        // The finger went down inside a and comes up at x 250, inside b, so neither button has
        // both halves of a click.
        host.Touch(0, TouchPhase.Ended, 250, 50);
        host.RunFrame();
        Assert.Equal((0, 0), (a, b));
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicks()
    {
        int n = 0;
        Button? btn = null;
        var host = TestGame.Host(r => r.Add("a", s => btn = s.Create("b").Add(new Button { Rect = new RectF(0, 0, 100, 100), Interactable = false })));
        btn!.AddListener(() => n++);
        host.Click("b");
        Assert.Equal(0, n);
    }

    /// <summary>
    /// Characters that do not fit are dropped one by one instead of spoiling the entry: a minus
    /// counts only at the very start, so "--3" loses its second one, and "1.5" becomes 15. The long
    /// row stops at nine digits, which still fit an int.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("-5", "-5")]
    [InlineData("5-", "5")]
    [InlineData("--3", "-3")]
    [InlineData("a1b2", "12")]
    [InlineData("1.5", "15")]
    [InlineData("1234567890123", "123456789")]
    public void NumberFieldsTakeDigitsAndOneLeadingMinus(string typed, string expected)
    {
        NumberField? field = null;
        var host = TestGame.Host(r => r.Add("a", s => field = s.Create("f").Add(new NumberField { Rect = new RectF(0, 0, 100, 50) })));
        field!.Select();
        host.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EnterSubmitsTheFocusedFieldAndTypingWithoutFocusIsIgnored()
    {
        NumberField? field = null;
        var submitted = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            field = s.Create("f").Add(new NumberField { Rect = new RectF(0, 0, 100, 50) });
            field.Submitted += submitted.Add;
        }));
        host.Type("42");
        Assert.Equal("", field!.Text);
        // Clicking the field gives it the focus, so the same typing that was ignored above is now
        // taken; Backspace turns 42 into 4 before Enter submits it.
        host.Click("f");
        host.Type("42");
        host.Key(Key.Backspace);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "4" }, submitted);
    }

    [Fact]
    public void TabMovesFocusInReadingOrderAndEnterClicksAFocusedButton()
    {
        var clicks = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("low").Add(new Button { Rect = new RectF(0, 100, 100, 80) }).AddListener(() => clicks.Add("low"));
            s.Create("high").Add(new Button { Rect = new RectF(0, 800, 100, 80) }).AddListener(() => clicks.Add("high"));
        }));
        // Reading order starts at the top, and y grows upwards, so the button at y 800 is reached
        // first although it was created second.
        host.Key(Key.Tab);
        host.Key(Key.Enter);
        host.Key(Key.Tab);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "high", "low" }, clicks);
    }

    [Fact]
    public void TheKeyboardCannotReachAButtonUnderACover()
    {
        var clicks = new List<string>();
        GameObject? cover = null;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("under").Add(new Button { Rect = new RectF(0, 100, 100, 80) }).AddListener(() => clicks.Add("under"));
            cover = s.Create("cover");
            // The panel fills the screen, so the button at y 100 is covered for the keyboard as it
            // is for the pointer.
            cover.Add(new Panel { Rect = new RectF(0, 0, 540, 960) });
            cover.Add(new Button { Rect = new RectF(200, 400, 100, 80) }).AddListener(() => clicks.Add("prompt"));
            cover.SetActive(false);
        }));
        host.Key(Key.Tab);
        Assert.Equal("under", host.Scene.Ui.Focused?.Name);

        // The cover comes up while the button underneath holds the focus: Enter and Space do
        // nothing there, and Tab goes round the cover's own buttons only.
        cover!.SetActive(true);
        host.Key(Key.Enter);
        host.Key(Key.Space);
        Assert.Empty(clicks);
        // The cover has one button, so each Tab comes back to it; three rounds would show the
        // focus slipping out to the button underneath.
        for (int i = 0; i < 3; i++)
        {
            host.Key(Key.Tab);
            Assert.Equal("cover", host.Scene.Ui.Focused?.Name);
        }
        host.Key(Key.Enter);
        Assert.Equal(new[] { "prompt" }, clicks);

        // With the cover gone the lower button can be reached again, so the block lasts only while
        // the cover is active.
        cover.SetActive(false);
        host.Key(Key.Tab);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "prompt", "under" }, clicks);
    }

    [Theory]
    [InlineData("7", Key.Enter, "2", "7", "2")]      // the next answer begun straight after Enter
    [InlineData("12", Key.Backspace, "3", "", "13")]  // a typo put right at once
    [InlineData("45", Key.Tab, "6", "", "456")]       // typing after Tab goes back to the field
    public void TypingAndKeysInOneFrameAreTakenInTheOrderTheyCame(string first, Key key, string then, string submitted, string left)
    {
        NumberField? field = null;
        var answers = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            field = s.Create("f").Add(new NumberField { Rect = new RectF(0, 800, 100, 50) });
            // Emptying the field on submit is what lets the first row end with "2"; otherwise the
            // later digit would be added to the submitted 7.
            field.Submitted += t => { answers.Add(t); field!.Text = ""; };
            s.Create("b").Add(new Button { Rect = new RectF(0, 100, 100, 80) });
        }));
        field!.Select();
        // The frame is put together by hand so that the text, the key and the later text all
        // arrive in the same one.
        var frame = new InputFrame();
        frame.Typed.AddRange(first);
        frame.Pressed.Add(key);
        // The entry belongs to the key at the same index and says how many characters were typed
        // before it. For "12", Backspace, "3" it is 2, so the field goes 12, 1, 13; handling all
        // text first would give 12 instead.
        frame.TypedBefore.Add(first.Length);
        frame.Typed.AddRange(then);
        host.Runtime.Frame(frame, 1f / 60f);
        Assert.Equal(submitted, string.Concat(answers));
        Assert.Equal(left, field.Text);
    }

    [Fact]
    public void TypingAfterTabMovedTheFocusToAButtonGoesBackToTheAnswerField()
    {
        NumberField? field = null;
        GameObject? fieldObj = null;
        var submitted = new List<string>();
        var clicks = 0;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            fieldObj = s.Create("f");
            field = fieldObj.Add(new NumberField { Rect = new RectF(0, 800, 100, 50) });
            field.Submitted += submitted.Add;
            s.Create("b").Add(new Button { Rect = new RectF(0, 100, 100, 80) }).AddListener(() => clicks++);
        }));
        field!.Select();
        host.Key(Key.Tab);
        Assert.IsType<Button>(host.Scene.Ui.Focused);
        // Typing hands the focus from the button back to the field, so the Enter that follows
        // submits 7 and does not click the button.
        host.Type("7");
        host.Key(Key.Enter);
        Assert.Equal(new[] { "7" }, submitted);
        Assert.Equal(0, clicks);

        // A hidden field takes nothing: the typing is ignored and the button keeps the focus.
        host.Key(Key.Tab);
        Assert.IsType<Button>(host.Scene.Ui.Focused);
        // The field is hidden while the button has the focus, so typing has no visible field to
        // return to.
        fieldObj!.SetActive(false);
        string before = field.Text;
        host.Type("5");
        Assert.IsType<Button>(host.Scene.Ui.Focused);
        Assert.Equal(before, field.Text);
    }

    [Fact]
    public void PressesAfterOneHasAskedForAnotherScreenDoNothingInThatFrame()
    {
        var clicks = new List<string>();
        NumberField? field = null;
        var host = TestGame.Host(r => r
            .Add("a", s =>
            {
                s.Create("go").Add(new Button { Rect = new RectF(0, 100, 100, 80) }).AddListener(() => { clicks.Add("go"); Screens.Load("b"); });
                s.Create("other").Add(new Button { Rect = new RectF(200, 100, 100, 80) }).AddListener(() => clicks.Add("other"));
                field = s.Create("f").Add(new NumberField { Rect = new RectF(0, 800, 100, 50) });
                field.Submitted += t => clicks.Add("submit " + t);
            })
            .Add("b", _ => { }));
        // With the focus and a 3 in the field, Enter would add "submit 3" to the list if it were
        // still handled after the screen change was asked for.
        field!.Select();
        host.Type("3");
        // Both clicks and the held Enter wait for the same RunFrame; the first click calls
        // Screens.Load, and the rest must then be dropped.
        host.Scene.Ui.QueueClick(host.Scene.Ui.Find("go")!);
        host.Scene.Ui.QueueClick(host.Scene.Ui.Find("other")!);
        host.Hold(Key.Enter);
        host.RunFrame();
        host.Release(Key.Enter);
        host.RunFrame();
        Assert.Equal(new[] { "go" }, clicks);
        // Screens.Load only asks for the change, and the new screen is in place by the end of the
        // second frame.
        Assert.Equal("b", host.Scene.Name);
    }

    [Fact]
    public void WorldPressesSkipWhatAWidgetCovers()
    {
        var pressed = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            var ball = s.Create("ball");
            ball.Add(new Physics.CircleCollider { Radius = 1f });
            ball.Add(new PressProbe { Log = pressed });
            // The panel covers the upper half, from y 480 up, so its lower edge runs through the
            // ball's centre and both taps lie over the ball.
            s.Create("cover").Add(new Panel { Rect = new RectF(0, 480, 540, 480) });
        }));
        var centre = host.Scene.Camera.WorldToScreenPoint(Vector3.Zero);
        host.Tap(centre.X, centre.Y - 10); // below the panel's edge: reaches the ball
        host.Tap(centre.X, centre.Y + 10); // on the panel
        Assert.Single(pressed);
    }

    private sealed class PressProbe : Behaviour
    {
        /// <summary>
        /// The test puts its own list here, so presses on the ball can be read outside the scene.
        /// </summary>
        public List<string> Log = new();
        protected internal override void OnPointerDown() => Log.Add(Name);
    }
}
