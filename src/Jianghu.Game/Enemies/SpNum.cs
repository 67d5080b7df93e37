using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Enemies;

/// <summary>A floating damage number: rises one unit in half a second (easing out), then goes.</summary>
/// <remarks>
/// A battle shows hundreds a second, so they come from a pool and rise by themselves. Hits on one
/// unit in quick succession add up on the number already rising over it (<see cref="AddHit"/>), so a
/// crowd under fire shows one sum per unit instead of a pile of digits. A number pops in larger and
/// shrinks to its size, pops again with each hit it takes in, and fades over the end of its rise.
/// In a packed crowd an ordinary number that would land on another one in sight is left out
/// (<see cref="Shown"/>), and every number over the hero is faint (<see cref="CrowdLooks"/>).
/// </remarks>
public sealed class SpNum : Component, IWorldDrawable
{
    public const float Rise = 1f;
    public const float RiseTime = 0.5f;

    /// <summary>The number styles: the ordinary white number, and the large one of a heavy hit.</summary>
    public const int StyleSmall = 0;
    public const int StyleLarge = 11;

    /// <summary>How long after it appears a number still takes in further hits on its unit.</summary>
    public const float MergeWindow = 0.25f;

    /// <summary>How much larger a number shows as it pops in, and how long the pop takes to settle.</summary>
    public const float Pop = 0.45f;
    public const float PopTime = 0.12f;

    /// <summary>The share of the rise at whose end the number fades out.</summary>
    private const float FadeShare = 0.35f;

    private float _startY;
    private float _elapsed = float.PositiveInfinity;
    private float _popAge = float.PositiveInfinity;
    private int _value;
    private int _style;
    private int _generation;

    /// <summary>The number's text and colour.</summary>
    public WorldText txt_num = new();


    public int WorldLayer => 10;

    /// <summary>The figure shown: the first hit plus every hit taken in since.</summary>
    public int Value => _value;

    /// <summary>The style given at <see cref="init"/>.</summary>
    public int Style => _style;

    /// <summary>Counts the numbers this object has shown, so a holder can tell its number from a later use of the same pooled object.</summary>
    public int Generation => _generation;

    /// <summary>True while the number rises, from <see cref="init"/> until it goes.</summary>
    public bool IsRising => _elapsed < RiseTime && !Object.IsDestroyRequested;

    /// <summary>
    /// Whether the number is drawn: the battle decides as it appears, leaving out an ordinary number
    /// that would land on another one still in sight (its hits still add up in its own figure).
    /// </summary>
    public bool Shown { get; set; } = true;

    /// <summary>True while a further hit on its unit adds to this number.</summary>
    public bool TakesHits => IsRising && _elapsed < MergeWindow;

    /// <summary>How much the number is drawn larger than its size now, for its pop.</summary>
    public float PopScale => _popAge < PopTime ? 1f + Pop * (1f - _popAge / PopTime) * (1f - _popAge / PopTime) : 1f;

    public void init(int t_num, int type)
    {
        switch (type)
        {
            case StyleSmall:
                txt_num.Content.SetNumber(t_num);
                txt_num.Color = Rgba.White;
                break;
            case StyleLarge:
                txt_num.Content.SetNumber(t_num);
                break;
        }

        _value = t_num;
        _style = type;
        _generation++;
        _startY = Transform.Position.Y;
        _elapsed = 0f;
        _popAge = 0f;
    }

    /// <summary>Adds a further hit of <paramref name="t_num"/> to the figure, and pops it again.</summary>
    public void AddHit(int t_num)
    {
        _value += t_num;
        txt_num.Content.SetNumber(_value);
        _popAge = 0f;
    }

    protected override void FrameStep()
    {
        if (_elapsed >= RiseTime)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        _elapsed += dt;
        _popAge += dt;
        var p = Transform.Position;
        Transform.Position = p with { Y = _startY + Rise * EaseCurves.Evaluate(Ease.OutQuad, _elapsed / RiseTime) };
        if (_elapsed >= RiseTime - 1e-6f)
        {
            _elapsed = RiseTime;
            moveOver();
        }
    }

    public void moveOver() => ObjectPool.Release(Object);

    public void DrawWorld(DrawList world, WorldRect view)
    {
        if (!Shown)
        {
            return;
        }

        var p = Transform.Position;
        var alpha = CrowdLooks.AroundHero(p);

        var size = txt_num.Size * Transform.LossyScale.Y * PopScale;
        var fadeFrom = RiseTime * (1f - FadeShare);
        alpha *= _elapsed <= fadeFrom ? 1f : Math.Clamp((RiseTime - _elapsed) / (RiseTime * FadeShare), 0f, 1f);
        var box = new Rect(p.X - 3f, p.Y - size, 6f, size * 2f);
        txt_num.Content.Draw(world, box, size, txt_num.Color.Fade(alpha), outline: Palette.Ink.Fade(alpha));
    }
}
