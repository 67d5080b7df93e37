using System.Globalization;
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scene;

namespace Jianghu.Game.Enemies;

/// <summary>A floating damage number: rises one unit in half a second, then goes.</summary>
public sealed class SpNum : Component, IWorldDrawable
{
    public const float Rise = 1f;
    public const float RiseTime = 0.5f;

    /// <summary>The number's text and colour.</summary>
    public WorldText txt_num = new();

    public int WorldLayer => 10;

    public void init(int t_num, int type)
    {
        switch (type)
        {
            case 0:
                txt_num.Text = t_num.ToString(CultureInfo.InvariantCulture);
                txt_num.Color = Rgba.White;
                break;
            case 11:
                txt_num.Text = t_num.ToString(CultureInfo.InvariantCulture);
                break;
        }

        Scene.Tweens.MoveY(Transform, Transform.Position.Y + Rise, RiseTime).OnComplete(moveOver);
    }

    public void moveOver() => Object.Destroy();

    public void DrawWorld(DrawList world, WorldRect view)
    {
        var p = Transform.Position;
        var size = txt_num.Size * Transform.LossyScale.Y;
        var box = new Rect(p.X - 3f, p.Y - size, 6f, size * 2f);
        world.Text(box, txt_num.Text, size, txt_num.Color, outline: Palette.Ink);
    }
}
