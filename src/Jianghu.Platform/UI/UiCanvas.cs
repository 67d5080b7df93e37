using System.Numerics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// The root of the UI: a logical canvas (720 by 1280 by default) that draws its active elements in
/// order (later children on top) and turns the pointer, the keys and the gamepad into button presses.
/// The topmost element under the pointer takes a press, so an open panel keeps clicks from what lies
/// beneath it. A press and a release within one frame are one click at the release's point.
/// </summary>
/// <remarks>
/// The keys and the pad work on the topmost open panel, the last active <see cref="UiKeys"/> holder in
/// drawing order: its active, interactable, visible buttons (those of panels nested in it are theirs)
/// hold one focus, which starts on the panel's default button, or on its first button in reading
/// order. The direction keys, the d-pad and the stick move it (see <see cref="FocusNavigation"/>);
/// Enter, Space and A press it; Esc and B press the panel's cancel button; start presses its default.
/// A ring marks the focus once a key or the pad was used, until the mouse moves. A panel that another
/// one covered gets its focus back when it is on top again.
/// </remarks>
public sealed class UiCanvas : Component, IInputPhase
{
    public static readonly Vector2 DefaultSize = new(720f, 1280f);

    private readonly MenuInput _menu = new();
    private readonly List<UiButton> _buttons = [];
    private readonly List<Rect> _rects = [];
    private readonly List<(UiKeys Panel, UiButton Button)> _covered = [];
    private UiButton? _held;
    private UiButton? _hovered;
    private UiKeys? _scope;
    private UiButton? _focused;
    private Rect _focusRect;
    private Vector2? _lastPointer;
    private double _lastInput;

    public Vector2 Size { get; set; } = DefaultSize;

    /// <summary>Called after the canvas pressed a button for a click or a key, to give it a sound.</summary>
    public Action<UiButton>? Pressed { get; set; }

    /// <summary>True when Esc or the pad's B pressed a panel's cancel button in this frame.</summary>
    public bool EscapeTaken { get; private set; }

    /// <summary>True when the pad's start pressed a panel's default button in this frame.</summary>
    public bool StartTaken { get; private set; }

    /// <summary>The button of the topmost open panel that the keys and the pad press, or null when no open panel has one.</summary>
    public UiButton? Focused => _focused;

    /// <summary>The panel the focus moves in: the topmost open one, or null.</summary>
    public UiKeys? FocusPanel => _scope;

    /// <summary>Whether the focus ring shows: after a key or the pad was used, until the mouse moves or presses.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The ring's colour around the focused button.</summary>
    public Rgba FocusColor { get; set; } = Rgba.Hex("#F4D27A");

    /// <summary>The dark band under the ring, which keeps it clear on light and dark alike.</summary>
    public Rgba FocusEdge { get; set; } = Rgba.Hex("#1E1B18");

    protected internal override void OnCreate() => Scene.AddInputPhase(this);

    /// <summary>Puts the focus on <paramref name="button"/>, which must be one of the topmost open panel's buttons as the last frame found them.</summary>
    public void Focus(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var i = _buttons.IndexOf(button);
        if (i < 0)
        {
            throw new ArgumentException($"{button.Object.Name} is not a button of the open panel, so it cannot take the focus.", nameof(button));
        }

        _focused = button;
        _focusRect = _rects[i];
    }

