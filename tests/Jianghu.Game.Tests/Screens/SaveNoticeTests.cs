using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly SaveFolder _saves = new();

    public void Dispose() => _saves.Dispose();

    private static SaveNotice Notice(TestGame game) => game.Scene.Roots.Single(r => r.GetComponent<UiCanvas>() != null)
        .AllBelow<SaveNotice>().Single();

    private static UiCanvas Canvas(TestGame game) => game.Scene.Roots.Single(r => r.GetComponent<UiCanvas>() != null).GetComponent<UiCanvas>()!;

    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void AFailedSaveShowsANoticeOnceWhileThePlayGoesOnAndTheNextWriteSavesEverything()
    {
        var game = Open(_saves.Store);
        var notice = Notice(game);
        var coins = App.total_money;
        game.Scene.Step();
        Assert.False(notice.Shown);

        // The folder goes away in the middle of play: coins are paid all the same.
        Directory.Delete(_saves.Path, recursive: true);
        game.App.AddMoney(30);
        game.Scene.Step();

        Assert.True(notice.Shown);
        Assert.Equal("存档文件夹不见了。进度先留在游戏里，下次存档时再试。", notice.txt_reason!.Text);
        Assert.Equal(coins + 30, App.total_money);
        Assert.Contains(_saves.Log.Recent, line => line.Contains("cannot be written") && line.Contains("kept in memory"));

        // It lies over the hub without taking its presses.
        var hit = Canvas(game).HitTest(new Vector2(360, 110));
        Assert.False(Under(hit?.Object, notice.Object), "the notice catches presses");

        // Shown once: further failed writes add no notice; it fades out in real time.
        game.Scene.Step((int)(SaveNotice.ShowSeconds / 0.02f) - 10);
        game.App.AddMoney(5);
        Assert.True(notice.Shown);
        game.Scene.Step(12);
        Assert.False(notice.Shown);
        game.App.AddMoney(5);
        game.Scene.Step(5);
        Assert.False(notice.Shown);

        // Once the folder is back, the next write saves all the progress kept meanwhile.
        Directory.CreateDirectory(_saves.Path);
        game.App.AddMoney(1);
        Assert.Equal(coins + 41, _saves.OnDisk("total_money"));
        Assert.Null(_saves.Store.Fault);

        // A new run of failures gets a notice of its own.
        Directory.Delete(_saves.Path, recursive: true);
        game.App.AddMoney(1);
        game.Scene.Step();
        Assert.True(notice.Shown);
    }
}
