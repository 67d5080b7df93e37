/*
 * Tests of the canvas UI: placement, clicks, keyboard and pad focus, text, drawing and the
 * joystick, run in a real scene with no window. A test writes raw input state into `_scene.Input`,
 * calls `_scene.Step()` so the canvas reacts, and then reads the canvas, the buttons or a
 * `DrawList`. Buttons made by `Button` append their argument to `_pressed`, so that list shows
 * both which buttons fired and in what order. xUnit builds a new instance for each test, so the
 * scene, canvas and list start fresh. Input set without a following step has no effect on the
 * canvas yet.
 */
using System.Numerics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Tests.UI;

public sealed class UiCanvasTests
{
    private readonly Scene _scene = new(new SceneOptions { Seed = 1 });
    private readonly UiCanvas _canvas;
    /// <summary>
    /// Arguments of the buttons pressed so far, oldest first; tests give their buttons different
    /// numbers to tell them apart.
    /// </summary>
    private readonly List<int> _pressed = [];

    public UiCanvasTests()
    {
        _canvas = _scene.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

    /// <summary>
    /// With both anchors at zero the offsets become plain coordinates from the parent's top left
    /// corner. A box of (0, 50, 100, 10) in a panel at (10, 10) therefore lands at (10, 60) on the
    /// canvas.
    /// </summary>
    private SceneObject Box(SceneObject parent, string name, Rect box)
    {
        var o = _scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(box.X, box.Y);
        rect.OffsetMax = new Vector2(box.Right, box.Bottom);
        return o;
    }

    /// <summary>
    /// The handler is the list's own `Add`, so one press adds exactly one entry.
    /// </summary>
    private UiButton Button(SceneObject parent, string name, Rect box, int argument)
    {
        var o = Box(parent, name, box);
        o.AddComponent<UiImage>();
        var button = o.AddComponent<UiButton>();
        button.Argument = argument;
        button.OnClick = _pressed.Add;
        return button;
    }

    /// <summary>
    /// A click spread over two steps: down at `at`, then up at `releaseAt`, or at the same point
    /// when that is null. `Pressed` and `Released` are raised for one step and not lowered here;
    /// the scene has to use them up, or the second step would count as a fresh press.
    /// </summary>
    private void Click(Vector2 at, Vector2? releaseAt = null)
    {
        var p = _scene.Input.Pointer;
        p.Position = at;
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        p.Position = releaseAt ?? at;
        p.IsDown = false;
        p.Released = true;
        _scene.Step();
    }

    [Fact]
    public void AnchorsAndOffsetsPlaceElementsInTheirParent()
    {
        var panel = Box(_canvas.Object, "panel", new Rect(100, 200, 400, 300));
        var bar = _scene.CreateObject("bar", panel).AddComponent<UiRect>();
        // The insets run left, top, right, bottom: x is 100 + 10, y is 200 + 20, the width 400 -
        // 10 - 30 = 360 and the height 300 - 20 - 40 = 240.
        bar.SetStretch(10, 20, 30, 40);
        var corner = _scene.CreateObject("corner", panel).AddComponent<UiRect>();
        // Anchor and pivot are both the top right corner. That corner of the panel is (500, 200),
        // the shift makes it (490, 210), and the 40 wide box hangs to its left, so x is 450.
        corner.SetBox(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(40, 20), new Vector2(1, 0));

        Assert.Equal(new Rect(110, 220, 360, 240), bar.CanvasRect);
        Assert.Equal(new Rect(450, 210, 40, 20), corner.CanvasRect);
        // An object without a `UiRect` of its own answers with the rectangle of its parent.
        Assert.Equal(new Rect(100, 200, 400, 300), UiRect.CanvasRectOf(_scene.CreateObject("plain", panel)));
    }

    [Fact]
    public void AReleaseOverThePressedButtonCallsItsHandlerWithItsArgument()
    {
        Button(_canvas.Object, "a", new Rect(0, 0, 100, 100), 7);
        Button(_canvas.Object, "b", new Rect(200, 0, 100, 100), 8);

        Click(new Vector2(50, 50));
        Click(new Vector2(250, 50));
        // Pressed on one button and released on the other, which presses neither; the next click
        // falls in the gap between 100 and 200. So four clicks leave two entries.
        Click(new Vector2(50, 50), releaseAt: new Vector2(250, 50));
        Click(new Vector2(150, 50));

        Assert.Equal([7, 8], _pressed);
    }

    /// <summary>
    /// The panel is created after `under` on the same parent, so it lies on top, and its image
    /// takes clicks even where it has no button.
    /// </summary>
    [Fact]
    public void TheTopmostOpenPanelTakesTheClicks()
    {
        var under = Button(_canvas.Object, "under", new Rect(0, 0, 200, 200), 1);
        var panel = Box(_canvas.Object, "panel", new Rect(0, 0, 720, 1280));
        panel.AddComponent<UiImage>();
        Button(panel, "on_panel", new Rect(300, 300, 100, 100), 2);

        // This point is on the bare panel, above `under`: nothing is recorded. The same point
        // reaches `under` once the panel is inactive, hence 2 before 1.
        Click(new Vector2(100, 100));
        Click(new Vector2(350, 350));
        panel.SetActive(false);
        Click(new Vector2(100, 100));

        Assert.Equal([2, 1], _pressed);
        Assert.Same(under, _canvas.ButtonAt(new Vector2(100, 100)));
    }

    [Fact]
    public void DisabledAndInactiveButtonsAreNotPressed()
    {
        var off = Button(_canvas.Object, "off", new Rect(0, 0, 100, 100), 1);
        off.Interactable = false;
        var hidden = Button(_canvas.Object, "hidden", new Rect(200, 0, 100, 100), 2);
        hidden.Object.SetActive(false);

        Click(new Vector2(50, 50));
        Click(new Vector2(250, 50));

        Assert.Empty(_pressed);
        // Calling `Press` directly is refused as well, so the rule sits in the button and not just
        // in the pointer handling.
        Assert.False(hidden.Press());
        Assert.False(off.Press());
        var keys = _canvas.Object.AddComponent<UiKeys>();
        keys.Default = off;
        // `PressKey` reports on Esc alone, so it is the empty list below that shows Enter did not
        // press the disabled default.
        Assert.False(PressKey(Key.Enter));
        Assert.Empty(_pressed);
    }

    /// <summary>
    /// `front` is made last and so is the topmost. While it is active its keys win; once hidden,
    /// Enter falls to `back`. That panel has no Cancel, so Esc is left untaken for others.
    /// </summary>
    [Fact]
    public void EnterAndEscPressTheButtonsOfTheTopmostPanel()
    {
        var back = Box(_canvas.Object, "back", new Rect(0, 0, 720, 1280));
        var keysBack = back.AddComponent<UiKeys>();
        keysBack.Default = Button(back, "ok_back", new Rect(0, 0, 10, 10), 1);
        var front = Box(_canvas.Object, "front", new Rect(0, 0, 720, 1280));
        var keysFront = front.AddComponent<UiKeys>();
        keysFront.Default = Button(front, "ok_front", new Rect(0, 0, 10, 10), 2);
        keysFront.Cancel = Button(front, "cancel_front", new Rect(0, 0, 10, 10), 3);

        PressKey(Key.Enter);
        Assert.True(PressKey(Key.Escape));
        front.SetActive(false);
        PressKey(Key.Enter);
        Assert.False(PressKey(Key.Escape));

        Assert.Equal([2, 3, 1], _pressed);
    }

    [Fact]
    public void ButtonsShowTheirStateAndTheCanvasReportsPresses()
    {
        var button = Button(_canvas.Object, "a", new Rect(0, 0, 100, 100), 4);
        var sounded = new List<UiButton>();
        // The canvas-wide callback receives the button itself, next to the button's own handler,
        // and fires on the release rather than on the way down.
        _canvas.Pressed = sounded.Add;
        var p = _scene.Input.Pointer;

        p.Position = new Vector2(50, 50);
        _scene.Step();
        Assert.Equal(ButtonState.Hover, button.State);
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        // A pressed button darkens its colour: white comes back with less than full red.
        Assert.True(button.Shade(Rgba.White).R < 1f);
        p.IsDown = false;
        p.Released = true;
        _scene.Step();

        Assert.Equal([button], sounded);
        Assert.NotEqual(ButtonState.Pressed, button.State);
    }

    [Fact]
    public void ATextWrittenAsCharactersDrawsThemReadsAsTheStringAndGivesWayToAStringAgain()
    {
        var label = Box(_canvas.Object, "label", new Rect(0, 0, 100, 40)).AddComponent<UiText>();
        var list = new DrawList();
        Span<char> chars = ['1', '2', '/', '4', '0'];
        label.SetText(chars);
        // Changing the caller's buffer after `SetText` shows whether the label copied the
        // characters; "12/40" must survive.
        chars[0] = '9';

        // The label kept its own copy; the list keeps its own again, so the label may change after.
        _canvas.Draw(list);
        // The label changes between drawing and reading the command, so the command can give
        // "12/40" only from characters held by the list.
        label.SetText("7/40");
        var drawn = Assert.Single(list.Commands);
        // Text given as characters leaves the command's `Text` null and is read through `TextOf`;
        // text set as a string travels in `Text`, as checked further down.
        Assert.Null(drawn.Text);
        Assert.Equal("12/40", list.TextOf(drawn).ToString());
        Assert.Equal("7/40", label.Text);

        // The same characters again change nothing; a string set afterwards is drawn as it is.
        label.SetText("7/40");
        Assert.Equal("7/40", label.Text);
        label.Text = "完";
        list.Clear();
        _canvas.Draw(list);
        Assert.Equal("完", Assert.Single(list.Commands).Text);
        // An empty text yields no draw command at all, while the label still reads back as an
        // empty string.
        label.SetText("");
        list.Clear();
        _canvas.Draw(list);
        Assert.Empty(list.Commands);
        Assert.Equal("", label.Text);
    }

    /// <summary>
    /// The smallest int is among the cases because its magnitude, 2147483648, does not fit an int,
    /// so writing digits by simply negating the value would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-7, "-7")]
    [InlineData(1234567, "1234567")]
    [InlineData(int.MinValue, "-2147483648")]
    public void ANumberIsWrittenInPlainDigitsAndDrawnFromThem(int value, string digits)
    {
        var label = Box(_canvas.Object, "label", new Rect(0, 0, 100, 40)).AddComponent<UiText>();
        var list = new DrawList();
        // A string is set first so that the number has something to replace; neither drawing nor
        // `Text` may still show it.
        label.Text = "旧";
        label.SetNumber(value);
        _canvas.Draw(list);

        var drawn = Assert.Single(list.Commands);
        Assert.Equal(digits, list.TextOf(drawn).ToString());
        Assert.Equal(digits, label.Text);
    }

    /// <summary>
    /// Commands come parent first, then children in the order they were created: panel, label, bar.
    /// The bar is partly filled, so its rectangle is wrapped in a clip.
    /// </summary>
    [Fact]
    public void DrawingFollowsTheTreeAndFadesWithCanvasGroups()
    {
        var panel = Box(_canvas.Object, "panel", new Rect(10, 10, 100, 100));
        panel.AddComponent<UiImage>().Color = Rgba.Hex("#C8372D");
        // The group's alpha multiplies into what the panel draws: opaque red comes out with alpha
        // 0.5.
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = Box(panel, "label", new Rect(0, 0, 100, 40)).AddComponent<UiText>();
        label.Text = "江湖";
        var bar = Box(panel, "bar", new Rect(0, 50, 100, 10)).AddComponent<UiImage>();
        bar.FillAmount = 0.25f;
        var list = new DrawList();

        _canvas.Draw(list);

        var kinds = list.Commands.Select(c => c.Kind).ToList();
        Assert.Equal([DrawKind.RoundRect, DrawKind.Text, DrawKind.PushClip, DrawKind.RoundRect, DrawKind.PopClip], kinds);
        Assert.Equal(0.5f, list.Commands[0].Color.A, 3);
        // The clip is the bar moved by the panel, (10, 60), with a quarter of its width: 100 *
        // 0.25 = 25.
        Assert.Equal(new Rect(10, 60, 25, 10), list.Commands[2].Bounds);
        Assert.Equal("江湖", list.Commands[1].Text);

        // At zero alpha the whole subtree is skipped, not drawn with invisible colours.
        panel.GetComponent<CanvasGroup>()!.Alpha = 0f;
        list.Clear();
        _canvas.Draw(list);
        Assert.Empty(list.Commands);
    }

    /// <summary>
    /// The press point becomes the centre of the stick, and the distance from it divided by the
    /// radius gives the axes.
    /// </summary>
    [Fact]
    public void ADragOnTheJoystickAreaSteersAndAPressOnAButtonDoesNot()
    {
        var area = _scene.CreateObject("joystick", _canvas.Object);
        area.AddComponent<UiRect>();
        var joystick = area.AddComponent<VirtualJoystick>();
        joystick.Radius = 100f;
        Button(_canvas.Object, "pause", new Rect(600, 20, 100, 100), 9);
        var p = _scene.Input.Pointer;
        var stick = _scene.Input.Joystick;

        p.Position = new Vector2(300, 900);
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        // 50 pixels right of the press with a radius of 100 gives 0.5.
        p.Position = new Vector2(350, 900);
        _scene.Step();
        Assert.True(stick.Dragging);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Axes);

        // 300 pixels above the press is beyond the radius, so the axis is held at 1 and the knob
        // stops 100 pixels from the centre, at y 800. Screen y grows downwards but the stick's y
        // is positive upwards.
        p.Position = new Vector2(300, 600);
        _scene.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Axes);
        Assert.Equal(new Vector2(300, 800), stick.Knob);

