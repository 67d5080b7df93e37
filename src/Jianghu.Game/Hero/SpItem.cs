using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Hero;

/// <summary>An item on the field: it flies into the hero once the hero comes near.</summary>
public sealed class SpItem : Component
{
    public enum ItemType
    {
        Exp1 = 0,
        Exp10 = 1,
        Money1 = 2,
        Money10 = 3,
        Magnet = 4,
        Bomb = 5,
        Book = 6,
    }

    public const float HomingTime = 0.07f;
    public const float PullTime = 0.2f;
    public static readonly Vector3 AboveFeet = new(0f, 0.5f, 0f);

    public ItemType item_index;
    public SceneObject?[] img_item = [];


    public void init(ItemType index)
    {
        item_index = index;
        foreach (var look in img_item)
        {
            look?.SetActive(false);
        }

        var i = (int)index;
        if (i >= 0 && i < img_item.Length && img_item[i] is { } shown)
        {
            shown.SetActive(true);

            // An item taken again from its pool turns from the start of its loop, as a new one does.
            shown.GetComponent<ArmatureAnimator>()?.Restart();
        }
    }

    /// <summary>Takes the item off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);

    /// <summary>The pull flight: to <paramref name="pos"/> plus half a unit in 0.2 s.</summary>
    public void moveTo(Vector3 pos) => Scene.Tweens.Move(Transform, pos + AboveFeet, PullTime);

    /// <summary>The attraction radius: one unit plus the equipment bonus in hundredths of a unit.</summary>
    public static float AttractionRadius() => App.Instance!.equipManager.getEquipValue(5) / 100f + 1f;

    protected override void FixedStep()
    {
        if (GameBattle.Instance?.sp_role is not { } role)
        {
            return;
        }

        var h = role.Transform.Position;
        var p = Transform.Position;
        var d = new Vector2(h.X - p.X, h.Y - p.Y).Length();
        if (d < AttractionRadius())
        {
            Scene.Tweens.Move(Transform, h + AboveFeet, HomingTime);
        }
    }
}
