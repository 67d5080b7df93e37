using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Screens;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Battle;

/// <summary>
/// The battle director: prepares and starts each stage, runs the battle loop on the fixed step,
/// decides when a stage is cleared and when the battle is won or lost, revives the hero and clears
/// the field. Its other concerns have a partial file each beside this one: the spawner (Spawn), the
/// enemy side (Enemies), the drops (Drops) and the skill emitters (Volleys, Areas).
/// </summary>
public sealed partial class GameBattle : SingletonBehaviour<GameBattle>
{
    public enum StateType
    {
        None = 0,
        Win = 1,
        Lose = 2,
        Count = 3,
    }

    public OrthoCamera? main_camera;
    public SceneObject? boss_pos;
    public SceneObject? sp_layer;
    public SceneObject? bullet_layer;
    public SceneObject? num_layer;
    public Template? role_hit;
    public Template?[] efx_born = [];
    public Template? efx_atk2_bomb;
    public SceneObject? atk3_layer;
    public SceneObject? atk3_area;
    public Template? atk8_area;
    public SceneObject? atk7_layer;
    public Template? efx_dead;
    public SceneObject? hun_layer;
    public SpRole? sp_role;
    public Template?[] bullet_partner = [];
    public Template? sp_bullet_atk6;
    public Template? efx_atk2;
    public Template? efx_atk5;
    public Template? enemy_toward;
    public Template? enemy_bullet3;
    public Template? enemy_bullet5;
    public Template? enemy_bullet12;
    public Template? sp_item;
    public Template?[] sp_enemy = [];
    public Template?[] sp_boss = [];
    public Template? sp_atk1;
    public Template? sp_game_num;
    public Template? sp_game_big_num;
    public Template? show_js_hand;
    public Template? sp_js_hand;
    public SceneObject?[] bullet_move_wide = new SceneObject?[4];
    public Transform?[] add_point = new Transform?[3];
    public StateType game_state = StateType.None;
    public float counter_state;
    public float counter_add_enemy;
    public int add_enemy_count;
    public int enemy_total_count;
    public BattleData battleData = new();
    public int kill_enemy_num;
    public int total_add_enemy;
    public int boss_is_dead;
    public int game_battle_state;
    public List<int> addEnemyIdList = [];

    /// <summary>Kills in the current stage; every stage start counts again from 0.</summary>
    public int stage_kill_num;

    /// <summary>What the battle has come to so far, begun when the battle is entered.</summary>
    public RunStatistics Statistics { get; } = new();

    /// <summary>The coins, effects and markers the battle reuses instead of cloning each anew.</summary>
    public FieldPools Pools { get; } = new();

    private static readonly string[] SpLayerTags = ["efx", "game_enemy", "js_hand", "partner"];
    private static readonly string[] BulletLayerTags = ["bullet"];
    private static readonly string[] HunLayerTags = ["item", "jianshu", "efx", "fuzhou", "js_hand", "toward"];
    private static readonly string[] NumLayerTags = ["num"];

    /// <summary>Where the hero stands at a stage start.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, -1f);

    /// <summary>Prepares a stage: the battle logic off, the hero waiting at the start.</summary>
    public void initStart()
    {
        if (App.Instance!.cv_camera is { } camera)
        {
            camera.Size = 15f;
        }

        game_battle_state = 0;
        sp_role!.Transform.Position = HeroStart;
        sp_role.deaTeam();
        sp_role.role_canvas?.SetActive(false);
        atk3_layer?.SetActive(false);
        atk7_layer?.SetActive(false);
    }

    /// <summary>Starts the prepared stage.</summary>
    public void initGame()
    {
        sp_role!.Transform.Position = HeroStart;
        boss_is_dead = 0;
        kill_enemy_num = 0;
        cleanGame();
        FillPools();
        dealBattleData();
        App.game_del_hp = 0;
        App.game_result = App.Result_type.Count;
        sp_role.init();
        sp_role.Transform.Position = HeroStart;
        game_state = StateType.None;
        counter_state = 0f;

        var app = App.Instance!;
        app.as_ui!.Stop();
        if (App.is_sound == 1)
        {
            app.as_game!.Play();
        }

        app.ui_teach!.Object.SetActive(false);
        if (App.first_game == 0)
        {
            app.ui_teach.show();
        }

        UI_Game.Instance!.dealUI();
        game_battle_state = 1;
    }

