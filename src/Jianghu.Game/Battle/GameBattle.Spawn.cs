using System.Collections;
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Battle;

/// <summary>The spawner: stage parameters, the wave's spawn list, warnings and placements, the screen-edge walls.</summary>
public sealed partial class GameBattle
{
    /// <summary>Seconds between two spawn warnings of a wave.</summary>
    public const float SpawnInterval = 0.3f;

    /// <summary>How far inside the field's edges an enemy is placed at the least: where the hero can still reach it.</summary>
    public const float SpawnMargin = 1.5f;

    /// <summary>How near the hero a spawn point may lie at the most: an enemy never lands on top of the hero.</summary>
    public const float SpawnKeepOut = 2.5f;

    /// <summary>Seconds a spawn warning shows before its enemy appears.</summary>
    public const float WarningTime = 0.4f;

    /// <summary>Spawn warnings whose enemy has not appeared yet, in this stage.</summary>
    private int pendingSpawns;

    /// <summary>Spawn warnings still waiting, for the clear check.</summary>
    public int PendingSpawns => pendingSpawns;

    /// <summary>The current stage's parameters from stage table 0 and its list of enemy kinds.</summary>
    public void dealBattleData()
    {
        var table = CsvManager.Instance!.gk_data[0];
        var r = App.gk_small_index;
        var wins = App.battle_count + 1;
        battleData = new BattleData
        {
            max_add_num = CsvCell.Int(table, 1, r),
            atk_bs = CsvCell.Real(table, 2, r) * wins,
            hp_bs = CsvCell.Real(table, 3, r) * wins,
            add_delay = CsvCell.Real(table, 4, r),
        };

        var map = App.big_map_index;
        Span<int> pool = stackalloc int[10];
        for (var i = 0; i < 10; i++)
        {
            pool[i] = i < 7 ? 2 * map : 2 * map + 1;
        }

        counter_add_enemy = 0f;
        add_enemy_count = 0;
        total_add_enemy = 0;
        stage_kill_num = 0;
        pendingSpawns = 0;
        enemy_total_count = battleData.max_add_num;
        addEnemyIdList.Clear();
        for (var i = 0; i < enemy_total_count; i++)
        {
            addEnemyIdList.Add(pool[Scene.Random.Range(0, 10)]);
            total_add_enemy++;
        }
    }

    /// <summary>Once per fixed step while undecided: the next warning every 0.3 s, or the boss in the last stage.</summary>
    public void CreateEnemy()
    {
        if (App.gk_small_index < App.GK_SMALL_MAX - 1)
        {
            if (add_enemy_count >= enemy_total_count)
            {
                return;
            }

            var id = addEnemyIdList[add_enemy_count];
            if (!Interval.CountUp(ref counter_add_enemy, Scene.Time.FixedDeltaTime, SpawnInterval))
            {
                return;
            }

            counter_add_enemy = 0f;
            var c0 = add_point[0]!.Position;
            var c1 = add_point[1]!.Position;
            var c2 = add_point[2]!.Position;
            var x = Scene.Random.Range(c0.X, c1.X);
            var y = Scene.Random.Range(c2.Y, c1.Y);

            // The rectangle follows the hero, so by an edge part of it lies off the field, where a
            // turret would stand out of every reach and its stage could never be cleared: such a
            // point is drawn in onto the field.
            var field = BattleArena.Bounds;
            var point = OntoTheField(new Vector2(x, y), field);
            if (sp_role != null)
            {
                point = KeptOut(point, sp_role.Transform.Position, field);
            }

            addEnemyBorn(id, new Vector3(point, 0f));
            add_enemy_count++;
            return;
        }

        total_add_enemy = 1;
        if (add_enemy_count <= 0)
        {
            add_enemy_count++;
            addGameEnemy(100 + App.big_map_index, boss_pos!.Transform.Position);
            App.Sound(SoundMoment.BossArrive);
        }
    }

    private static Vector2 OntoTheField(Vector2 p, WorldRect field) => new(
        Math.Clamp(p.X, field.Left + SpawnMargin, field.Right - SpawnMargin),
        Math.Clamp(p.Y, field.Bottom + SpawnMargin, field.Top - SpawnMargin));

    /// <summary>
    /// A spawn point that lies nearer the hero than <see cref="SpawnKeepOut"/> moves out to that
    /// distance, straight away from the hero, or the other way when the field's edge is behind it.
    /// </summary>
    private static Vector2 KeptOut(Vector2 point, Vector3 hero, WorldRect field)
    {
        var h = new Vector2(hero.X, hero.Y);
        var offset = point - h;
        var distance = offset.Length();
        if (distance >= SpawnKeepOut)
        {
            return point;
        }

        var away = distance < 1e-4f ? Vector2.UnitX : offset / distance;
        var moved = OntoTheField(h + away * SpawnKeepOut, field);
        if (Vector2.Distance(moved, h) >= SpawnKeepOut - 1e-3f)
        {
            return moved;
        }

        var other = OntoTheField(h - away * SpawnKeepOut, field);
        return Vector2.Distance(other, h) > Vector2.Distance(moved, h) ? other : moved;
    }

