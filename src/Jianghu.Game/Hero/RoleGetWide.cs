/*
 * Handles what the hero's pickup collider touches, by tag. A door hands ChangeStage to the change
 * screen as a callback; an item has its effect applied and then leaves the field. Coins go into
 * App.game_get_money, after which UI_Game redraws.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Hero;

/// <summary>The hero's pickup collider: collects items and takes the stage door.</summary>
public sealed class RoleGetWide : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "door")
        {
            App.Instance!.ui_change!.Show(ChangeStage);
        }

        // An item already marked for destruction is ignored, so it cannot pay twice.
        if (tag != "item" || other.Object.IsDestroyRequested)
        {
            return;
        }

        var item = other.Object.GetComponentInParent<SpItem>();
        // A missing SpItem or a type without a case has no effect here, yet is still removed
        // below.
        switch (item?.item_index)
        {
            case SpItem.ItemType.Magnet:
                GameBattle.Instance!.dealPullItem();
                break;
            case SpItem.ItemType.Money10:
                App.game_get_money += 10;
                App.Sound(SoundMoment.Coin);
                UI_Game.Instance!.dealUI();
                break;
            case SpItem.ItemType.Money1:
                App.game_get_money += 1;
                App.Sound(SoundMoment.Coin);
                UI_Game.Instance!.dealUI();
                break;
        }

        if (item != null)
        {
            item.Retire();
        }
        else
        {
            other.Object.Destroy();
        }
    }

    /// <summary>At the fade's midpoint: the win after the last stage, else the next stage.</summary>
    private static void ChangeStage()
    {
        var battle = GameBattle.Instance!;
        if (App.gk_small_index >= App.GK_SMALL_MAX - 1)
        {
            battle.dealGameState(true);
            return;
        }

        // initStart runs while gk_small_index still holds the finished stage; dealStart runs after
        // it has been raised.
        battle.initStart();
        App.gk_small_index++;
        UI_Game.Instance!.dealStart();
    }
}
