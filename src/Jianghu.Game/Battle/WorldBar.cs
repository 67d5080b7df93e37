using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// A small health bar drawn in the world at its object: the fill of its image and, when it has one,
/// its number beside it.
/// </summary>
/// <remarks>
/// The enemies' bars are set to stay hidden while their unit is unhurt (<see cref="HideWhenFull"/>)
/// and to give way in a crowd (<see cref="GiveWay"/>): only the first bar drawn on a patch of ground
/// shows, so that a packed crowd shows a few bars instead
/// of a wall of them, and none hides the hero (<see cref="CrowdLooks"/>). A bar is brighter for a
/// moment after its fill changed.
/// </remarks>
public sealed class WorldBar : Component, IWorldDrawable
{
    /// <summary>Seconds a bar stays bright after its fill changed.</summary>
    public const float FreshTime = 1.2f;

    /// <summary>How faint a bar is whose fill has not changed of late.</summary>
    public const float StaleAlpha = 0.6f;

    private float _lastFill = 1f;
    private double _changedAt = double.NegativeInfinity;

    public UiImage? Fill { get; set; }

    public UiText? Number { get; set; }

    public float Width { get; set; } = 1.2f;

    public float Height { get; set; } = 0.16f;

    /// <summary>Width of the ink border around the bar, in world units.</summary>
    public float Border { get; set; } = 0.04f;

    public Rgba FillColor { get; set; } = Palette.Vermilion;

    /// <summary>When true the bar is not drawn while its fill is full.</summary>
    public bool HideWhenFull { get; set; }

    /// <summary>When true the bar gives way where another crowds the same patch, and dims when its fill has not changed of late.</summary>
    public bool GiveWay { get; set; }

    public int WorldLayer => 5;

    /// <summary>True when the bar would be drawn at all now.</summary>
    public bool Shows => !HideWhenFull || (Fill?.FillAmount ?? 1f) < 1f;

    public void DrawWorld(DrawList world, WorldRect view)
    {
        var fill = Fill?.FillAmount ?? 1f;
        var now = Scene.Time.Time;
        if (fill != _lastFill)
        {
            _lastFill = fill;
            _changedAt = now;
        }

        if (!Shows)
        {
            return;
        }

        var p = Transform.Position;
        var alpha = 1f;
        if (GiveWay)
        {
            if (CrowdLooks.TakeBarPatch(p.X, p.Y) > 0)
            {
                return;
            }

            alpha = (now - _changedAt < FreshTime ? 1f : StaleAlpha) * CrowdLooks.AroundHero(p);
        }

        world.PushAlpha(alpha);
        var box = new Rect(p.X - Width / 2f, p.Y - Height / 2f, Width, Height);
        var b = Border;
        world.Rect(new Rect(box.X - b, box.Y - b, box.Width + 2f * b, box.Height + 2f * b), Palette.Ink, b + 0.01f);
        world.Rect(box, Palette.Paper.WithAlpha(0.9f), 0.03f);
        if (fill > 0f)
        {
            world.Rect(box with { Width = box.Width * fill }, FillColor, 0.03f);
        }

        if (Number is { Text.Length: > 0 } number)
        {
            var size = Height * 3.2f;
            world.Text(new Rect(box.X - size * 2.2f, p.Y - size / 2f, size * 2f, size), number.Text, size, Rgba.White,
                TextAlign.Right, outline: Palette.Ink);
        }

        world.PopAlpha();
    }
}
