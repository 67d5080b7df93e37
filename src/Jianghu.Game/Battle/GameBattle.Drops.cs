using System.Numerics;
using Jianghu.Game.Hero;

namespace Jianghu.Game.Battle;

/// <summary>The battle director's drops: items on the field and the pull that brings them all to the hero.</summary>
public sealed partial class GameBattle
{
    /// <summary>Drops an item near <paramref name="pos"/>, within half a unit either way.</summary>
    public SpItem addItem(Vector3 pos, SpItem.ItemType t_index)
    {
        var a = Scene.Random.Range(-0.5f, 0.5f);
        var b = Scene.Random.Range(-0.5f, 0.5f);
        var item = Pools.Take(Scene, sp_item!, pos + new Vector3(a, b, 0f), 0f, hun_layer).GetComponent<SpItem>()!;
        item.init(t_index);
        return item;
    }

    /// <summary>Pulls every item on the field to where the hero is now.</summary>
    public void dealPullItem()
    {
        if (hun_layer == null || sp_role == null)
        {
            return;
        }

        var h = sp_role.Transform.Position;
        foreach (var child in hun_layer.Children)
        {
            if (child.Tag == "item")
            {
                child.GetComponent<SpItem>()?.moveTo(h);
            }
        }
    }
}
