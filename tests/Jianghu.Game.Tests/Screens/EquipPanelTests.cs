/*
 * Tests the equipment panel: choosing a piece, unlocking it by watching a video, and keeping it
 * unlocked in the store. OpenPanel enters through the hub's button, and Marks reads the select or
 * lock marks of the pieces as an array, so that one comparison covers the whole row. An unlock
 * takes three stages: the panel's video button, the prompt's answer, then the report that the
 * video was watched.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class EquipPanelTests
{
    private static EquipPart OpenPanel(TestGame game)
    {
        Assert.True(Press(game.App.ui_main!.Object, "btn_down2"));
        return game.App.ui_main.equip_part!;
    }

    /// <summary>
    /// The flags follow the order of btn_equip, so index 2 of the result belongs to piece 2.
    /// </summary>
    private static bool[] Marks(EquipPart part, string child) => part.btn_equip.Select(b => b.FindChild(child)!.ActiveSelf).ToArray();

    [Fact]
    public void ThePanelOpensOnTheFirstPieceAndShowsTheOneSelected()
    {
        var game = Open();
        var part = OpenPanel(game);

        Assert.Equal(("倚天剑", "攻击+50%"), (part.txt_name!.Text, part.txt_info!.Text));
        Assert.Equal([true, false, false, false], Marks(part, EquipPart.SelectChild));
        Assert.Equal([true, true, true, true], Marks(part, EquipPart.LockChild));
        Assert.Equal((true, false), (part.btn_video!.ActiveSelf, part.img_unlock!.ActiveSelf));

        Assert.True(Press(part.Object, "panel/btn_equip2"));

        Assert.Equal(("神行百变", "移动速度+20"), (part.txt_name.Text, part.txt_info.Text));
        Assert.Same(part.res_equip[2], part.img_small!.Sprite);
        Assert.Equal([false, false, true, false], Marks(part, EquipPart.SelectChild));
    }

    [Fact]
    public void APieceUnlockedByVideoStaysUnlockedAndRaisesItsAttribute()
    {
        var store = SettingsStore.InMemory();
        var game = Open(store);
        var part = OpenPanel(game);
        part.btnEquip(2);

        Assert.True(Press(part.Object, "panel/btn_video"));
        Assert.Equal("观看完整视频，开启此装备？", game.App.ui_video!.txt_video!.Text);
        game.App.ui_video.btnVideo(1);
        // Agreeing to the video unlocks nothing yet; only the report does.
        Assert.Equal(0, App.getEquipOpen(2));
        VideoWatched(game);

        Assert.Equal(1, App.getEquipOpen(2));
        Assert.Equal([true, true, false, true], Marks(part, EquipPart.LockChild));
        Assert.Equal((false, true), (part.btn_video!.ActiveSelf, part.img_unlock!.ActiveSelf));
        part.btnClose();
        game.App.ui_main!.btnDown(0);
        Assert.Equal("移动: 60", game.App.ui_main.value_part!.txt_value[3].Text);

        // A second game on the same store shows that the unlock was saved and not just held in
        // memory.
        var next = OpenPanel(Open(store));
        Assert.Equal([true, true, false, true], Marks(next, EquipPart.LockChild));
    }

    [Fact]
    public void ALateReportUnlocksThePieceThatWasAskedFor()
    {
        var game = Open();
        var part = OpenPanel(game);
        part.btnEquip(1);
        part.btnVideo();
        // The video is asked for while piece 1 is selected, then the prompt is answered with 0 and
        // the selection moves to 3. The report must still go to piece 1, so the piece is fixed at
        // the request and not read from the selection.
        game.App.ui_video!.btnVideo(1);
        game.App.ui_video.btnVideo(0);
        part.btnEquip(3);

        VideoWatched(game);

        Assert.Equal((1, 0), (App.getEquipOpen(1), App.getEquipOpen(3)));
        // Piece 3 is the one on show and is still locked, so its video button stays.
        Assert.Equal((true, false), (part.btn_video!.ActiveSelf, part.img_unlock!.ActiveSelf));
    }
}