    /// <summary>Turns the battle logic off and removes the battle's objects from the layers.</summary>
    public void cleanGame()
    {
        game_battle_state = 0;
        pendingSpawns = 0;
        RemoveTagged(sp_layer, SpLayerTags);
        RemoveTagged(bullet_layer, BulletLayerTags);
        RemoveTagged(hun_layer, HunLayerTags);
        RemoveTagged(num_layer, NumLayerTags);
        _numbersInSight.Clear();
    }

    /// <summary>
    /// Coins a late battle leaves on the field at once at the most, by map (map 1's fewer, larger
    /// waves leave fewer): what the careful player's late battles reached, with some room.
    /// </summary>
    private static readonly int[] CoinsAtOnce = [340, 110];

    /// <summary>Units of each of the map's two kinds on the field at once at the most, by map (map 0's imps split in three).</summary>
    private static readonly int[] UnitsAtOnce = [95, 50];

    /// <summary>Turret shots in flight at once at the most (map 1's turrets, and map 0's boss).</summary>
    public const int TurretShotsAtOnce = 120;

    /// <summary>The aimed skill's daggers and the fan volley's needles in flight at once at the most.</summary>
    public const int DaggersAtOnce = 12;
    public const int NeedlesAtOnce = 40;

    /// <summary>The hero's hit flashes playing at once at the most.</summary>
    public const int HitFlashesAtOnce = 2;

    /// <summary>Damage numbers showing at once at the most.</summary>
    public const int NumbersAtOnce = 60;

    /// <summary>Death effects and spawn warnings playing at once at the most.</summary>
    public const int DeathsAtOnce = 25;
    public const int WarningsAtOnce = 6;

    /// <summary>Chain bolts, falling strikes, ink bombs and sky strikes of the top-level skills on the field at once at the most.</summary>
    public const int SkillEffectsAtOnce = 8;

