using System.Globalization;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Enemies;

/// <summary>A floating damage number: rises one unit in half a second (easing out), then goes.</summary>
/// <remarks>A battle shows hundreds a second, so they come from a pool and rise by themselves.</remarks>
public sealed class SpNum : Component, IWorldDrawable
{
    public const float Rise = 1f;
    public const float RiseTime = 0.5f;

    /// <summary>The number styles: the ordinary white number, and the large one of a heavy hit.</summary>
    public const int StyleSmall = 0;
    public const int StyleLarge = 11;

    /// <summary>The texts of the numbers shown so far, so that a number seen once is never formatted again.</summary>
    private static readonly string?[] Texts = new string?[4096];

    private float _startY;
    private float _elapsed = float.PositiveInfinity;

    /// <summary>The number's text and colour.</summary>
    public WorldText txt_num = new();

    /// <summary>The pool the number goes back to when it has risen; without one it is removed.</summary>
    public ObjectPool? pool;

    public int WorldLayer => 10;

    public void init(int t_num, int type)
    {
        switch (type)
        {
            case StyleSmall:
                txt_num.Text = TextOf(t_num);
                txt_num.Color = Rgba.White;
                break;
            case StyleLarge:
                txt_num.Text = TextOf(t_num);
                break;
        }

        _startY = Transform.Position.Y;
        _elapsed = 0f;
    }

    protected override void FrameStep()
    {
        if (_elapsed >= RiseTime)
        {
            return;
        }

        _elapsed += Scene.Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = p with { Y = _startY + Rise * EaseCurves.Evaluate(Ease.OutQuad, _elapsed / RiseTime) };
        if (_elapsed >= RiseTime - 1e-6f)
        {
            _elapsed = RiseTime;
            moveOver();
        }
    }

    public void moveOver() => ObjectPool.Release(pool, Object);

    public void DrawWorld(DrawList world, WorldRect view)
    {
        var p = Transform.Position;
        var size = txt_num.Size * Transform.LossyScale.Y;
        var box = new Rect(p.X - 3f, p.Y - size, 6f, size * 2f);
        world.Text(box, txt_num.Text, size, txt_num.Color, outline: Palette.Ink);
    }

    private static string TextOf(int n)
    {
        if (n < 0 || n >= Texts.Length)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