    /// <summary>A warning mark at <paramref name="position"/>, then the enemy 0.4 s later; the mark leaves the picture as the enemy lands.</summary>
    public void addEnemyBorn(int index, Vector3 position)
    {
        var mark = TakeEffect(efx_born[0]!, position, -10f, hun_layer);
        var warning = mark.GetComponent<Efx>();
        mark.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        pendingSpawns++;
        var routine = _spawnWarnings.Count > 0 ? _spawnWarnings.Pop() : new SpawnAfterWarning(this);
        routine.Set(index, position, dealtStage: App.gk_small_index, warning);
        RunRoutine(routine);
    }

    private static readonly WaitSeconds WarningWait = new(WarningTime);

    // A wave's warnings come several a second: their routines are used again.
    private readonly Stack<SpawnAfterWarning> _spawnWarnings = new();

    /// <summary>
    /// The wait of a spawn warning: the enemy after <see cref="WarningTime"/>, then the mark hidden
    /// once the enemy has landed.
    /// </summary>
    private sealed class SpawnAfterWarning(GameBattle battle) : ReusableRoutine
    {
        private int _index;
        private Vector3 _position;
        private int _dealtStage;
        private Efx? _warning;
        private int _play;
        private EnemyGame? _unit;
        private int _life;
        private int _state;

        public void Set(int index, Vector3 position, int dealtStage, Efx? warning)
        {
            _index = index;
            _position = position;
            _dealtStage = dealtStage;
            _warning = warning;
            _state = 0;
        }

        public override bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _play = _warning?.Plays ?? 0;
                    return Yield(WarningWait, 1);
                case 1:
                    if (battle.pendingSpawns > 0 && _dealtStage == App.gk_small_index)
                    {
                        battle.pendingSpawns--;
                    }

                    if (battle.game_battle_state == 0)
                    {
                        return false;
                    }

                    _unit = battle.addGameEnemy(_index, _position);
                    if (_warning == null)
                    {
                        return false;
                    }

                    _life = _unit.Life;
                    return Landing();
                default:
                    return Landing();
            }
        }

        /// <summary>
        /// A unit that drops in lands a moment later. Routines go on after the tweens, so the mark
        /// leaves in the very frame the unit touches down. A unit that died on its way down has left
        /// the field (and may be back as another by now).
        /// </summary>
        private bool Landing()
        {
            var unit = _unit!;
            if (unit.InitState == 0 && !unit.Object.IsDestroyRequested && unit.Object.ActiveSelf && unit.Life == _life)
            {
                return Yield(null, 2);
            }

            // Only hidden: the mark plays out unseen and goes when its animation ends, as before. A
            // mark that went before its unit landed may be warning of another one by now.
            if (_warning!.Plays == _play && _warning.Object.ActiveInHierarchy)
            {
                _warning.Hide();
            }

            return false;
        }

        private bool Yield(object? wait, int next)
        {
            _state = next;
            return WaitFor(wait);
        }

        protected override void Ended()
        {
            _warning = null;
            _unit = null;
            battle._spawnWarnings.Push(this);
        }
    }

    /// <summary>Clones and starts one enemy: ids below 100 are ordinary kinds, 100 and on the bosses.</summary>
    public EnemyGame addGameEnemy(int index, Vector3 position)
    {
        // The bosses come once a battle; the others by the hundred, from their pools.
        var unit = index >= 100
            ? Scene.Instantiate(sp_boss[index - 100]!, position, 0f, sp_layer).GetComponent<EnemyGame>()!
            : Pools.Take(Scene, sp_enemy[index]!, position, 0f, sp_layer).GetComponent<EnemyGame>()!;
        unit.init();
        return unit;
    }

    /// <summary>One piece of a split: a unit of kind <paramref name="index"/> with the given health and scale.</summary>
    public EnemyGame addGameEnemyFenLie(int index, Vector3 position, int hp, float t_scale)
    {
        var unit = Pools.Take(Scene, sp_enemy[index]!, position, 0f, sp_layer).GetComponent<EnemyGame>()!;
        unit.init();
        unit.enemy_hp = hp;
        unit.is_fen_lie = true;
        unit.Transform.LocalScale = new Vector3(t_scale, t_scale, 1f);
        return unit;
    }

    /// <summary>Keeps the four screen-edge walls at the middles of the camera's edges.</summary>
    public void dealMoveWide()
    {
        if (main_camera == null)
        {
            return;
        }

        ReadOnlySpan<Vector2> points = [new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 1f), new(0.5f, 0f)];
        for (var i = 0; i < 4 && i < bullet_move_wide.Length; i++)
        {
            if (bullet_move_wide[i] is { } wall)
            {
                var w = main_camera.ViewportToWorld(points[i]);
                wall.Transform.Position = new Vector3(w.X, w.Y, 0f);
            }
        }
    }
}
