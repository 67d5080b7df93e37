/*
 * Checks the settings from the stored keys through the panel to what they govern: sound buses,
 * window mode and battle effects. Most tests open the panel with its button, press controls by
 * their path and then read App, BattleFeel and the scene's audio. App and BattleFeel hold static
 * state, so what is read there belongs to the game at work last. Tests of saving open the same
 * file twice, in a folder made and deleted for each test; the rest do without that file.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random part of the name gives every test a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsPanelTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string StorePath => Path.Combine(_folder, "progress.json");

    /// <summary>
    /// Each call opens the file anew, so what a second store returns has been through the disk.
    /// </summary>
    private SettingsStore OpenStore() => SettingsStore.Open(StorePath, GameLog.Silent());

    [Fact]
    public void AnOlderSaveWithoutTheNewKeysLoadsUnchangedWithEverySettingAtItsDefault()
    {
        // Only these two keys are written, which leaves volumes, switches and window mode missing
        // from the file, as in an older save.
        var store = OpenStore();
        store.SetInt("total_money", 900);
        store.SetInt("is_sound", 1);
        store.Save();

        var game = Open(OpenStore());
        var audio = game.Scene.Audio;
        var settings = OpenFrom(game.App.ui_main!.Object);

        Assert.Equal(900, App.total_money);
        Assert.All(new[] { audio.Master, audio.Music, audio.Effects }, bus => Assert.Equal((1f, false), (bus.Level, bus.Muted)));
        Assert.Equal((true, true, false), (BattleFeel.ShakeOn, BattleFeel.NumbersOn, BattleFeel.ReducedFlashing));
        Assert.Equal(WindowMode.Window, App.WindowModeSaved);
        Assert.All(new[] { 0, 1, 2 }, bus => Assert.Equal("100%", Text(settings.Object, $"panel/volume{bus}/txt_volume")));
        Assert.Equal(["开", "开", "关"], new[] { "shake", "num", "flash" }.Select(s => Text(settings.Object, $"panel/btn_switch_{s}/label")));
        // The chosen mode wears the seal face and the other the plain one, so the pair shows which
        // is selected.
        Assert.Equal((UiSkin.SealButton, UiSkin.PlainButton), (Face(settings.btn_mode[0]!), Face(settings.btn_mode[1]!)));
    }

    [Fact]
    public void EveryChoiceTakesEffectAtOnceAndIsReadBackAtTheNextStart()
    {
        var game = Open(OpenStore());
        var audio = game.Scene.Audio;
        var modes = new List<WindowMode>();
        // Listening starts before the first press, so the single entry expected later also proves
        // that the other settings raise no window change.
        game.App.WindowModeChanged += modes.Add;
        var settings = OpenFrom(game.App.ui_main!.Object);
        var panel = settings.Object;

        // Three steps down from the default: 100, 90, 80, 70.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Press(panel, "panel/volume0/btn_less"));
        }

        // Down to 90 and back to 100, so the music must end exactly where it began.
        Assert.True(Press(panel, "panel/volume1/btn_less"));
        Assert.True(Press(panel, "panel/volume1/btn_more"));
        Assert.True(Press(panel, "panel/volume2/btn_mute"));
        Assert.True(Press(panel, "panel/btn_switch_shake"));
        Assert.True(Press(panel, "panel/btn_switch_num"));
        Assert.True(Press(panel, "panel/btn_switch_flash"));
        Assert.True(Press(panel, "panel/btn_mode1"));

        Assert.Equal((70, 100), (App.volume_master, App.volume_music));
        // The expected level comes from App.BusLevel, so the test does not depend on how a
        // percentage is turned into a bus level.
        Assert.Equal((App.BusLevel(70), false), (audio.Master.Level, audio.Master.Muted));
        Assert.Equal((1f, false), (audio.Music.Level, audio.Music.Muted));
        Assert.True(audio.Effects.Muted);
        Assert.Equal((false, false, true), (BattleFeel.ShakeOn, BattleFeel.NumbersOn, BattleFeel.ReducedFlashing));
        Assert.Equal([WindowMode.Borderless], modes);
        Assert.Equal(("70%", "静音"), (Text(panel, "panel/volume0/txt_volume"), Text(panel, "panel/volume2/txt_volume")));
        Assert.Equal((UiSkin.PlainButton, UiSkin.SealButton), (Face(settings.btn_mode[0]!), Face(settings.btn_mode[1]!)));

        // The test never calls Save itself, so the second game finds the choices in the file only
        // if making them wrote them.
        var next = Open(OpenStore());
        var again = next.Scene.Audio;

        Assert.Equal((App.BusLevel(70), 1f, true), (again.Master.Level, again.Music.Level, again.Effects.Muted));
        Assert.Equal((false, false, true), (BattleFeel.ShakeOn, BattleFeel.NumbersOn, BattleFeel.ReducedFlashing));
        Assert.Equal(WindowMode.Borderless, App.WindowModeSaved);
        var shown = OpenFrom(next.App.ui_main!.Object);
        Assert.Equal(["关", "关", "开"], new[] { "shake", "num", "flash" }.Select(s => Text(shown.Object, $"panel/btn_switch_{s}/label")));
    }

    /// <summary>
    /// The share is where the drag ends along the bar. Below 0 and above 1 lie past its ends, where
    /// the volume must stop at 0 or 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(-0.3f, 0)]
    [InlineData(0.03f, 0)]
    [InlineData(1.4f, 100)]
    public void ThePointerSetsAVolumeWhereItPressesAndDragsTheBar(float share, int percent)
    {
        var game = Open(Agreed());
        var settings = OpenFrom(game.App.ui_main!.Object);
        var bar = settings.sld_volume[UI_Settings.BusMusic]!;
        var rect = UiRect.CanvasRectOf(bar.Object);
        var y = rect.Y + rect.Height / 2f;
        var pointer = game.Scene.Input.Pointer;
        // Starting from 20 gives the press something to change; the default of 100 would pass the
        // check for more than 90 without any press.
        settings.setVolume(UI_Settings.BusMusic, 20);

        // Press on the bar's right end, then drag to the share of its length (beyond it past the ends).
        pointer.Position = new Vector2(rect.Right - 2f, y);
        pointer.Pressed = pointer.IsDown = true;
        game.Scene.Step();
        Assert.True(App.volume_music > 90, $"a press at the right end set {App.volume_music}");
        pointer.Position = new Vector2(rect.X + rect.Width * share, y);
        game.Scene.Step();
        pointer.IsDown = false;
        pointer.Released = true;
        game.Scene.Step();
        // The button is up by now. A bar that still followed the pointer would run to its right
        // end and miss the expected range in the low cases.
        pointer.Position = new Vector2(rect.Right, y);
        game.Scene.Step();

        // The range allows 12 points either way, cut at the limits: a share of 0.5 accepts 38 to
        // 62, and one of 1.4 accepts 88 to 100.
        Assert.InRange(App.volume_music, Math.Max(0, percent - 12), Math.Min(100, percent + 12));
        Assert.Equal(App.BusLevel(App.volume_music), game.Scene.Audio.Music.Level);
        Assert.Equal(App.volume_music / 100f, bar.Value, 3);
    }

    /// <summary>
    /// A step goes to the neighbouring multiple of ten and not by ten: 45 becomes 40 or 50, never
    /// 35 or 55. From 4, less gives 0 and more gives 10; at 100, more changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(4, 0, 10)]
    [InlineData(45, 40, 50)]
    [InlineData(100, 90, 100)]
    public void TheButtonsStepAVolumeToTheNextTenthAndHoldItBetweenNoneAndFull(int from, int less, int more)
    {
        var game = Open(Agreed());
        var settings = OpenFrom(game.App.ui_main!.Object);

        settings.setVolume(UI_Settings.BusEffects, from);
        settings.btnLess(UI_Settings.BusEffects);
        var down = App.volume_effects;
        // The start value is set again so that both buttons are tried from the same volume.
        settings.setVolume(UI_Settings.BusEffects, from);
        settings.btnMore(UI_Settings.BusEffects);

        Assert.Equal((less, more), (down, App.volume_effects));
    }

    [Fact]
    public void BadStoredSettingsReadAsTheirDefaultsOrTheNearestVolume()
    {
        // Volumes out of range go to the nearest limit, 250 to 100 and -40 to 0. A switch or mode
        // with an unknown number has no nearest value and takes its default.
        var store = SettingsStore.InMemory();
        store.SetInt("volume_master", 250);
        store.SetInt("volume_music", -40);
        store.SetInt("shake_on", 7);
        store.SetInt("window_mode", 3);

        TestGame.Start(store);

        Assert.Equal((100, 0), (App.volume_master, App.volume_music));
        Assert.Equal((1, WindowMode.Window), (App.shake_on, App.WindowModeSaved));
    }

    [Fact]
    public void TheSoundSwitchAndTheMasterMuteAreOneSwitchBothWays()
    {
        var game = Open();
        var app = game.App;
        var main = app.ui_main!;
        var master = game.Scene.Audio.Master;

        // The button named for on is the one visible while sound is on, so pressing it turns the
        // sound off.
        Assert.True(Press(main.Object, "btn_set_on"));
        var settings = OpenFrom(main.Object);
        Assert.Equal((true, "静音", UiSkin.SealButton), (master.Muted, Text(settings.Object, "panel/volume0/txt_volume"), Face(settings.btn_mute[0]!)));

        Assert.True(Press(settings.Object, "panel/volume0/btn_mute"));
        // The one press must change three things together: the stored switch, the bus and the
        // playing music. The hub's own pair of buttons, checked next, must follow too.
        Assert.Equal((1, false, true), (App.is_sound, master.Muted, app.as_ui!.IsPlaying));
        Assert.Equal((true, false), (main.btn_set_on!.ActiveSelf, main.btn_set_off!.ActiveSelf));

        Assert.True(Press(settings.Object, "panel/volume0/btn_mute"));
        Assert.Equal((0, true, false), (App.is_sound, master.Muted, app.as_ui.IsPlaying));
        Assert.Equal((false, true), (main.btn_set_on.ActiveSelf, main.btn_set_off.ActiveSelf));
        // With the sound off, Play reports by its result that nothing was started.
        Assert.False(app.Sounds!.Play(SoundMoment.Coin));
    }

    [Fact]
    public void MutingFromThePauseSilencesTheBattleMusicAndUnmutingBringsItBack()
    {
        var game = GateGame.Enter();
        var app = game.App;
        Assert.True(Press(app.ui_game!.Object, "btn_pause"));
        Assert.True(Press(app.ui_pause!.Object, "panel/btn_settings"));
        var settings = app.ui_settings!;

        Assert.True(Press(settings.Object, "panel/volume0/btn_mute"));
        // Neither track may play while muted. After unmuting only the battle track returns, so the
        // switch has to resume the music of the current place and not the hub's.
        Assert.Equal((0, false, false), (App.is_sound, app.as_game!.IsPlaying, app.as_ui!.IsPlaying));

        Assert.True(Press(settings.Object, "panel/volume0/btn_mute"));
        Assert.Equal((1, true, false), (App.is_sound, app.as_game.IsPlaying, app.as_ui.IsPlaying));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamageNumbersAndFlashesFollowTheirSwitchesInBattle(bool reduced)
    {
        var b = BattleGame.EnterQuiet();
        var app = b.Game.App;
        Assert.True(Press(app.ui_game!.Object, "btn_pause"));
        Assert.True(Press(app.ui_pause!.Object, "panel/btn_settings"));
        var settings = app.ui_settings!.Object;
        Assert.True(Press(settings, "panel/btn_switch_num"));
        // The numbers are switched off in both cases and the flashes only in one, so the two
        // switches are shown to work apart.
        if (reduced)
        {
            Assert.True(Press(settings, "panel/btn_switch_flash"));
        }

        Assert.True(Press(settings, "panel/btn_back"));
        Assert.True(Press(app.ui_pause.Object, "panel/btn_continue"));

        var imp = b.Tough(b.Hero.Transform.Position + new Vector3(-4f, 0f, 0f));
        imp.addHit(5, 0);
        imp.addHit(500, 1);
        // Read before any step runs, while the flash of the hit has had no time to fade.
        Assert.Equal(reduced ? BattleFeel.GentleFlash : 1f, imp.sp_efx!.FlashAmount);
        b.Steps(1);
        // Number objects may remain in the layer, so only one that is both active and rising
        // counts as shown.
        Assert.DoesNotContain(b.Battle.num_layer!.Children, o => o.ActiveSelf && o.GetComponent<SpNum>() is { IsRising: true });

        var camera = b.Battle.main_camera!;
        var boss = b.Spawn(100, b.Hero.Transform.Position + new Vector3(0f, 6f, 0f));
        // A hit for all the health it has left kills it at once; the camera zoom that follows must
        // be missing when flashes are reduced.
        boss.addHit(boss.enemy_hp, 0);
        b.Steps(1);
        Assert.Equal(reduced, camera.PictureZoom == 1f);

        App.base_hp_add = 100;
        b.Hero.beAttack(1, 0);
        var alphas = new HashSet<float>();
        // Steps last 0.02 seconds, and the loop stops one short of the protection time so that no
        // sample is taken after it ends. A protection of 1 second would give 49 samples.
        for (var step = 0; step < (int)(SpRole.HitProtection / 0.02f) - 1; step++)
        {
            b.Steps(1);
            alphas.Add(b.Hero.sp_efx!.Tint.A);
        }

        // The set keeps each alpha once, so the comparison also rules out any further value:
        // blinking gives exactly two, in rising order, and the steady look exactly one.
        Assert.Equal(reduced ? new[] { SpRole.SteadyProtectedAlpha } : new[] { SpRole.BlinkAlpha, 1f }, alphas.Order().ToArray());
    }

    /// <summary>A store of a player who has accepted the agreement, so that it lies over nothing.</summary>
    private static SettingsStore Agreed()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        return store;
    }

    /// <summary>Presses the settings button of the cover or the hub; the panel opens over it.</summary>
    private static UI_Settings OpenFrom(Platform.Scenes.SceneObject screen)
    {
        Assert.True(Press(screen, "btn_settings"));
        var settings = App.Instance!.ui_settings!;
        Assert.True(Shown(settings.Object));
        return settings;
    }

    /// <summary>
    /// Buttons show their state by the picture they wear, so tests compare this with the pictures
    /// of UiSkin.
    /// </summary>
    private static Platform.UI.Picture? Face(UiButton button) => button.GetComponent<UiImage>()!.Sprite;
}
