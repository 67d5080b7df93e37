using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// An enemy's small health bar, drawn in the world at its object: the fill of its image. It stays
/// hidden while the unit is unhurt and gives way in a crowd: only the first bar drawn on a patch of
/// ground shows, so that a packed crowd shows a few bars instead of a wall of them, and none hides
/// the hero (<see cref="CrowdLooks"/>). A bar is brighter for a moment after its fill changed. (The
/// hero's health is on the HUD.)
/// </summary>
public sealed class WorldBar : Component, IWorldDrawable
{
    /// <summary>Seconds a bar stays bright after its fill changed.</summary>
    public const float FreshTime = 1.2f;

    /// <summary>How faint a bar is whose fill has not changed of late.</summary>
    public const float StaleAlpha = 0.6f;

    private float _lastFill = 1f;
    private double _changedAt = double.NegativeInfinity;

    public UiImage? Fill { get; set; }

    public float Width { get; set; } = 1.2f;

    public float Height { get; set; } = 0.16f;

    /// <summary>Width of the ink border around the bar, in world units.</summary>
    public float Border { get; set; } = 0.04f;

    public Rgba FillColor { get; set; } = Palette.Vermilion;

    public int WorldLayer => 5;

    /// <summary>Full and faded, as a new bar: for a unit taken again from its pool.</summary>
    public void Restart()
    {
        _lastFill = 1f;
        _changedAt = double.NegativeInfinity;
    }

    /// <summary>True when the bar would be drawn at all now.</summary>
    public bool Shows => (Fill?.FillAmount ?? 1f) < 1f;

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
        if (CrowdLooks.TakeBarPatch(p.X, p.Y) > 0)
        {
            return;
        }

        var alpha = (now - _changedAt < FreshTime ? 1f : StaleAlpha) * CrowdLooks.AroundHero(p);

        world.PushAlpha(alpha);
        var box = new Rect(p.X - Width / 2f, p.Y - Height / 2f, Width, Height);
        var b = Border;
        world.Rect(new Rect(box.X - b, box.Y - b, box.Width + 2f * b, box.Height + 2f * b), Palette.Ink, b + 0.01f);
        world.Rect(box, Palette.Paper.WithAlpha(0.9f), 0.03f);
        if (fill > 0f)
        {
            world.Rect(box with { Width = box.Width * fill }, FillColor, 0.03f);
        }

        world.PopAlpha();
    }
}
