using System.Numerics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>
/// The root of the UI: a logical canvas (720 by 1280 by default) that draws its active elements in
/// order (later children on top) and turns the pointer and the Enter and Esc keys into button presses.
/// The topmost element under the pointer takes a press, so an open panel keeps clicks from what lies
/// beneath it.
/// </summary>
public sealed class UiCanvas : Component, IInputPhase
{
    public static readonly Vector2 DefaultSize = new(720f, 1280f);

    private UiButton? _held;
    private UiButton? _hovered;

    public Vector2 Size { get; set; } = DefaultSize;

    /// <summary>Called after the canvas pressed a button for a click or a key, to give it a sound.</summary>
    public Action<UiButton>? Pressed { get; set; }

    /// <summary>True when Esc pressed a panel's cancel button in this frame.</summary>
    public bool EscapeTaken { get; private set; }

    protected internal override void OnCreate() => Scene.AddInputPhase(this);

    /// <summary>Draws every active element into <paramref name="list"/>.</summary>
    public void Draw(DrawList list)
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        Walk(Object, new Rect(0f, 0f, Size.X, Size.Y), (g, r) => g.Draw(list, r), list);
    }

    /// <summary>The topmost element under <paramref name="point"/> that catches presses, or null.</summary>
    public UiGraphic? HitTest(Vector2 point)
    {
        UiGraphic? hit = null;
        if (Object.ActiveInHierarchy)
        {
            Walk(Object, new Rect(0f, 0f, Size.X, Size.Y), (g, r) =>
            {
                if (g.RaycastTarget && r.Contains(point))
                {
                    hit = g;
                }
            }, null);
        }

        return hit;
    }

    /// <summary>The button that a press at <paramref name="point"/> would press, or null.</summary>
    public UiButton? ButtonAt(Vector2 point) => HitTest(point)?.Object.GetComponentInParent<UiButton>();

    void IInputPhase.ProcessInput(Scene scene)
    {
        EscapeTaken = false;
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var pointer = scene.Input.Pointer;
        var under = pointer.InWindow ? ButtonAt(pointer.Position) : null;
        if (pointer.Pressed)
        {
            _held = under is { Interactable: true } ? under : null;
        }

        SetHover(pointer.IsDown ? (_held == under ? _held : null) : under);
        if (_held != null)
        {
            _held.State = pointer.IsDown && under == _held ? ButtonState.Pressed : ButtonState.Normal;
        }

        if (pointer.Released)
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

        var keys = scene.Input.Keys;
        if (keys.WasPressed(Key.Enter))
        {
            if (TopmostKeys(k => k.Default) is { } enter)
            {
                PressWithSound(enter);
            }
        }

        if (keys.WasPressed(Key.Escape) && TopmostKeys(k => k.Cancel) is { } cancel)
        {
            EscapeTaken = PressWithSound(cancel);
        }
    }

    private bool PressWithSound(UiButton button)
    {
        if (!button.Press())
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

    /// <summary>The wanted button of the topmost open panel that has one that can be pressed.</summary>
    private UiButton? TopmostKeys(Func<UiKeys, UiButton?> pick)
    {
        UiButton? found = null;
        Visit(Object, o =>
        {
            if (o.GetComponent<UiKeys>() is { } keys && pick(keys) is { Interactable: true } b && b.IsActiveAndEnabled)
            {
                found = b;
            }
        });
        return found;
    }

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        if (!o.ActiveSelf || o.IsDestroyRequested)
        {
            return;
        }

        visit(o);
        foreach (var child in o.Children)
        {
            Visit(child, visit);
        }
    }

    private void Walk(SceneObject o, Rect parentRect, Action<UiGraphic, Rect> each, DrawList? alphaList)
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

            alphaList?.PushAlpha(group.Alpha);
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { Enabled: true } g)
            {
                each(g, rect);
            }
        }

        foreach (var child in o.Children)
        {
            Walk(child, rect, each, alphaList);
        }

        if (group != null)
        {
            alphaList?.PopAlpha();
        }
    }
}