    /// <summary>Draws every active element into <paramref name="list"/>.</summary>
    public void Draw(DrawList list)
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        UiGraphic? none = null;
        Walk(Object, new Rect(0f, 0f, Size.X, Size.Y), list, default, ref none);
    }

    /// <summary>The topmost element under <paramref name="point"/> that catches presses, or null.</summary>
    public UiGraphic? HitTest(Vector2 point)
    {
        UiGraphic? hit = null;
        if (Object.ActiveInHierarchy)
        {
            Walk(Object, new Rect(0f, 0f, Size.X, Size.Y), null, point, ref hit);
        }

        return hit;
    }

    /// <summary>The button that a press at <paramref name="point"/> would press, or null.</summary>
    public UiButton? ButtonAt(Vector2 point) => HitTest(point)?.Object.GetComponentInParent<UiButton>();

    void IInputPhase.ProcessInput(Scene scene)
    {
        EscapeTaken = false;
        StartTaken = false;
        var now = scene.Time.UnscaledTime;
        var seconds = (float)Math.Clamp(now - _lastInput, 0.0, 1.0);
        _lastInput = now;
        if (!IsActiveAndEnabled)
        {
            return;
        }

        TakePointer(scene.Input.Pointer);
        var veiled = FindFocus();
        _menu.Read(scene.Input, seconds);
        if (veiled)
        {
            EscapeTaken = _menu.Back;
            StartTaken = _menu.Start;
        }
        else if (_menu.Used)
        {
            TakeMenu();
        }
    }

    private void TakePointer(Pointer pointer)
    {
        var under = pointer.InWindow ? ButtonAt(pointer.Position) : null;
        if (pointer.InWindow)
        {
            if (pointer.Pressed || (_lastPointer is { } last && Vector2.DistanceSquared(last, pointer.Position) > 0.25f))
            {
                FocusVisible = false;
            }

            _lastPointer = pointer.Position;
        }

        // Let go and down again within the frame: the earlier press ends before the new one starts.
        var releasedFirst = pointer.Released && pointer.IsDown;
        if (releasedFirst)
        {
            Release(under);
        }

        if (pointer.Pressed)
        {
            _held = under is { Interactable: true } ? under : null;
        }

        SetHover(pointer.IsDown ? (_held == under ? _held : null) : under);
        if (_held != null)
        {
            _held.State = pointer.IsDown && under == _held ? ButtonState.Pressed : ButtonState.Normal;
        }

        if (pointer.Released && !releasedFirst)
        {
            Release(under);
        }
    }

    private void Release(UiButton? under)
    {
        var held = _held;
        _held = null;
        if (held != null)
        {
            held.State = ButtonState.Normal;
            if (held == under)
            {
                PressWithSound(held);
            }
        }
    }

    private void TakeMenu()
    {
        var shown = FocusVisible;
        FocusVisible = true;
        var panel = _scope;
        if (panel == null)
        {
            return;
        }

        var step = _menu.Step;
        if (step != Vector2.Zero)
        {
            if (step.X != 0f && panel.Pages)
            {
                PressWithSound(step.X < 0f ? panel.PageLeft : panel.PageRight);
            }
            else if (shown && _focused != null)
            {
                MoveFocus(step);
            }
        }

        if (_menu.ShoulderLeft || _menu.ShoulderRight)
        {
            PressWithSound(_menu.ShoulderLeft ? panel.PageLeft : panel.PageRight);
        }

        if (_menu.Submit)
        {
            PressWithSound(shown && _focused != null ? _focused : panel.Default);
        }

        if (_menu.Start)
        {
            StartTaken = PressWithSound(panel.Default);
        }

        if (_menu.Back)
        {
            EscapeTaken = PressWithSound(panel.Cancel);
        }
    }

    private void MoveFocus(Vector2 step)
    {
        var from = _focused == null ? -1 : _buttons.IndexOf(_focused);
        if (from < 0)
        {
            return;
        }

        var to = FocusNavigation.Next(_rects, from, step);
        if (to >= 0)
        {
            _focused = _buttons[to];
            _focusRect = _rects[to];
        }
    }

    /// <summary>
    /// Finds this frame's topmost open panel and its buttons, and keeps the focus on one of them; true
    /// when a <see cref="KeyVeil"/> lies above every panel, which then has none.
    /// </summary>
    private bool FindFocus()
    {
        UiKeys? panel = null;
        var veiled = false;
        FindTopmostPanel(Object, ref panel, ref veiled);
        _buttons.Clear();
        _rects.Clear();
        if (panel != null)
        {
            CollectButtons(panel, panel.Object, panel.Object.Parent is { } p && panel.Object != Object ? UiRect.CanvasRectOf(p) : new Rect(0f, 0f, Size.X, Size.Y));
        }

        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (!_covered[i].Panel.IsActiveAndEnabled)
            {
                _covered.RemoveAt(i);
            }
        }

        if (panel != _scope)
        {
            if (_scope is { IsActiveAndEnabled: true } under && _focused != null)
            {
                _covered.Add((under, _focused));
            }

            _scope = panel;
            _focused = null;
            if (panel != null)
            {
                _focused = Recall(panel) ?? StartOf(panel);
            }
        }
        else if (_focused != null && !_buttons.Contains(_focused))
        {
            var nearest = FocusNavigation.Nearest(_rects, _focusRect.Center);
            _focused = nearest >= 0 ? _buttons[nearest] : null;
        }
        else if (_focused == null && panel != null)
        {
            _focused = StartOf(panel);
        }

        if (_focused != null)
        {
            _focusRect = _rects[_buttons.IndexOf(_focused)];
        }

        return veiled;
    }

    private UiButton? Recall(UiKeys panel)
    {
        for (var i = 0; i < _covered.Count; i++)
        {
            if (_covered[i].Panel == panel)
            {
                var button = _covered[i].Button;
                _covered.RemoveAt(i);
                return _buttons.Contains(button) ? button : null;
            }
        }

        return null;
    }

    /// <summary>Where a panel's focus starts: its default button, else its first one that neither cancels nor pages.</summary>
    private UiButton? StartOf(UiKeys panel)
    {
        if (panel.Default is { } d && _buttons.Contains(d))
        {
            return d;
        }

        Span<int> skip = [IndexOf(panel.Cancel), IndexOf(panel.PageLeft), IndexOf(panel.PageRight)];
        var first = FocusNavigation.First(_rects, skip);
        if (first < 0)
        {
            first = FocusNavigation.First(_rects, []);
        }

        return first >= 0 ? _buttons[first] : null;
    }

    private int IndexOf(UiButton? button) => button == null ? -1 : _buttons.IndexOf(button);

    private static void FindTopmostPanel(SceneObject o, ref UiKeys? found, ref bool veiled)
    {
        if (!o.ActiveSelf || o.IsDestroyRequested)
        {
            return;
        }

        // What comes later is drawn above: a veil hides the panels found so far, a panel after it is open above it.
        if (o.GetComponent<UiKeys>() is { Enabled: true } keys)
        {
            found = keys;
            veiled = false;
        }

        if (o.GetComponent<KeyVeil>() is { Enabled: true })
        {
            found = null;
            veiled = true;
        }

        foreach (var child in o.Children)
        {
            FindTopmostPanel(child, ref found, ref veiled);
        }
    }

    /// <summary>The panel's active, interactable, visible buttons with their rectangles, leaving out the panels nested in it.</summary>
    private void CollectButtons(UiKeys panel, SceneObject o, Rect parentRect)
    {
        if (!o.ActiveSelf || o.IsDestroyRequested || (o != panel.Object && o.GetComponent<UiKeys>() != null)
            || o.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
        {
            return;
        }

        var rect = o.GetComponent<UiRect>() is { } r && o != Object ? r.Resolve(parentRect) : parentRect;
        if (o.GetComponent<UiButton>() is { Enabled: true, Interactable: true } button && rect.Width > 0f && rect.Height > 0f)
        {
            _buttons.Add(button);
            _rects.Add(rect);
        }

        foreach (var child in o.Children)
        {
            CollectButtons(panel, child, rect);
        }
    }

    private bool PressWithSound(UiButton? button)
    {
        if (button == null || !button.Press())
        {
            return false;
        }

        Pressed?.Invoke(button);
        return true;
    }

    private void SetHover(UiButton? button)
    {
        if (_hovered == button)
        {
            return;
        }

        if (_hovered is { State: ButtonState.Hover })
        {
            _hovered.State = ButtonState.Normal;
        }

        _hovered = button;
        if (button is { State: ButtonState.Normal })
        {
            button.State = ButtonState.Hover;
        }
    }

    /// <summary>
    /// Walks the active elements in drawing order: into <paramref name="drawing"/>, with the groups'
    /// alpha and the focus ring, or, when it is null, as a hit test that leaves in
    /// <paramref name="hit"/> the last graphic at <paramref name="point"/> that catches presses.
    /// </summary>
    private void Walk(SceneObject o, Rect parentRect, DrawList? drawing, Vector2 point, ref UiGraphic? hit)
    {
        if (!o.ActiveSelf || o.IsDestroyRequested)
        {
            return;
        }

        var rect = o.GetComponent<UiRect>() is { } r && o != Object ? r.Resolve(parentRect) : parentRect;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null)
        {
            if (group.Alpha <= 0f)
            {
                return;
            }

            drawing?.PushAlpha(group.Alpha);
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { Enabled: true } g)
            {
                continue;
            }

            if (drawing != null)
            {
                g.Draw(drawing, rect);
            }
            else if (g.RaycastTarget && rect.Contains(point))
            {
                hit = g;
            }
        }

        foreach (var child in o.Children)
        {
            Walk(child, rect, drawing, point, ref hit);
        }

        // The ring lies over the focused button and its contents, and under whatever is drawn after it.
        if (drawing != null && FocusVisible && _focused != null && o == _focused.Object)
        {
            DrawFocusRing(drawing, rect);
        }

        if (group != null)
        {
            drawing?.PopAlpha();
        }
    }

    /// <summary>A gold ring on a dark band around the focused button, breathing a little so that the eye finds it.</summary>
    private void DrawFocusRing(DrawList list, Rect button)
    {
        var breath = 0.5f + 0.5f * MathF.Sin((float)(Scene.Time.UnscaledTime % 10.0) * MathF.Tau * 0.8f);
        var pad = 6f + 3f * breath;
        var ring = new Rect(button.X - pad, button.Y - pad, button.Width + 2f * pad, button.Height + 2f * pad);
        var round = MathF.Abs(button.Width - button.Height) < 1f && button.Width <= 100f;
        var radius = round ? ring.Width / 2f : 14f + pad;
        var glow = new Rect(ring.X - 6f, ring.Y - 6f, ring.Width + 12f, ring.Height + 12f);
        list.RectLine(glow, FocusColor.WithAlpha(FocusColor.A * 0.3f), 5f, radius + 6f);
        list.RectLine(ring, FocusEdge.WithAlpha(FocusEdge.A * 0.9f), 11f, radius);
        list.RectLine(ring, FocusColor, 6f, radius);
    }
}