    /// <summary>
    /// Makes, before the battle runs, what its fullest field takes: the pools of the coins, of the
    /// map's units and their charge markers, of the turrets' shots, the death effects, the spawn
    /// warnings, the hero's hit flashes, the skills' daggers, needles, bolts, strikes and bombs and
    /// the damage numbers hold that many waiting, so that a crowd costs no new objects on the way.
    /// </summary>
    /// <remarks>
    /// The daggers, needles and numbers wait switched off on their layers, which the end of a battle
    /// clears: they are made again for each battle. The others wait set aside and last the session.
    /// </remarks>
    private void FillPools()
    {
        var map = Math.Clamp(App.big_map_index, 0, 1);
        var made = 0;
        made += Fill(sp_item, hun_layer, CoinsAtOnce[map]);
        for (var kind = 2 * map; kind <= 2 * map + 1 && kind < sp_enemy.Length; kind++)
        {
            made += Fill(sp_enemy[kind], sp_layer, UnitsAtOnce[map]);
        }

        if (map == 1)
        {
            made += Fill(enemy_toward, hun_layer, UnitsAtOnce[map]);
        }

        made += Fill(enemy_bullet3, bullet_layer, TurretShotsAtOnce);
        made += Fill(bullet_partner.Length > 1 ? bullet_partner[1] : null, bullet_layer, DaggersAtOnce, setAside: false);
        made += Fill(bullet_partner.Length > 2 ? bullet_partner[2] : null, bullet_layer, NeedlesAtOnce, setAside: false);
        made += Fill(sp_game_num, num_layer, NumbersAtOnce, setAside: false);
        made += Fill(role_hit, sp_role?.Object, HitFlashesAtOnce);
        made += Fill(efx_dead, sp_layer, DeathsAtOnce);
        made += Fill(efx_born.Length > 0 ? efx_born[0] : null, hun_layer, WarningsAtOnce);
        made += Fill(sp_bullet_atk6, bullet_layer, SkillEffectsAtOnce);
        made += Fill(efx_atk2, sp_layer, SkillEffectsAtOnce);
        made += Fill(efx_atk2_bomb, sp_layer, SkillEffectsAtOnce);
        made += Fill(efx_atk5, sp_layer, SkillEffectsAtOnce);
        MakeRoutinesAndMovesAhead(map);

        if (made > 0)
        {
            // What was made lasts the session: it is collected into the older generations now, before
            // the fight, so that the young generation's next collection does not fall into it.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
    }

    /// <summary>
    /// The daggers' lifetimes and the spawn warnings' waits, with the routines they run on, and the
    /// moves of every coin drawn to the hero at once (a magnet pulls them all): made ahead as well.
    /// </summary>
    private void MakeRoutinesAndMovesAhead(int map)
    {
        while (_shotExpiries.Count < DaggersAtOnce)
        {
            _shotExpiries.Push(new RemoveAfter(this));
        }

        while (_spawnWarnings.Count < WarningsAtOnce)
        {
            _spawnWarnings.Push(new SpawnAfterWarning(this));
        }

        Scene.Routines.MakeRoom(this, _shotExpiries.Peek(), DaggersAtOnce + WarningsAtOnce);
        Scene.Tweens.MakeMovesAhead(CoinsAtOnce[map]);
    }

    private int Fill(Template? template, SceneObject? parent, int count, bool setAside = true) =>
        template != null ? Pools.Fill(Scene, template, parent, count, setAside) : 0;

    private static void RemoveTagged(SceneObject? layer, string[] tags)
    {
        if (layer == null)
        {
            return;
        }

        foreach (var child in layer.Children)
        {
            if (Array.IndexOf(tags, child.Tag) >= 0)
            {
                child.Destroy();
            }
        }
    }

    /// <summary>
    /// The stage-clear check, run when a death effect has played: a wave stage is cleared once all its
    /// enemies were placed, none is left on the field and its own kills reached its count; the boss
    /// stage when the boss is dead and the field is empty.
    /// </summary>
    public void dealWin()
    {
        var onField = CountTagged(sp_layer, "game_enemy");
        Scene.Log.Debug("has_enemy_num = ", onField);
        if (onField != 0)
        {
            return;
        }

        Scene.Log.Debug("kill_enemy_num = ", kill_enemy_num);
        Scene.Log.Debug("total_add_enemy = ", total_add_enemy);
        if (stage_kill_num < total_add_enemy || !WaveFullyPlaced())
        {
            return;
        }

        if (App.gk_small_index < App.GK_SMALL_MAX - 1)
        {
            App.gk_small_index++;
            App.Sound(SoundMoment.StageClear);
            dealBattleData();
        }
        else if (game_state == StateType.None)
        {
            game_state = StateType.Win;
            counter_state = 1f;
        }

        dealPullItem();
    }

    /// <summary>Every enemy of the stage is on the field or gone: none still due, no warning pending.</summary>
    private bool WaveFullyPlaced() => App.gk_small_index >= App.GK_SMALL_MAX - 1
        ? add_enemy_count > 0
        : add_enemy_count >= enemy_total_count && pendingSpawns == 0;

    private static int CountTagged(SceneObject? layer, string tag)
    {
        var count = 0;
        if (layer != null)
        {
            foreach (var child in layer.Children)
            {
                if (child.Tag == tag)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Enters the win or the loss, only while the battle is undecided.</summary>
    public void dealGameState(bool is_win)
    {
        if (game_state != StateType.None)
        {
            return;
        }

        game_state = is_win ? StateType.Win : StateType.Lose;
        counter_state = 1f;
    }

    /// <summary>The outcome of the relive offer: revives the hero, or confirms the loss.</summary>
    public void gameRelive(bool is_success)
    {
        if (!is_success)
        {
            App.Instance!.resultGame(App.Result_type.Lose);
            return;
        }

        Scene.Time.TimeScale = 1f;
        Statistics.Relived();
        sp_role!.makeRelive();
        App.Sound(SoundMoment.Relive);
    }

    /// <summary>Back to fighting with full health; spawning goes on where it stopped.</summary>
    public void roleRelive()
    {
        game_state = StateType.None;
        App.game_del_hp = 0;
        sp_role!.dealHp();
        UI_Game.Instance!.dealUI();
    }

    /// <summary>Opens the pause screen while a battle runs undecided.</summary>
    public void btnPause()
    {
        if (game_battle_state != 0 && game_state == StateType.None)
        {
            App.Instance!.ui_pause!.show();
        }
    }

    /// <summary>The battle loop.</summary>
    protected override void FixedStep()
    {
        if (game_battle_state == 0)
        {
            return;
        }

        dealMoveWide();
        switch (game_state)
        {
            case StateType.None:
                Statistics.FoughtStep();
                CreateEnemy();
                break;
            case StateType.Win:
            case StateType.Lose:
                if (Interval.CountUp(ref counter_state, Scene.Time.FixedDeltaTime, 1f))
                {
                    var result = game_state == StateType.Win ? App.Result_type.Win : App.Result_type.Lose;
                    game_state = StateType.Count;
                    counter_state = 0f;
                    App.Instance!.resultGame(result);
                }

                break;
        }
    }
}
