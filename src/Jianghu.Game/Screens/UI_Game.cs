using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The battle HUD: the battle's coins, the boss bar, the pause button and the stage hand-off; its
/// live figures (stage, progress, clock, skills) are the <see cref="Readout"/>'s.
/// Laid out by <see cref="Layout.GameHud"/>.
/// </summary>
public sealed class UI_Game : SingletonBehaviour<UI_Game>
{
    /// <summary>Seconds of battle time between preparing a stage and starting it.</summary>
    public const float HandOff = 0.5f;

    public SceneObject? img_boss_hp;
    public UiImage? game_boss_hp;
    public UiText? txt_get_money;
    public SceneObject? img_start;
    public UiText? txt_start;
    public int game_start;
    public float counter_start;

    /// <summary>The stage, its progress, the clock, the hero's maximum health and the battle's skills.</summary>
    public HudReadout? Readout { get; set; }

    /// <summary>True from <see cref="dealStart"/> until the hand-off has started the stage.</summary>
    public bool HandOffPending => game_start == 1;

    /// <summary>Opens the HUD for a new battle: no boss bar, the coins collected, the hand-off idle, the clock at zero.</summary>
    public void show()
    {
        img_boss_hp?.SetActive(false);
        dealUI();
        game_start = 0;
        counter_start = 0f;
        Readout?.Begin();
    }

    /// <summary>Arms the hand-off: the stage starts half a second of battle time later.</summary>
    public void dealStart()
    {
        img_start?.SetActive(false);
        game_start = 1;
        counter_start = 0f;
    }

    /// <summary>Writes the coins collected in the battle.</summary>
    public void dealUI()
    {
        txt_get_money?.SetNumber(App.game_get_money);
    }

    /// <summary>Shows the boss bar filled to the boss's share of its health; a boss without health shows an empty bar.</summary>
    public void dealBossHp(EnemyGame sp_boss)
    {
        img_boss_hp?.SetActive(true);
        if (game_boss_hp != null)
        {
            game_boss_hp.FillAmount = sp_boss.enemy_max_hp == 0 ? 0f : sp_boss.enemy_hp / (float)sp_boss.enemy_max_hp;
        }
    }

    /// <summary>The pause button: the director opens the pause screen only while a battle runs undecided.</summary>
    public void btnPause() => App.Instance!.gameBattle!.btnPause();

    protected override void FixedStep()
    {
        if (game_start != 1)
        {
            return;
        }

        if (Interval.CountUp(ref counter_start, Scene.Time.FixedDeltaTime, HandOff))
        {
            game_start = 0;
            counter_start = 0f;
            img_start?.SetActive(false);
            App.Instance!.gameBattle!.initGame();
        }
    }
}
