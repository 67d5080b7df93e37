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
    private readonly List<int> _pressed = [];

    public UiCanvasTests()
    {
        _canvas = _scene.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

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

    private UiButton Button(SceneObject parent, string name, Rect box, int argument)
    {
        var o = Box(parent, name, box);
        o.AddComponent<UiImage>();
        var button = o.AddComponent<UiButton>();
        button.Argument = argument;
        button.OnClick = _pressed.Add;
        return button;
    }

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
        bar.SetStretch(10, 20, 30, 40);
        var corner = _scene.CreateObject("corner", panel).AddComponent<UiRect>();
        corner.SetBox(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(40, 20), new Vector2(1, 0));

        Assert.Equal(new Rect(110, 220, 360, 240), bar.CanvasRect);
        Assert.Equal(new Rect(450, 210, 40, 20), corner.CanvasRect);
        Assert.Equal(new Rect(100, 200, 400, 300), UiRect.CanvasRectOf(_scene.CreateObject("plain", panel)));
    }

    [Fact]
    public void AReleaseOverThePressedButtonCallsItsHandlerWithItsArgument()
    {
        Button(_canvas.Object, "a", new Rect(0, 0, 100, 100), 7);
        Button(_canvas.Object, "b", new Rect(200, 0, 100, 100), 8);

        Click(new Vector2(50, 50));
        Click(new Vector2(250, 50));
        Click(new Vector2(50, 50), releaseAt: new Vector2(250, 50));
        Click(new Vector2(150, 50));

        Assert.Equal([7, 8], _pressed);
    }

    [Fact]
    public void TheTopmostOpenPanelTakesTheClicks()
    {
        var under = Button(_canvas.Object, "under", new Rect(0, 0, 200, 200), 1);
        var panel = Box(_canvas.Object, "panel", new Rect(0, 0, 720, 1280));
        panel.AddComponent<UiImage>();
        Button(panel, "on_panel", new Rect(300, 300, 100, 100), 2);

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
        Assert.False(hidden.Press());
        Assert.False(off.Press());
        var keys = _canvas.Object.AddComponent<UiKeys>();
        keys.Default = off;
        Assert.False(PressKey(Key.Enter));
        Assert.Empty(_pressed);
    }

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
        _canvas.Pressed = sounded.Add;
        var p = _scene.Input.Pointer;

        p.Position = new Vector2(50, 50);
        _scene.Step();
        Assert.Equal(ButtonState.Hover, button.State);
        p.IsDown = true;
        p.Pressed = true;
        _scene.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.True(button.Shade(Rgba.White).R < 1f);
        p.IsDown = false;
        p.Released = true;
        _scene.Step();

        Assert.Equal([button], sounded);
        Assert.NotEqual(ButtonState.Pressed, button.State);
    }

    [Fact]
    public void DrawingFollowsTheTreeAndFadesWithCanvasGroups()
    {
        var panel = Box(_canvas.Object, "panel", new Rect(10, 10, 100, 100));
        panel.AddComponent<UiImage>().Color = Rgba.Hex("#C8372D");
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
        Assert.Equal(new Rect(10, 60, 25, 10), list.Commands[2].Bounds);
        Assert.Equal("江湖", list.Commands[1].Text);

        panel.GetComponent<CanvasGroup>()!.Alpha = 0f;
        list.Clear();
        _canvas.Draw(list);
        Assert.Empty(list.Commands);
    }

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
        p.Position = new Vector2(350, 900);
        _scene.Step();
        Assert.True(stick.Dragging);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Axes);

        p.Position = new Vector2(300, 600);
        _scene.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Axes);
        Assert.Equal(new Vector2(300, 800), stick.Knob);

        p.IsDown = false;
        p.Released = true;
        _scene.Step();
        Assert.False(stick.Dragging);
        Assert.Equal(Vector2.Zero, stick.Axes);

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

    /// <summary>Presses and releases a key; says whether a panel took it as Esc.</summary>
    private bool PressKey(Key key)
    {
        _scene.Input.Keys.Set(key, true);
        _scene.Step();
        var taken = _canvas.EscapeTaken;
        _scene.Input.Keys.Set(key, false);
        _scene.Step();
        return taken;
    }
}
