using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// Makes the UI elements of the screens in the game's look. Boxes are given in pixels from the
/// top-left corner of the parent element.
/// </summary>
public sealed class UiFactory
{
    public UiFactory(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>An empty element at <paramref name="box"/>, or filling its parent when no box is given.</summary>
    public SceneObject Node(SceneObject parent, string name, Rect? box = null)
    {
        var o = Scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        if (box is { } b)
        {
            Place(rect, b);
        }

        return o;
    }

    /// <summary>A screen: a full-canvas element holding the screen's component.</summary>
    public T Screen<T>(SceneObject canvas, string name) where T : Component, new() => Node(canvas, name).AddComponent<T>();

    public static void Place(UiRect rect, Rect box)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(box.X, box.Y);
        rect.OffsetMax = new Vector2(box.Right, box.Bottom);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static Rect Centered(float centerX, float centerY, float width, float height) =>
        new(centerX - width / 2f, centerY - height / 2f, width, height);

    public UiImage Image(SceneObject parent, string name, Picture? picture, Rect? box = null, Rgba? color = null)
    {
        var image = Node(parent, name, box).AddComponent<UiImage>();
        image.Sprite = picture;
        image.Color = color ?? Rgba.White;
        return image;
    }

    /// <summary>A dimming veil over the whole parent that keeps clicks from what lies beneath.</summary>
    public UiImage Veil(SceneObject parent) => Image(parent, "veil", null, null, Palette.Veil);

    public UiImage Panel(SceneObject parent, string name, Rect box) => Image(parent, name, UiSkin.Panel, box);

    public UiText Label(SceneObject parent, string name, string text, Rect box, float size = 30f, Rgba? color = null,
        TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = Node(parent, name, box).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.Ink;
        label.Align = align;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A vermilion seal button with a gold caption.</summary>
    public UiButton Button(SceneObject parent, string name, string caption, Rect box, Action<int> handler, int argument = 0, float size = 32f) =>
        CaptionedButton(parent, name, caption, box, handler, argument, size, UiSkin.SealButton, Palette.GoldLight);

    /// <summary>A quiet parchment button with an ink caption, for second choices.</summary>
    public UiButton PlainButton(SceneObject parent, string name, string caption, Rect box, Action<int> handler, int argument = 0, float size = 30f) =>
        CaptionedButton(parent, name, caption, box, handler, argument, size, UiSkin.PlainButton, Palette.Ink);

    private UiButton CaptionedButton(SceneObject parent, string name, string caption, Rect box, Action<int> handler, int argument, float size,
        Picture skin, Rgba captionColor)
    {
        var image = Image(parent, name, skin, box);
        var button = image.Object.AddComponent<UiButton>();
        button.OnClick = handler;
        button.Argument = argument;
        Label(image.Object, "label", caption, new Rect(0, 0, box.Width, box.Height), size, captionColor);
        return button;
    }

    /// <summary>The round close button of a panel, at its top-right corner.</summary>
    public UiButton CloseButton(SceneObject panel, Rect panelBox, Action<int> handler)
    {
        var box = new Rect(panelBox.Width - 52, -12, 64, 64);
        var image = Image(panel, "btn_close", UiSkin.CloseButton, box);
        var button = image.Object.AddComponent<UiButton>();
        button.OnClick = handler;
        return button;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> one for the keys and the gamepad: its buttons take the focus while
    /// it is the topmost open panel, Enter presses <paramref name="enter"/> (where the focus starts)
    /// and Esc presses <paramref name="escape"/>. Returns the binding, for paging buttons.
    /// </summary>
    public static UiKeys Keys(SceneObject panel, UiButton? enter, UiButton? escape)
    {
        var keys = panel.AddComponent<UiKeys>();
        keys.Default = enter;
        keys.Cancel = escape;
        return keys;
    }
}
