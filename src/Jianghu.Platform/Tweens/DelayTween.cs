namespace Jianghu.Platform.Tweens;

/// <summary>A wait that changes nothing and completes after its duration: a timed completion kept in the tweens' order. The runner's own kind, made again from the ended ones.</summary>
public sealed class DelayTween : Tween
{
    internal DelayTween() : base(0f)
    {
    }

    protected override void Apply(float eased)
    {
    }
}
