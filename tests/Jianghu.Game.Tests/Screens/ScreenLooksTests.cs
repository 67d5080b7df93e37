/*
 * Records the game's pictures and the hub's views into draw lists and checks the recorded
 * commands, so no pixels are compared. The theory takes its pictures by name from a reflection
 * scan of the art classes and looks each one up again in the same scan. The fact opens one game
 * and walks a table of named views, putting the panels away before each one opens. Both pass their
 * lists to the same check for finite numbers.
 */
using System.Reflection;
using Jianghu.Game.Art;
using Jianghu.Game.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class ScreenLooksTests
{
    /// <summary>Every picture of the game's art: the public static pictures and picture sets of its art classes.</summary>
    public static TheoryData<string> Pictures()
    {
        // Only names are handed to the theory, as xUnit can list a string as a test case of its
        // own; the picture itself is looked up again when the case runs.
        var data = new TheoryData<string>();
        foreach (var (name, _) in AllPictures())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureDrawsFiniteShapesAtAnySize(string name)
    {
        // Single fails on a name found twice as well as on one not found, so the names that
        // AllPictures builds must be unique.
        var picture = AllPictures().Single(p => p.Name == name).Picture;

        foreach (var size in new[] { 24f, picture.NativeSize.X, 400f })
        {
            var list = new DrawList();
            // The height keeps the native proportions: a picture of 100 by 50 drawn 24 wide
            // becomes 12 high. The floor of 1 keeps a native width of zero from dividing by zero.
            picture.Draw(list, new Rect(10, 20, size, size * Math.Max(1f, picture.NativeSize.Y) / Math.Max(1f, picture.NativeSize.X)), Rgba.White);
            Assert.True(list.Count > 0, $"{name} draws nothing at {size}");
            AssertFinite(list, $"{name} at {size}");
        }
    }

    [Fact]
    public void EveryHubViewDrawsWithTextsOfAtLeastTwelvePixels()
    {
        var game = Open();
        var app = game.App;
        var main = app.ui_main!;
        var canvas = game.Scene.Roots.Single(r => r.GetComponent<UiCanvas>() != null).GetComponent<UiCanvas>()!;
        // Stored level 3 is the top one, so the skills view, which opens on skill 0, is drawn
        // without a further level to buy.
        App.setEquipOpen(1, 1);
        App.setSkillLv(0, 3);

        var views = new (string Name, Action Open)[]
        {
            ("hub", () => { }),
            ("attributes", () => main.btnDown(0)),
            ("skills", () => main.btnDown(1)),
            ("locked skill", () => { main.btnDown(1); main.skillPart!.btnRight(); }),
            ("video skill", () => { main.btnDown(1); main.skillPart!.btnRight(); main.skillPart.btnRight(); }),
            ("equipment", () => { main.btnDown(2); main.equip_part!.btnEquip(1); }),
            ("daily", () => main.btnDown(10)),
            ("coins popup", () => app.ui_get!.init(2, 800)),
            ("attribute popup", () => app.ui_get!.init(1, -1)),
            ("equipment popup", () => app.ui_get!.init(0, 0)),
            ("video prompt", () => app.ui_video!.showEx(11, null)),
            ("tip", () => app.ui_ts!.show("金币不足")),
            ("tutorial", () => app.ui_teach!.show()),
            ("fade", () => { app.ui_change!.Show(null); game.Scene.Advance(0.25); }),
            ("settings", () => main.btnSettings()),
            ("quit question", () => main.btnQuit()),
        };

        foreach (var (name, open) in views)
        {
            // The views share one game, so what the last one opened must go first; otherwise its
            // texts would be drawn and checked under the next view's name.
            main.show(false);
            app.ui_get!.Object.SetActive(false);
            app.ui_video!.Object.SetActive(false);
            app.ui_ts!.Object.SetActive(false);
            app.ui_teach!.Object.SetActive(false);
            app.ui_settings!.Object.SetActive(false);
            app.ui_quit!.Object.SetActive(false);
            open();

            var list = new DrawList();
            canvas.Draw(list);

            AssertFinite(list, name);
            var texts = list.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
            // Assert.All passes on an empty list, so a view that draws no text has to be caught
            // here.
            Assert.NotEmpty(texts);
            Assert.All(texts, t => Assert.True(t.B >= 12f, $"{name}: \"{t.Text}\" is {t.B} px"));
        }
    }

    private static IEnumerable<(string Name, Picture Picture)> AllPictures()
    {
        // A new art class in this namespace is covered without being registered here. Open generic
        // types are left out because their static fields cannot be read.
        var types = typeof(UiSkin).Assembly.GetTypes().Where(t => t.Namespace == typeof(UiSkin).Namespace && !t.IsGenericTypeDefinition);
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // The fields are static, so no instance is passed. A field that is null or holds
                // anything but a picture or a picture set matches no case and is passed over.
                switch (field.GetValue(null))
                {
                    case Picture picture:
                        yield return ($"{type.Name}.{field.Name}", picture);
                        break;
                    case Picture[] set:
                        for (var i = 0; i < set.Length; i++)
                        {
                            yield return ($"{type.Name}.{field.Name}[{i}]", set[i]);
                        }

                        break;
                }
            }
        }
    }

    private static void AssertFinite(DrawList list, string what)
    {
        foreach (var c in list.Commands)
        {
            // The shape parameters and end points are checked for every kind of command, since one
            // NaN or infinity anywhere should fail.
            var numbers = new[] { c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height, c.A, c.B, c.C, c.D, c.From.X, c.From.Y, c.To.X, c.To.Y };
            Assert.True(numbers.All(float.IsFinite), $"{what}: a {c.Kind} with a value that is not finite");
        }
    }
}
