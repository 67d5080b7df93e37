using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The battle HUD over the battle field, on small parchment plates: at the top the hero's health
/// (bar and number), the battle clock and the round pause seal; under them the stage as "n/15" with
/// its wave's progress, and the coins collected; at the bottom the battle's skills with their levels
/// and, in the boss stage, the boss bar. The middle of the screen is left clear, so the field shows
/// through.
/// </summary>
public static class GameHud
{
    /// <summary>Slots for the battle's skills, one per skill there is.</summary>
    private const int SkillSlots = 9;

    public static UI_Game Build(UiFactory ui, SceneObject canvas)
    {
        var hud = ui.Screen<UI_Game>(canvas, "UI_Game");
        var root = hud.Object;
        var readout = root.AddComponent<HudReadout>();
        hud.Readout = readout;

        // The whole screen is the joystick's; the HUD's plates and buttons lie over it.
        ui.Node(root, "joystick").AddComponent<VirtualJoystick>();

        // The top row: the hero's health, the battle clock, the pause seal.
        var health = Plate(ui, root, "health_plate", new Rect(24, 24, 440, 84));
        ui.Label(health, "txt_health", "气血", new Rect(12, 0, 76, 84), 28, Palette.VermilionDark);
        Quiet(ui.Image(health, "img_groove", HudPictures.BarGroove, new Rect(88, 24, 212, 36)));
        readout.HealthFill = Quiet(ui.Image(health, "img_hp", HudPictures.HealthFill, new Rect(92, 28, 204, 28)));
        readout.HealthText = ui.Label(health, "txt_hp", "", new Rect(300, 0, 76, 84), 36, Palette.Ink, TextAlign.Right);
        readout.HealthMaxText = ui.Label(health, "txt_hp_max", "", new Rect(378, 0, 60, 84), 24, Palette.Wash, TextAlign.Left);
        readout.HealthPlate = health;

        var clock = Plate(ui, root, "clock_plate", new Rect(476, 24, 128, 84));
        readout.ClockText = ui.Label(clock, "txt_clock", "00:00", new Rect(0, 0, 128, 84), 34, Palette.Ink);

        var pauseImage = ui.Image(root, "btn_pause", HudPictures.PauseSeal, new Rect(616, 26, 80, 80));
        var pause = pauseImage.Object.AddComponent<UiButton>();
        pause.OnClick = _ => hud.btnPause();

        // The second row: the stage and its progress at the left, the coins at the right, and between
        // them a gap where the boss, who stands above the hero, shows his head.
        var stage = Plate(ui, root, "stage_plate", new Rect(24, 120, 320, 68));
        ui.Label(stage, "txt_stage_name", "关卡", new Rect(10, 0, 54, 68), 24, Palette.Wash);
        readout.StageText = ui.Label(stage, "txt_stage", "1/15", new Rect(62, 0, 82, 68), 32, Palette.Ink, TextAlign.Left);
        var progress = ui.Node(stage, "progress", new Rect(144, 0, 172, 68));
        Quiet(ui.Image(progress, "img_groove", HudPictures.BarGroove, new Rect(0, 24, 92, 20)));
        readout.ProgressFill = Quiet(ui.Image(progress, "img_progress", HudPictures.ProgressFill, new Rect(3, 27, 86, 14)));
        readout.ProgressText = ui.Label(progress, "txt_progress", "0/0", new Rect(96, 0, 76, 68), 24, Palette.GreyInk, TextAlign.Left);
        readout.ProgressGroup = progress;
        var bossStage = ui.Label(stage, "txt_boss_stage", "妖王现身", new Rect(144, 0, 172, 68), 28, Palette.VermilionDark, TextAlign.Left);
        readout.BossStageMark = bossStage.Object;

        var coins = Plate(ui, root, "money_plate", new Rect(496, 120, 200, 68));
        Quiet(ui.Image(coins, "img_coin", UiSkin.Coin, new Rect(12, 12, 44, 44)));
        hud.txt_get_money = ui.Label(coins, "txt_get_money", "0", new Rect(64, 0, 128, 68), 34, Palette.Ink, TextAlign.Left);

        // The boss bar low on the screen, clear of the boss (who stands above the hero) and of the top rows.
        var boss = Plate(ui, root, "img_boss_hp", new Rect(110, 1056, 500, 100));
        Quiet(ui.Image(boss, "img_mark", HudPictures.BossMark, new Rect(14, 14, 72, 72)));
        ui.Label(boss, "txt_boss_name", "妖王", new Rect(100, 8, 380, 40), 28, Palette.VermilionDark, TextAlign.Left);
        Quiet(ui.Image(boss, "img_groove", HudPictures.BarGroove, new Rect(96, 54, 388, 32)));
        hud.game_boss_hp = Quiet(ui.Image(boss, "game_boss_hp", HudPictures.BossFill, new Rect(100, 58, 380, 24)));
        hud.img_boss_hp = boss;

        // The bottom row: the battle's skills, each with its level on a small seal.
        var slots = new SceneObject?[SkillSlots];
        var pictures = new UiImage?[SkillSlots];
        var levels = new UiText?[SkillSlots];
        for (var i = 0; i < SkillSlots; i++)
        {
            var slot = Quiet(ui.Image(root, "skill" + i, HudPictures.SkillTile, new Rect(24 + i * 74, 1176, 64, 64))).Object;
            pictures[i] = Quiet(ui.Image(slot, "img_skill", null, new Rect(6, 6, 52, 52)));
            var seal = Quiet(ui.Image(slot, "img_level", HudPictures.LevelSeal, new Rect(40, 40, 30, 30))).Object;
            levels[i] = ui.Label(seal, "txt_level", "1", new Rect(0, 0, 30, 30), 20, Palette.GoldLight);
            slots[i] = slot;
            slot.SetActive(false);
        }

        readout.SkillSlots = slots;
        readout.SkillPictures = pictures;
        readout.SkillLevels = levels;

        var banner = Quiet(ui.Image(root, "img_start", UiSkin.TitleRibbon, UiFactory.Centered(360, 440, 440, 116))).Object;
        hud.txt_start = ui.Label(banner, "txt_start", "战斗开始", new Rect(0, 0, 440, 116), 56, Palette.GoldLight);
        hud.txt_start.Outline = Palette.VermilionDark;
        hud.img_start = banner;
        banner.SetActive(false);
        boss.SetActive(false);
        return hud;
    }

    private static SceneObject Plate(UiFactory ui, SceneObject parent, string name, Rect box) =>
        Quiet(ui.Image(parent, name, HudPictures.Plate, box)).Object;

    /// <summary>The HUD's pictures let presses through to the field; only the pause seal takes them.</summary>
    private static UiImage Quiet(UiImage image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