        p.IsDown = false;
        p.Released = true;
        _scene.Step();
        Assert.False(stick.Dragging);
        Assert.Equal(Vector2.Zero, stick.Axes);

        // Inside the pause button, which lies over the joystick area: the button takes the press,
        // so no drag begins and the release records 9.
        p.Position = new Vector2(650, 70);
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        Assert.False(joystick.IsDragging);
        p.IsDown = false;
        p.Released = true;
        _scene.Step();
        Assert.Equal([9], _pressed);
    }

    /// <summary>
    /// A row of three, a wide one below the first two, and one alone at the bottom right:
    /// <code>
    ///   a    b    c
    ///     d
    ///                e
    /// </code>
    /// </summary>
    private UiKeys Grid()
    {
        // The centres decide most focus cases: a (50, 50), b (250, 50), c (450, 50), d (250, 350),
        // e (650, 750). No default, cancel or page button is set; tests add what they need to the
        // returned keys.
        var panel = Box(_canvas.Object, "panel", new Rect(0, 0, 720, 1280));
        var keys = panel.AddComponent<UiKeys>();
        Button(panel, "a", new Rect(0, 0, 100, 100), 1);
        Button(panel, "b", new Rect(200, 0, 100, 100), 2);
        Button(panel, "c", new Rect(400, 0, 100, 100), 3);
        Button(panel, "d", new Rect(150, 300, 200, 100), 4);
        Button(panel, "e", new Rect(600, 700, 100, 100), 5);
        return keys;
    }

    /// <summary>
    /// Right from c wraps to a and Left from a to c, but Down from e stays put, as does Right,
    /// since e is alone in its row. Left from d has no neighbour in its row and goes to a, whereas
    /// Up from d prefers b, straight above it.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("b", Key.D, "c")]
    [InlineData("c", Key.Right, "a")]
    [InlineData("a", Key.Left, "c")]
    [InlineData("a", Key.Down, "d")]
    [InlineData("b", Key.S, "d")]
    [InlineData("d", Key.Up, "b")]
    [InlineData("d", Key.W, "b")]
    [InlineData("d", Key.Down, "e")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("e", Key.Right, "e")]
    [InlineData("e", Key.Down, "e")]
    [InlineData("d", Key.Left, "a")]
    public void TheFocusStepsToTheNearestButtonOfTheLayoutAndWrapsOnlyAlongItsRow(string from, Key key, string expected)
    {
        Grid();
        _scene.Step();
        // The first key after the ring was hidden does not move the focus, so Space is spent on
        // showing it. Whatever that pressed is cleared, and the start is then set by hand.
        Tap(Key.Space);
        _pressed.Clear();
        _canvas.Focus(ButtonNamed(from));

        Tap(key);

        Assert.Equal(expected, _canvas.Focused!.Object.Name);
        Assert.Empty(_pressed);
    }

    /// <summary>
    /// Walks through the choice of focus as panels open, close and lose buttons.
    /// </summary>
    [Fact]
    public void APanelStartsOnItsDefaultElseItsFirstButtonAndACoveredOneGetsItsFocusBack()
    {
        var keys = Grid();
        // With no default the first button is chosen, but a is now the cancel button and is passed
        // over, so the focus starts on b.
        keys.Cancel = ButtonNamed("a");
        _scene.Step();
        Assert.Equal("b", _canvas.Focused!.Object.Name);
        // The first Down shows the ring, the second moves from b to d.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("d", _canvas.Focused.Object.Name);

        var popup = Box(_canvas.Object, "popup", new Rect(200, 200, 300, 300));
        var popupKeys = popup.AddComponent<UiKeys>();
        Button(popup, "no", new Rect(10, 200, 100, 60), 10);
        popupKeys.Default = Button(popup, "yes", new Rect(150, 200, 100, 60), 11);
        _scene.Step();
        Assert.Equal("yes", _canvas.Focused.Object.Name);
        Assert.Same(popupKeys, _canvas.FocusPanel);

        // Covering the panel did not lose its place: the focus returns to d, not to the starting
        // button.
        popup.SetActive(false);
        _scene.Step();
        Assert.Equal("d", _canvas.Focused.Object.Name);

        // Here the panel itself is hidden for a step, which forgets its place, so it starts over
        // on b. Without the step in between, the canvas would not see it gone.
        keys.Object.SetActive(false);
        _scene.Step();
        keys.Object.SetActive(true);
        _scene.Step();
        Assert.Equal("b", _canvas.Focused.Object.Name);

        // A focused button that is disabled loses the focus at the next step. It goes to a, so a
        // cancel button can hold the focus although it is not picked as the start.
        ButtonNamed("b").Interactable = false;
        _scene.Step();
        Assert.Equal("a", _canvas.Focused.Object.Name);
        Assert.DoesNotContain(ButtonNamed("b"), Reachable());
    }

    [Fact]
    public void TheRingShowsOnceAKeyIsUsedAndHidesWhenTheMouseMoves()
    {
        Grid();
        var p = _scene.Input.Pointer;
        // An empty spot, so that no button is hovered when the test begins.
        p.Position = new Vector2(700, 1200);
        _scene.Step();
        Assert.Equal("a", _canvas.Focused!.Object.Name);
        Assert.Empty(RingsAround(ButtonNamed("a")));

        // The first key shows where the focus is; the next ones move it.
        Tap(Key.Right);
        Assert.True(_canvas.FocusVisible);
        Assert.Equal("a", _canvas.Focused.Object.Name);
        Assert.NotEmpty(RingsAround(ButtonNamed("a")));
        Tap(Key.Right);
        Assert.Equal("b", _canvas.Focused.Object.Name);

        // Moving the mouse onto c hides the ring and hovers c, yet the focus stays on b. The next
        // key therefore shows the ring on b again without moving.
        p.Position = new Vector2(450, 50);
        _scene.Step();
        Assert.False(_canvas.FocusVisible);
        Assert.Empty(RingsAround(ButtonNamed("b")));
        Assert.Equal(ButtonState.Hover, ButtonNamed("c").State);
        Tap(Key.Right);
        Assert.Equal("b", _canvas.Focused.Object.Name);
        Assert.NotEmpty(RingsAround(ButtonNamed("b")));
    }

    /// <summary>
    /// Enter, Space and pad A press the focused b (2), Esc and pad B the cancel button (9), and pad
    /// Start the default e (5), wherever the focus is.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null, 2)]
    [InlineData(Key.Space, null, 2)]
    [InlineData(null, PadButton.A, 2)]
    [InlineData(Key.Escape, null, 9)]
    [InlineData(null, PadButton.B, 9)]
    [InlineData(null, PadButton.Start, 5)]
    public void TheKeysAndThePadPressTheFocusTheCancelAndTheDefault(Key? key, PadButton? button, int expected)
    {
        var keys = Grid();
        keys.Default = ButtonNamed("e");
        keys.Cancel = Button(keys.Object, "close", new Rect(650, 0, 60, 60), 9);
        _scene.Step();
        Assert.Equal("e", _canvas.Focused!.Object.Name);
        // Brings up the ring, since with it hidden Enter would press the default and not the
        // focus.
        Tap(Key.Up);
        _canvas.Focus(ButtonNamed("b"));

        SetDown(key, button, true);
        _scene.Step();
        // Read between the two steps, because these flags describe the step in which the key went
        // down.
        var taken = (_canvas.EscapeTaken, _canvas.StartTaken);
        SetDown(key, button, false);
        _scene.Step();

        Assert.Equal([expected], _pressed);
        Assert.Equal((expected == 9, button == PadButton.Start), taken);
    }

    /// <summary>
    /// The pointer's move hides the ring while c keeps the focus. The first Enter then presses the
    /// default e (5) and brings the ring back, so the second presses c (3).
    /// </summary>
    [Fact]
    public void WithTheRingHiddenEnterPressesTheDefaultAsItAlwaysDid()
    {
        var keys = Grid();
        keys.Default = ButtonNamed("e");
        _scene.Step();
        Tap(Key.Left);
        _canvas.Focus(ButtonNamed("c"));
        _scene.Input.Pointer.Position = new Vector2(10, 1200);
        _scene.Step();

        Tap(Key.Enter);
        Tap(Key.Enter);

        Assert.Equal([5, 3], _pressed);
    }

    /// <summary>
    /// Left, A, pad Left and the left shoulder press a (1); Right and the right shoulder press c
    /// (3). The focus starts on b because a is a page button, and paging leaves it there until Down
    /// moves it to d.
    /// </summary>
    [Fact]
    public void APanelThatPagesTakesLeftAndRightAndTheShouldersForItsPagesAndUpAndDownStillMove()
    {
        var keys = Grid();
        keys.PageLeft = ButtonNamed("a");
        keys.PageRight = ButtonNamed("c");
        _scene.Step();
        Assert.Equal("b", _canvas.Focused!.Object.Name);

        Tap(Key.Right);
        Tap(Key.A);
        TapPad(PadButton.RightShoulder);
        TapPad(PadButton.Left);
        TapPad(PadButton.LeftShoulder);
        Tap(Key.Down);

        Assert.Equal([3, 1, 3, 1, 1], _pressed);
        Assert.Equal("d", _canvas.Focused.Object.Name);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("stick")]
    public void AHeldDirectionStepsOnceThenAgainAfterAFirstDelayAndThenSteadily(string source)
    {
        var panel = Box(_canvas.Object, "column", new Rect(0, 0, 720, 1280));
        panel.AddComponent<UiKeys>();
        for (var i = 0; i < 12; i++)
        {
            Button(panel, "row" + i, new Rect(0, i * 100, 100, 80), i);
        }

        _scene.Step();
        // Uses up the key that merely shows the ring, so the focus is still on row0 when the hold
        // begins.
        Tap(Key.Down);
        var input = _scene.Input;
        input.Pad.Connected = true;
        Action<bool> hold = source switch
        {
            "key" => down => input.Keys.Set(Key.S, down),
            "pad" => down => input.Pad.Set(PadButton.Down, down),
            _ => down => input.Pad.LeftStick = down ? new Vector2(0.1f, -0.9f) : Vector2.Zero,
        };

        // Frames of 0.02 s: the held direction steps at once, after 0.4 s, then every 0.25 s.
        var steps = new List<int>();
        hold(true);
        for (var frame = 0; frame < 50; frame++)
        {
            // Comparing the focus around each step records the frame in which it moved.
            var before = _canvas.Focused;
            _scene.Step();
            if (_canvas.Focused != before)
            {
                steps.Add(frame);
            }
        }

        hold(false);
        _scene.Step(30);

        // 0.4 s is frame 20, 0.65 s is frame 32.5 and so 33, and 0.9 s is frame 45. The gap of 12
        // after one of 13 shows that the rounding does not add up. Four moves lead from row0 to
        // row4, and the steps after letting go add none.
        Assert.Equal([0, 20, 33, 45], steps);
        Assert.Equal("row4", _canvas.Focused!.Object.Name);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameIsOneClickAtTheReleasePoint()
    {
        Button(_canvas.Object, "a", new Rect(0, 0, 100, 100), 7);
        Button(_canvas.Object, "b", new Rect(200, 0, 100, 100), 8);
        var p = _scene.Input.Pointer;

        ClickWithinAFrame(new Vector2(250, 50));
        ClickWithinAFrame(new Vector2(150, 50));
        Assert.Equal([8], _pressed);

        // Held on a, then let go and pressed again on b within one frame: a is clicked, b is held.
        p.Position = new Vector2(50, 50);
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        p.Position = new Vector2(250, 50);
        _scene.Step();
        // The pointer is back on a for this frame. The release finishes the held press and records
        // 7, and as `IsDown` is still true the new press holds a again, which the last release
        // turns into a second 7.
        p.Position = new Vector2(50, 50);
        p.Released = true;
        p.Pressed = true;
        _scene.Step();
        Assert.Equal([8, 7], _pressed);
        Assert.Equal(ButtonState.Pressed, ButtonNamed("a").State);
        p.IsDown = false;
        p.Released = true;
        _scene.Step();
        Assert.Equal([8, 7, 7], _pressed);
    }

    /// <summary>
    /// `Press` marks a key as struck and down without a matching `Set` to true. Enter fires once,
    /// and after the release and another step neither flag remains.
    /// </summary>
    [Fact]
    public void AKeyTappedWithinOneFrameIsPressedAndHeldForThatFrameOnly()
    {
        var keys = _canvas.Object.AddComponent<UiKeys>();
        keys.Default = Button(_canvas.Object, "ok", new Rect(0, 0, 100, 100), 1);
        var board = _scene.Input.Keys;

        board.Press(Key.Enter);
        Assert.True(board.IsDown(Key.Enter));
        _scene.Step();
        board.Set(Key.Enter, false);
        _scene.Step();

        Assert.Equal([1], _pressed);
        Assert.False(board.IsDown(Key.Enter));
        Assert.False(board.WasPressed(Key.Enter));
    }

    /// <summary>
    /// The pointer is already up when the step runs, so a drag begun here would have no later
    /// release to end it.
    /// </summary>
    [Fact]
    public void ATapWithinOneFrameOnTheJoystickSteersNothing()
    {
        var area = _scene.CreateObject("joystick", _canvas.Object);
        area.AddComponent<UiRect>();
        var joystick = area.AddComponent<VirtualJoystick>();

        ClickWithinAFrame(new Vector2(300, 900));

        Assert.False(joystick.IsDragging);
        Assert.False(_scene.Input.Joystick.Dragging);
    }

    /// <summary>
    /// Sets whichever of the two is given; a null one is left alone, so one theory can cover keys
    /// and pad buttons.
    /// </summary>
    private void SetDown(Key? key, PadButton? button, bool down)
    {
        if (key is { } k)
        {
            _scene.Input.Keys.Set(k, down);
        }

        if (button is { } b)
        {
            _scene.Input.Pad.Set(b, down);
        }
    }

    /// <summary>
    /// `IsDown` is false because the pointer is up again by the time the frame is read; the two
    /// flags alone tell that a click happened.
    /// </summary>
    private void ClickWithinAFrame(Vector2 at)
    {
        var p = _scene.Input.Pointer;
        p.Position = at;
        p.IsDown = false;
        p.Pressed = true;
        p.Released = true;
        _scene.Step();
    }

    /// <summary>
    /// Searches the whole scene by name and throws if none or several match, so object names must
    /// be unique wherever this is used.
    /// </summary>
    private UiButton ButtonNamed(string name) =>
        _scene.Roots.SelectMany(Descendants).Single(o => o.Name == name).GetComponent<UiButton>()!;

    /// <summary>
    /// The object itself first, then its children depth first.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);

    /// <summary>Every button the focus reaches from where it is, walking all four ways.</summary>
    private HashSet<UiButton> Reachable()
    {
        // Needs a focused button and a visible ring; otherwise the first tap would only show the
        // ring and that direction would be missed.
        var seen = new HashSet<UiButton> { _canvas.Focused! };
        var todo = new Queue<UiButton>(seen);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // Put back before each key, because the previous tap may have moved the focus. The
                // walk leaves the focus wherever its last tap ended.
                _canvas.Focus(from);
                Tap(key);
                // A button is queued only when first seen, so the walk ends although the focus can
                // go in circles.
                if (seen.Add(_canvas.Focused!))
                {
                    todo.Enqueue(_canvas.Focused!);
                }
            }
        }

        return seen;
    }

    /// <summary>The ring lines drawn around <paramref name="button"/>.</summary>
    private List<DrawCommand> RingsAround(UiButton button)
    {
        var list = new DrawList();
        _canvas.Draw(list);
        // The line must lie strictly outside the button on all four sides, so a border drawn on
        // the button's own edge is not counted.
        var r = button.Object.GetComponent<UiRect>()!.CanvasRect;
        return [.. list.Commands.Where(c => c.Kind == DrawKind.RoundRectLine && c.Bounds.X < r.X && c.Bounds.Right > r.Right
            && c.Bounds.Y < r.Y && c.Bounds.Bottom > r.Bottom)];
    }

    /// <summary>
    /// Two steps, down and up, so that the next tap of the same key is a new press and not a
    /// continued hold.
    /// </summary>
    private void Tap(Key key)
    {
        _scene.Input.Keys.Set(key, true);
        _scene.Step();
        _scene.Input.Keys.Set(key, false);
        _scene.Step();
    }

    private void TapPad(PadButton button)
    {
        _scene.Input.Pad.Set(button, true);
        _scene.Step();
        _scene.Input.Pad.Set(button, false);
        _scene.Step();
    }

    /// <summary>Presses and releases a key; says whether a panel took it as Esc.</summary>
    private bool PressKey(Key key)
    {
        _scene.Input.Keys.Set(key, true);
        _scene.Step();
        // Taken before the release step, which is a new frame and may change the flag.
        var taken = _canvas.EscapeTaken;
        _scene.Input.Keys.Set(key, false);
        _scene.Step();
        return taken;
    }
}
