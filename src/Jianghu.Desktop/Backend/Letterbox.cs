using System.Numerics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Maps the logical canvas into the window, centred at the largest scale that fits; computed anew each
/// frame from the window's size, so a resize or a switch of mode lays the game out again at once.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 canvas, Vector2 window)
    {
        var scale = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            scale = 1f;
        }

        return new Letterbox(scale, (window - canvas * scale) / 2f);
    }

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    /// <summary>The whole window of <paramref name="window"/> pixels, in canvas units (the canvas at 0,0).</summary>
    public Jianghu.Platform.Rendering.Rect WindowInCanvas(Vector2 window)
    {
        var topLeft = ToCanvas(Vector2.Zero);
        var size = window / Scale;
        return new Jianghu.Platform.Rendering.Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
