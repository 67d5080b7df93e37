using System.Globalization;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The HUD's live figures of the running battle: the stage as "n/15" with the share of its wave
/// defeated, the battle clock, the hero's maximum health beside the health the hero writes itself,
/// and the battle's skills as small pictures with their levels. The clock shows the fixed steps the
/// battle's statistics count as fought (undecided, from the moment the battle is entered); texts are written only
/// when their figure changes. Laid out by <see cref="Layout.GameHud"/>.
/// </summary>
public sealed class HudReadout : Component
{
    private static readonly int StepsPerSecond = (int)MathF.Round(1f / GameTime.FixedStep);

    private int _shownStage = -1;
    private int _shownKills = -1;
    private int _shownWave = -1;
    private int _shownSeconds = -1;
    private int _shownHealth = -1;

    /// <summary>"n/15": the stage the battle is in.</summary>
    public UiText? StageText { get; set; }

    /// <summary>The stage's progress: its bar, and "defeated/wave" beside it; hidden in the boss stage.</summary>
    public UiImage? ProgressFill { get; set; }

    public UiText? ProgressText { get; set; }

    public SceneObject? ProgressGroup { get; set; }

    /// <summary>What the boss stage shows in place of the progress.</summary>
    public SceneObject? BossStageMark { get; set; }

    /// <summary>The battle clock, "mm:ss".</summary>
    public UiText? ClockText { get; set; }

    /// <summary>The hero's health: its plate, bar and number, which the hero fills itself.</summary>
    public SceneObject? HealthPlate { get; set; }

    public UiImage? HealthFill { get; set; }

    public UiText? HealthText { get; set; }

    /// <summary>"/max" after the hero's health.</summary>
    public UiText? HealthMaxText { get; set; }

    /// <summary>
    /// The slots of the battle's skills, filled from the first in skill order: each shows its skill's
    /// small picture and its level; the slots left over are hidden.
    /// </summary>
    public SceneObject?[] SkillSlots { get; set; } = [];

    public UiImage?[] SkillPictures { get; set; } = [];

    public UiText?[] SkillLevels { get; set; } = [];

    /// <summary>Seconds of battle time since the battle was entered, counted in whole fixed steps.</summary>
    /// <summary>A new battle: the clock from zero, the skills of the battle skill set.</summary>
    public void Begin()
    {
        _shownStage = _shownKills = _shownWave = _shownSeconds = _shownHealth = -1;
        ShowSkills();
        Refresh();
    }

    protected override void FrameStep() => Refresh();

    /// <summary>Brings every figure up to the battle's state.</summary>
    public void Refresh()
    {
        var battle = GameBattle.Instance;
        var stage = App.gk_small_index + 1;
        var boss = App.gk_small_index >= App.GK_SMALL_MAX - 1;
        var wave = battle?.total_add_enemy ?? 0;
        var kills = Math.Min(battle?.stage_kill_num ?? 0, wave);
        if (stage != _shownStage)
        {
            _shownStage = stage;
            WriteRatio(StageText, stage, App.GK_SMALL_MAX);
            ProgressGroup?.SetActive(!boss);
            BossStageMark?.SetActive(boss);
            _shownKills = _shownWave = -1;
        }

        if (!boss && (kills != _shownKills || wave != _shownWave))
        {
            _shownKills = kills;
            _shownWave = wave;
            WriteRatio(ProgressText, kills, wave);
            if (ProgressFill != null)
            {
                ProgressFill.FillAmount = wave == 0 ? 0f : kills / (float)wave;
            }
        }

        var seconds = (battle?.Statistics.FoughtSteps ?? 0) / StepsPerSecond;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            WriteClock(ClockText, seconds);
        }

        if (App.base_hp_add != _shownHealth)
        {
            _shownHealth = App.base_hp_add;
            WriteRatio(HealthMaxText, null, App.base_hp_add);
        }
    }

    private void ShowSkills()
    {
        var pictures = ResManager.Instance?.res_skill_small ?? [];
        var slot = 0;
        for (var skill = 0; skill < CsvManager.SkillCount && slot < SkillSlots.Length; skill++)
        {
            if (SkillManager.Instance?.getGameSkillByIndex(skill) is not { } record)
            {
                continue;
            }

            SkillSlots[slot]?.SetActive(true);
            if (slot < SkillPictures.Length && SkillPictures[slot] is { } picture && skill < pictures.Length)
            {
                picture.Sprite = pictures[skill];
            }

            if (slot < SkillLevels.Length)
            {
                SkillLevels[slot]?.SetNumber(record.sk_level + 1);
            }

            slot++;
        }

        for (; slot < SkillSlots.Length; slot++)
        {
            SkillSlots[slot]?.SetActive(false);
        }
    }

    /// <summary>"<paramref name="part"/>/<paramref name="whole"/>" ("/<paramref name="whole"/>" without a part), written without a new string (a kill changes it).</summary>
    private static void WriteRatio(UiText? text, int? part, int whole)
    {
        Span<char> chars = stackalloc char[24];
        var n = 0;
        if (part is { } shown)
        {
            shown.TryFormat(chars, out n, provider: CultureInfo.InvariantCulture);
        }

        chars[n++] = '/';
        whole.TryFormat(chars[n..], out var m, provider: CultureInfo.InvariantCulture);
        text?.SetText(chars[..(n + m)]);
    }

    /// <summary>The clock as <see cref="App.TimeToString"/> writes it, without a new string every second.</summary>
    private static void WriteClock(UiText? text, float seconds)
    {
        Span<char> chars = stackalloc char[24];
        text?.SetText(chars[..App.WriteTime(chars, seconds)]);
    }
}
