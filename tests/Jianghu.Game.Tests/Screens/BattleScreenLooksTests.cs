/*
 * Checks how the battle screens look by reading the draw commands their canvas produces, without
 * comparing pictures. Draw collects the commands of a game's canvas into a fresh DrawList, and the
 * tests then examine their numbers, text sizes, wording and areas. One test opens six views in
 * turn in the same game; the other looks at the plain HUD with a boss present.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.GateGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class BattleScreenLooksTests
{
    [Fact]
    public void EveryBattleViewDrawsFiniteShapesAndTextsOfAtLeastTwelvePixels()
    {
        var game = Enter();
        var app = game.App;
        var views = new (string Name, Action Open, string[] Texts)[]
        {
            ("gate 0", () => { app.ui_main!.show(false); app.ui_main.btnShanMen(0); }, ["出发", "群妖盘踞，魔王镇守山巅"]),
            ("gate 1", () => { app.ui_main!.show(false); app.ui_main.btnShanMen(1); }, ["出发", "烈焰焚天，火童藏身洞底"]),
            ("boss bar", () => GameBattle.Instance!.addGameEnemy(100, new Vector3(0f, 6f, 0f)), ["妖王"]),
            ("pause", () => app.ui_pause!.show(), ["继续", "设置", "离开战斗"]),
            ("win", () => { app.ui_end!.show(); }, ["胜利", "5倍领取", "确定", "+ 0"]),
            ("loss", () => { App.game_result = App.Result_type.Lose; app.ui_end!.show(); }, ["败北", "复活", "确定"]),
        };

        foreach (var (name, open, texts) in views)
        {
            // The views share one game, so the result goes back to Win and the panels of the view
            // before are hidden; otherwise their texts would be drawn too. This must come before
            // open, because the loss view sets its own result.
            App.game_result = App.Result_type.Win;
            app.ui_main!.Object.SetActive(false);
            app.ui_pause!.Object.SetActive(false);
            app.ui_end!.Object.SetActive(false);
            open();

            var list = Draw(game);

            foreach (var c in list.Commands)
            {
                var numbers = new[] { c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height, c.A, c.B, c.C, c.D, c.From.X, c.From.Y, c.To.X, c.To.Y };
                Assert.True(numbers.All(float.IsFinite), $"{name}: a {c.Kind} with a value that is not finite");
            }

            var shown = list.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
            // For a text command, B holds the letter height in pixels.
            Assert.All(shown, t => Assert.True(t.B >= 12f, $"{name}: \"{t.Text}\" is {t.B} px"));
            // The match is on the whole text of a command, so a label split over two commands
            // would fail.
            Assert.All(texts, text => Assert.Contains(shown, t => t.Text == text));
        }
    }

    [Fact]
    public void TheHudLeavesTheFieldInSight()
    {
        var game = Enter();
        GameBattle.Instance!.addGameEnemy(100, new Vector3(0f, 6f, 0f));

        var list = Draw(game);

        // No backdrop or veil: each filled shape is a small plate, a seal or a bar.
        var canvas = UiCanvas.DefaultSize.X * UiCanvas.DefaultSize.Y;
        // Lines and texts are left out: only these filled shapes could hide the field, and each
        // must stay below 8% of the canvas area.
        var shapes = list.Commands.Where(c => c.Kind is DrawKind.RoundRect or DrawKind.Ellipse or DrawKind.Ring).ToList();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, c => Assert.True(c.Bounds.Width * c.Bounds.Height < canvas * 0.08f, $"a {c.Kind} of {c.Bounds}"));
        Assert.Contains(list.Commands, c => c.Kind == DrawKind.Text && c.Text == "0");
    }

    private static DrawList Draw(TestGame game)
    {
        // Single makes this fail if the scene has no root canvas or more than one.
        var canvas = game.Scene.Roots.Single(r => r.GetComponent<UiCanvas>() != null).GetComponent<UiCanvas>()!;
        var list = new DrawList();
        canvas.Draw(list);
        return list;
    }
}
