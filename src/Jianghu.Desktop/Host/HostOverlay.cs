/*
 * Draws the break that DesktopHost.Current holds and turns a click on the close box into
 * DesktopHost.Close. Both public methods read Current afresh on each call and the overlay stores
 * nothing about the break, so one that ends or is closed is gone at the next call. TakeInput has
 * to run before the game reads the pointer, because it works by clearing it.
 */
using System.Globalization;
using System.Numerics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;

namespace Jianghu.Desktop.Host;

/// <summary>
/// The look of the desktop host's sponsor break, drawn above the game on the logical canvas, and its
/// close button. While a break shows it takes every click.
/// </summary>
public sealed class HostOverlay
{
    private static readonly Rgba Backdrop = new(0.05f, 0.05f, 0.06f, 0.92f);
    private static readonly Rgba Card = Rgba.Hex("#F2E8D5");
    private static readonly Rgba Ink = Rgba.Hex("#1E1B18");
    private static readonly Rgba Vermilion = Rgba.Hex("#C8372D");
    private static readonly Rgba Gold = Rgba.Hex("#F4D27A");
    /// <summary>
    /// Shared by the hit test and the drawing, so moving it moves both. The whole 80 by 80 square
    /// takes the click, corners outside the drawn circle included.
    /// </summary>
    private static readonly Rect CloseBox = new(600, 60, 80, 80);

    private readonly DesktopHost _host;

    public HostOverlay(DesktopHost host)
    {
        _host = host;
    }

    /// <summary>Handles the pointer while a break shows and hides the pointer from the game; says whether it did.</summary>
    public bool TakeInput(Pointer pointer)
    {
        if (_host.Current == null)
        {
            return false;
        }

        if (pointer.Released && CloseBox.Contains(pointer.Position))
        {
            _host.Close();
        }

        // Cleared only after the close test has read them, and also when that click has just
        // closed the break, so the same click cannot reach the game underneath.
        pointer.Pressed = false;
        pointer.Released = false;
        pointer.IsDown = false;
        pointer.InWindow = false;
        return true;
    }

    public void Draw(DrawList d, Vector2 canvas)
    {
        if (_host.Current is not { } b)
        {
            return;
        }

        d.Rect(new Rect(0, 0, canvas.X, canvas.Y), Backdrop);
        var card = new Rect(90, 380, 540, 520);
        d.Rect(card, Card, 18);
        d.RectLine(card.Inset(6), Ink, 4, 14);
        d.Text(new Rect(card.X, card.Y + 40, card.Width, 60), b.Rewarded ? "赞助视频" : "赞助时间", 48, Ink);
        d.Text(new Rect(card.X + 40, card.Y + 120, card.Width - 80, 120),
            b.Rewarded ? "感谢观看！看完即可领取奖励。" : "稍候片刻，马上回到江湖。", 30, Ink, wrap: true);
        var center = new Vector2(card.Center.X, card.Y + 360);
        d.Circle(center, 96, Ink);
        d.Circle(center, 90, Card);
        // A break of no length counts as complete, which avoids dividing by zero.
        var done = b.Seconds <= 0f ? 1f : Math.Clamp(b.Elapsed / b.Seconds, 0f, 1f);
        // The ring starts at -90 degrees and grows with the share done: 1.25 of 5 seconds is 0.25,
        // an arc from -90 to 0.
        d.Ring(center, 74, 88, -90f, -90f + 360f * done, Vermilion);
        // Rounded up, so 3.75 seconds left shows 4, and 0 appears only once the time is up.
        d.Text(new Rect(center.X - 80, center.Y - 50, 160, 100), ((int)MathF.Ceiling(b.Left)).ToString(CultureInfo.InvariantCulture), 72, Ink);

        d.Circle(CloseBox.Center, 40, Ink);
        d.Circle(CloseBox.Center, 36, Vermilion);
        var k = 14f;
        var c = CloseBox.Center;
        d.Line(c + new Vector2(-k, -k), c + new Vector2(k, k), Gold, 6);
        d.Line(c + new Vector2(k, -k), c + new Vector2(-k, k), Gold, 6);
        d.Text(new Rect(CloseBox.X - 200, CloseBox.Bottom + 6, 280, 40), b.Rewarded && !b.Finished ? "提前关闭将无奖励" : "关闭", 24, Card, TextAlign.Right);
    }
}
