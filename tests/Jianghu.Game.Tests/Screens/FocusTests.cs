/*
 * Walks the panels by keyboard and gamepad on the real scene, checking where the focus goes, what
 * Enter and Esc do, and when keys must have no effect. The Views table names the object that holds
 * each panel's keys and says how to open it, and the theories run once per entry. Started, FromHub
 * and InBattle bring a game to the wanted screen and step once more, because the canvas finds its
 * focus panel during a step. Tap and TapPad feed input, while ButtonsOf, PathOf and Spy describe
 * what the walk should find and press.
 */
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Input;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

/// <summary>Every panel by the keys and the gamepad alone, on the real scene.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// What Esc is expected to do to a view, checked in EscPressesThePanelsCancelButton.
    /// </summary>
    private enum OnEscape
    {
        /// <summary>
        /// The holder goes inactive and the application is not asked to quit.
        /// </summary>
        Closes,
        Quits,
        /// <summary>
        /// The holder stays active, for screens that Esc must not dismiss.
        /// </summary>
        Stays,
    }

    /// <summary>
    /// Open builds a new game on every call, so a test case never inherits a scene from another
    /// one.
    /// </summary>
    private sealed record View(string Holder, Func<TestGame> Open, OnEscape Escape);

    /// <summary>Every panel and screen with keys, opened as the player opens it, by the name of the object that holds its keys.</summary>
    private static readonly Dictionary<string, View> Views = new()
    {
        ["agreement"] = new("Logo", () => Started(SettingsStore.InMemory()), OnEscape.Quits),
        ["cover"] = new("UI_Cover", () => Started(Agreed()), OnEscape.Stays),
        ["hub"] = new("UI_Main", () => FromHub(_ => { }), OnEscape.Stays),
        ["settings"] = new("UI_Settings", () => FromHub(g => g.App.ui_main!.btnSettings()), OnEscape.Closes),
        ["quit question"] = new("UI_Quit", () => FromHub(g => g.App.ui_main!.btnQuit()), OnEscape.Closes),
        ["attributes"] = new("ValuePart", () => FromHub(g => g.App.ui_main!.btnDown(0)), OnEscape.Closes),
        ["skills"] = new("SkillPart", () => FromHub(g => g.App.ui_main!.btnDown(1)), OnEscape.Closes),
        ["equipment"] = new("EquipPart", () => FromHub(g => g.App.ui_main!.btnDown(2)), OnEscape.Closes),
        ["daily"] = new("DayPart", () => FromHub(g => g.App.ui_main!.btnDown(10)), OnEscape.Closes),
        ["stage gate"] = new("ShanMen", () => FromHub(g => g.App.ui_main!.btnShanMen(1)), OnEscape.Closes),
        ["reward popup"] = new("UI_Get", () => FromHub(g => g.App.ui_get!.init(2, 800)), OnEscape.Closes),
        ["video prompt"] = new("UI_Video", () => FromHub(g => g.App.ui_video!.showEx(11, null)), OnEscape.Closes),
        ["tip"] = new("UI_TS", () => FromHub(g => g.App.ui_ts!.show("金币不足")), OnEscape.Closes),
        ["tutorial"] = new("UI_Teach", () => FromHub(g => g.App.ui_teach!.show()), OnEscape.Closes),
        ["pause"] = new("UI_Pause", () => InBattle(g => Press(g.App.ui_game!.Object, "btn_pause")), OnEscape.Closes),
        ["win"] = new("UI_End", () => InBattle(g => GateGame.End(g, win: true)), OnEscape.Stays),
        ["loss"] = new("UI_End", () => InBattle(g => GateGame.End(g, win: false)), OnEscape.Stays),
    };

    /// <summary>
    /// The theories receive only the names and look the View up themselves, since a View holds a
    /// delegate that can't serve as plain test data.
    /// </summary>
    public static TheoryData<string> ViewNames() => [.. Views.Keys];

    [Fact]
    public void EveryPanelWithKeysIsAmongTheViewsWalkedHere()
    {
        var game = TestGame.Start();
        // Descendants does not look at whether an object is active, so panels that are still
        // closed are found too. A new panel with UiKeys fails here until it gets an entry in
        // Views.
        var holders = game.Scene.Roots.SelectMany(Descendants).Where(o => o.GetComponent<UiKeys>() != null).Select(o => o.Name);

        // Distinct is needed on this side because win and loss share the holder UI_End.
        Assert.Equal(holders.Order(), Views.Values.Select(v => v.Holder).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(ViewNames))]
    public void EveryButtonOfThePanelIsReachedByTheDirectionKeysAndEnterPressesTheFocusedOne(string name)
    {
        var view = Views[name];
        var game = view.Open();
        var canvas = CanvasOf(game);
        var panel = canvas.FocusPanel!;
        Assert.Equal(view.Holder, panel.Object.Name);
        var start = canvas.Focused!;
        // A panel may have no default button; then any starting button is accepted.
        Assert.True(panel.Default == null || start == panel.Default, $"{name} starts on {start.Object.Name}, not on its default");

        // The first key shows the focus where it is; then walk every way from every button reached.
        Tap(game, Key.Up);
        Assert.Same(start, canvas.Focused);
        // A panel with Pages uses Left and Right to turn its pages, so only Up and Down move the
        // focus there.
        Key[] ways = panel.Pages ? [Key.Up, Key.Down] : [Key.Up, Key.Down, Key.Left, Key.Right];
        var seen = new List<UiButton> { start };
        // The list grows while it is being walked, which is why this is an index loop: a foreach
        // would throw once a button is added. It ends when no way from any button found leads to a
        // new one.
        for (var i = 0; i < seen.Count; i++)
        {
            foreach (var way in ways)
            {
                // The tap before may have moved the focus, so it is put back before each way is
                // tried.
                canvas.Focus(seen[i]);
                Tap(game, way);
                if (!seen.Contains(canvas.Focused!))
                {
                    seen.Add(canvas.Focused!);
                }
            }
        }

        // The lists must match both ways: a button that can't be reached fails, and so does a
        // focus that lands outside the panel's own buttons. PathOf gives text that can be sorted
        // and read in a failure.
        Assert.Equal(ButtonsOf(panel).Order(), seen.Select(PathOf).Order());

        var target = seen[^1];
        // The spy goes in after the walk, just ahead of Enter, and the single entry expected shows
        // that Enter pressed the focused button once and no other.
        var pressed = Spy(panel);
        canvas.Focus(target);
        Tap(game, Key.Enter);
        Assert.Equal([PathOf(target)], pressed);
    }

    [Theory]
    [MemberData(nameof(ViewNames))]
    public void EscPressesThePanelsCancelButton(string name)
    {
        var view = Views[name];
        var game = view.Open();
        // Kept before the key is pressed, because the canvas may have another focus panel, or
        // none, afterwards.
        var holder = CanvasOf(game).FocusPanel!.Object;

        Tap(game, Key.Escape);

        switch (view.Escape)
        {
            case OnEscape.Closes:
                Assert.False(holder.ActiveInHierarchy, $"{name} is still open");
                Assert.False(game.Scene.Application.QuitRequested);
                break;
            case OnEscape.Quits:
                Assert.True(game.Scene.Application.QuitRequested);
                break;
            default:
                Assert.True(holder.ActiveInHierarchy, $"{name} closed");
                break;
        }
    }

    [Fact]
    public void TheAgreementReadsLeftToRightAndEnterAcceptsWhereTheFocusIs()
    {
        var game = Started(SettingsStore.InMemory());
        var canvas = CanvasOf(game);
        Assert.Equal("btn_accept", canvas.Focused!.Object.Name);

        // The first key only makes the focus visible, so it takes two taps to move left; after
        // that a single Right is enough to come back.
        Tap(game, Key.Left);
        Tap(game, Key.Left);
        Assert.Equal("btn_refuse", canvas.Focused.Object.Name);
        Tap(game, Key.Right);
        Assert.Equal("btn_accept", canvas.Focused.Object.Name);
        Tap(game, Key.Enter);

        Assert.Equal(1, App.has_agree);
        Assert.False(game.App.ui_logo!.Object.ActiveSelf);
        // The canvas needs a step to pass the keys on to the cover.
        game.Scene.Step();
        Assert.Same(game.App.ui_cover!.GetComponent<UiKeys>(), canvas.FocusPanel);
    }

    [Fact]
    public void TheSkillPanelPagesWithLeftAndRightAndTheShouldersWhileUpAndDownMoveTheFocus()
    {
        var game = FromHub(g => g.App.ui_main!.btnDown(1));
        var canvas = CanvasOf(game);
        var part = game.App.ui_main!.skillPart!;
        Assert.Equal("btn_up", canvas.Focused!.Object.Name);

        // Three ways to turn a page forward, the arrow, D and the right shoulder, take the index
        // from 0 to 3; the two turns back then leave it at 1.
        Tap(game, Key.Right);
        Tap(game, Key.D);
        TapPad(game, PadButton.RightShoulder);
        Assert.Equal(3, part.skill_index);
        TapPad(game, PadButton.LeftShoulder);
        Tap(game, Key.Left);
        Assert.Equal(1, part.skill_index);
        Assert.Contains(canvas.Focused.Object.Name, new[] { "btn_up", "btn_open" });

        // Up leaves the page alone and moves the focus to one of the paging buttons.
        Tap(game, Key.Up);
        Assert.Equal(1, part.skill_index);
        Assert.Contains(canvas.Focused.Object.Name, new[] { "btn_left", "btn_right" });
    }

    [Fact]
    public void InBattleNoFocusMovesAndThePadsStartPausesAndGoesOn()
    {
        var game = GateGame.Enter();
        var canvas = CanvasOf(game);
        var pause = game.App.ui_pause!;

        Tap(game, Key.Down);
        Assert.Null(canvas.FocusPanel);
        Assert.Null(canvas.Focused);

        TapPad(game, PadButton.Start);
        Assert.True(Shown(pause.Object));
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.Equal("btn_continue", canvas.Focused!.Object.Name);
        // Start both opens and closes the pause panel. Each closing has to bring the time scale
        // back to 1, or the battle would stand still.
        TapPad(game, PadButton.Start);
        Assert.False(Shown(pause.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);

        TapPad(game, PadButton.Start);
        // B closes the panel as well, by way of its cancel button.
        TapPad(game, PadButton.B);
        Assert.False(Shown(pause.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tap")]
    public void AClickOrAKeyTapWithinOneFrameStillAccepts(string how)
    {
        var game = TestGame.Start();
        var input = game.Scene.Input;
        if (how == "click")
        {
            var accept = game.App.ui_logo!.Object.FindChild("panel/btn_accept")!.GetComponent<UiRect>()!.CanvasRect;
            input.Pointer.Position = accept.Center;
            // Press and release are both set before the same step, so the button never sees a
            // frame with the pointer held down.
            input.Pointer.Pressed = true;
            input.Pointer.Released = true;
        }
        else
        {
            input.Keys.Press(Key.Enter);
        }

        game.Scene.Step();
        // The release and a further step follow, so the panel may act on the input in either
        // frame; the agreement is checked only after both.
        input.Keys.Set(Key.Enter, false);
        game.Scene.Step();

        Assert.Equal(1, App.has_agree);
        Assert.False(game.App.ui_logo!.Object.ActiveSelf);
    }

    [Fact]
    public void KeysPressedWhileAFadeCoversTheScreenReachNoPanelBeneathIt()
    {
        // The quit question open in the hub: its Enter quits, its Esc closes it. While a fade covers
        // the screen neither does anything, nor does the pad, and the fade's own action runs once.
        var game = FromHub(g => g.App.ui_main!.btnQuit());
        var ran = 0;
        // The fade has to outlast the taps below, which take two steps each, eight in all.
        game.App.ChangeEffect(() => ran++);
        Tap(game, Key.Down);
        Tap(game, Key.Enter);
        Tap(game, Key.Escape);
        TapPad(game, PadButton.A);
        Assert.True(game.App.ui_quit!.Object.ActiveSelf);
        Assert.False(game.Scene.Application.QuitRequested);

        // Two seconds are more than the fade needs, so by now it is hidden and has run its action.
        game.Scene.Advance(2);
        Assert.Equal(1, ran);
        Assert.False(game.App.ui_change!.Object.ActiveSelf);

        // With the fade gone, the question has its keys again.
        Tap(game, Key.Escape);
        Assert.False(game.App.ui_quit!.Object.ActiveSelf);
    }

    /// <summary>
    /// A store of a player who has accepted the agreement and closed the tutorial, so that neither
    /// opens over the screen under test.
    /// </summary>
    private static SettingsStore Agreed()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        return store;
    }

    /// <summary>The game started, and a frame for the keys to find the screens it opened.</summary>
    private static TestGame Started(SettingsStore store)
    {
        var game = TestGame.Start(store);
        game.Scene.Step();
        return game;
    }

    /// <summary>The hub reached from the cover as the player reaches it, then <paramref name="open"/>.</summary>
    private static TestGame FromHub(Action<TestGame> open)
    {
        var game = TestGame.Start(Agreed());
        game.App.ui_cover!.btnStart();
        // Starting from the cover runs a fade that swaps the screens at its midpoint. Twice that
        // many steps finishes it; keys sent earlier would reach no panel.
        game.Scene.Step(GateGame.FadePastMidpoint * 2);
        open(game);
        game.Scene.Step();
        return game;
    }

    private static TestGame InBattle(Action<TestGame> then)
    {
        var game = GateGame.Enter();
        then(game);
        game.Scene.Step();
        return game;
    }

    private static UiCanvas CanvasOf(TestGame game) => game.Scene.Roots.Select(r => r.GetComponent<UiCanvas>()).Single(c => c != null)!;

    /// <summary>
    /// Lists the object itself first and then the whole tree below it, active or not.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);

    /// <summary>
    /// The panel's buttons a player can press: shown, enabled and with a place on the screen (a button of keys
    /// alone, like the hub's Esc, takes no focus), leaving out those of panels nested in it.
    /// </summary>
    private static IEnumerable<string> ButtonsOf(UiKeys panel)
    {
        // An inactive object drops out with everything below it, and so does a nested panel with
        // keys of its own. The panel itself is exempt from the second rule, or the result would be
        // empty.
        IEnumerable<SceneObject> Open(SceneObject o) =>
            !o.ActiveSelf || (o != panel.Object && o.GetComponent<UiKeys>() != null) ? [] : o.Children.SelectMany(Open).Prepend(o);

        return Open(panel.Object).Where(o => o.GetComponent<UiButton>() is { Interactable: true } && o.GetComponent<UiRect>()!.CanvasRect.Width > 0f).Select(o => PathOf(o.GetComponent<UiButton>()!));
    }

    /// <summary>
    /// Names a button by its path below the nearest holder of keys, which is left out: btn_ok under
    /// panel gives panel/btn_ok. This keeps buttons of the same name in different branches apart.
    /// </summary>
    private static string PathOf(UiButton button)
    {
        var path = button.Object.Name;
        for (var o = button.Object.Parent; o != null && o.GetComponent<UiKeys>() == null; o = o.Parent)
        {
            path = o.Name + "/" + path;
        }

        return path;
    }

    /// <summary>Notes every press of the panel's buttons, which still do what they do.</summary>
    private static List<string> Spy(UiKeys panel)
    {
        var pressed = new List<string>();
        foreach (var o in Descendants(panel.Object))
        {
            if (o.GetComponent<UiButton>() is { } button)
            {
                // The old handler is kept in a local first; reading OnClick inside the new one
                // would make it call itself without end.
                var click = button.OnClick;
                button.OnClick = i =>
                {
                    // Noted before the handler runs, as that may close the panel or change the
                    // scene.
                    pressed.Add(PathOf(button));
                    click?.Invoke(i);
                };
            }
        }

        return pressed;
    }

    /// <summary>
    /// One step with the key down and one with it up, so that two taps in a row count as two
    /// presses.
    /// </summary>
    private static void Tap(TestGame game, Key key)
    {
        game.Scene.Input.Keys.Set(key, true);
        game.Scene.Step();
        game.Scene.Input.Keys.Set(key, false);
        game.Scene.Step();
    }

    private static void TapPad(TestGame game, PadButton button)
    {
        game.Scene.Input.Pad.Set(button, true);
        game.Scene.Step();
        game.Scene.Input.Pad.Set(button, false);
        game.Scene.Step();
    }
}
