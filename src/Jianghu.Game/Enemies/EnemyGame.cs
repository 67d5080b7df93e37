using System.Numerics;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Enemies;

/// <summary>
/// An enemy unit: its stats from the enemy or boss table scaled by the stage, its entry, its chase or
/// its kind's attack on every fixed step, and its contact damage to the hero. Hits and death are in
/// the partial file beside it.
/// </summary>
public sealed partial class EnemyGame : Component
{
    public EnemyType enemy_index;
    public int boss_index;
    public SceneObject? en_canvas;
    private SceneObject? en_toawrd;
    public int bullet_flash_index = -1;
    public ArmatureAnimator? sp_efx;
    public CapsuleCollider? capsuleCollider2D;
    private int act_index = -1;
    private float move_speed;
    private int in_attack;
    private float counter_delay;
    private int enemy_atk;
    public int enemy_hp;
    public int enemy_max_hp;
    public UiImage? img_hp;
    private int push_index;
    private float push_time;
    private int chongji_state;
    private float chongji_time;
    private Vector3 chongjiDir;
    private bool is_be_hit;
    private float hit_time;
    private bool is_fire;
    private float fire_time;
    private bool is_area;
    private float area_time;
    private bool is_atking;
    private float atking_delay = 1f;
    private float counter_atking;
    public bool can_be_attack;
    public bool is_fen_lie;
    private int init_state;
    private int behavior_index;
    public SceneObject? atk_layer;
    private float boss_atk_roation;
    private float boss_atk_time;
    private int boss_atk_state;
    private int is_in_fenlie;

    /// <summary>Seconds until the fire child's next hand strike (the map-1 boss's own attack).</summary>
    private float hand_strike_time = HandStrikeInterval;

    public const float ChargeRange = 5f;
    public const float ChargeSpeed = 5f;
    public const float TurretPause = 2f;
    public const float DropHeight = 10f;
    public const float DropTime = 0.5f;

    /// <summary>Seconds between two hand strikes of the map-1 boss.</summary>
    public const float HandStrikeInterval = 6f;

    /// <summary>Seconds a charger winds up before its dash, and the dash's own seconds.</summary>
    public const float ChargeWindUp = 1f;
    public const float ChargeDash = 1f;

    /// <summary>Seconds before a burn, or an area hit (and its slowing), can land again.</summary>
    public const float BurnPause = 0.5f;
    public const float SlowTime = 0.5f;

    /// <summary>Seconds a hit tints the unit.</summary>
    public const float HitTintTime = 0.2f;

    /// <summary>Animation states of <see cref="makeEfxAct"/>: idle, walk, one attack, the charge's dash.</summary>
    public const int ActIdle = 0;
    public const int ActWalk = 1;
    public const int ActAttack = 10;
    public const int ActDash = 20;

    /// <summary>Action states: free to act, pausing after an attack or a shot, charging.</summary>
    public const int AttackFree = 0;
    public const int AttackPause = 2;
    public const int AttackCharge = 20;

    /// <summary>Damage dealt to the hero per contact or shot.</summary>
    public int EnemyAtk => enemy_atk;

    /// <summary>1 once active, 0 while entering.</summary>
    public int InitState => init_state;

    /// <summary>Current action state: <see cref="AttackFree"/>, <see cref="AttackPause"/> or <see cref="AttackCharge"/>.</summary>
    public int InAttack => in_attack;

    /// <summary>Charge phase: 0 none, 1 wind-up, 2 dash.</summary>
    public int ChargeState => chongji_state;

    public bool IsSlowed => is_area;

    public bool IsTinted => is_be_hit;

    public float RingRotation => boss_atk_roation;

    public bool RingSpinning => boss_atk_state == 1;

    /// <summary>The charge's direction marker, if this kind has one.</summary>
    public SceneObject? DirectionMarker => en_toawrd;

    private GameBattle Battle => GameBattle.Instance!;

    /// <summary>The mass of the unit's body, for the crowd that keeps units apart.</summary>
    public float BodyMass { get; private set; } = 1f;

    /// <summary>
    /// Counts the unit's lives: each <see cref="init"/> begins a new one. A unit taken again from its
    /// pool is another enemy, so whoever keeps a unit across steps keeps its life with it.
    /// </summary>
    public int Life { get; private set; }

    private RigidBody? _body;
    private WorldBar? _bar;
    private Action? _landed;

    protected override void OnCreate()
    {
        sp_efx ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        capsuleCollider2D ??= GetComponent<CapsuleCollider>();
        _body = GetComponent<RigidBody>();
        _bar = en_canvas?.GetComponent<WorldBar>();
        BodyMass = _body?.Mass ?? 1f;
        _landed = initOver;
        if (sp_efx != null)
        {
            sp_efx.Completed += OnAnimationComplete;
        }
    }

    /// <summary>Sets the unit up from the tables and starts its entry.</summary>
    public void init()
    {
        Life++;
        ClearLastLife();
        can_be_attack = true;
        is_fen_lie = false;
        hand_strike_time = HandStrikeInterval;
        behavior_index = enemy_index == EnemyType.Enemy3 ? 1 : 0;
        is_in_fenlie = 0;

        var data = Battle.battleData;
        var hpFactor = (int)data.hp_bs;
        var atkFactor = (int)data.atk_bs;
        var csv = CsvManager.Instance!;
        if (enemy_index == EnemyType.Boss)
        {
            enemy_max_hp = enemy_hp = CsvCell.Int(csv.boss_data, 1, boss_index) * hpFactor;
            enemy_atk = CsvCell.Int(csv.boss_data, 2, boss_index) * atkFactor;
            move_speed = CsvCell.Real(csv.boss_data, 3, boss_index) / 10f;
            Scene.Log.Info("enemy_hp = " + enemy_hp);
        }
        else
        {
            var row = (int)enemy_index;
            enemy_max_hp = enemy_hp = CsvCell.Int(csv.enemy_data, 1, row) * hpFactor;
            enemy_atk = CsvCell.Int(csv.enemy_data, 2, row) * atkFactor;
            move_speed = CsvCell.Real(csv.enemy_data, 3, row) / 10f;
        }

        counter_delay = 0f;
        in_attack = AttackFree;
        act_index = -1;
        makeEfxAct(ActIdle);
        dealHp();

        bullet_flash_index = -1;
        push_index = 0;
        push_time = 0f;
        dealColor(Rgba.White);
        is_be_hit = false;
        hit_time = 0f;
        is_atking = false;
        atking_delay = 1f;
        counter_atking = 1f;

        if (enemy_index == EnemyType.Enemy2 && Battle.enemy_toward != null)
        {
            en_toawrd = Battle.Pools.Take(Scene, Battle.enemy_toward, Transform.Position, 0f, Battle.hun_layer);
            en_toawrd.SetActive(false);

            // A marker taken again from its pool turns from the start of its loop, as a new one does.
            en_toawrd.GetComponentInChildren<ArmatureAnimator>(includeInactive: true)?.Restart();
        }

        en_canvas?.SetActive(false);
        if (enemy_index == EnemyType.Enemy4)
        {
            turnLeft(Scene.Random.Range(0, 2) == 0);
        }

        if (enemy_index == EnemyType.Boss)
        {
            turnLeft(true);
            if (atk_layer != null)
            {
                atk_layer.SetActive(false);
                var shots = ListPool<BulletGame>.Obtain();
                atk_layer.GetComponentsInChildren(shots, includeInactive: true);
                foreach (var shot in shots)
                {
                    shot.bullet_atk = enemy_atk;
                }

                ListPool<BulletGame>.Free(shots);
            }
        }

        init_state = 0;
        if (capsuleCollider2D != null)
        {
            capsuleCollider2D.IsTrigger = true;
        }

        if (behavior_index == 0)
        {
            initOver();
            return;
        }

        if (sp_efx != null)
        {
            sp_efx.SortingOrder = 100;
        }

        var landing = Transform.Position;
        Transform.Position = landing + new Vector3(0f, DropHeight, 0f);
        Scene.Tweens.MoveY(Transform, landing.Y, DropTime).OnComplete(_landed);
    }

    /// <summary>
    /// What a unit taken again from its pool still holds of its last life goes back to how a new
    /// clone starts: no burn, slow, charge, push or spin, its size, an unmirrored look without a
    /// flash, its body still and solid, its bar fresh.
    /// </summary>
    private void ClearLastLife()
    {
        _dead = false;
        _number = null;
        _numberGeneration = 0;
        en_toawrd = null;
        chongji_state = 0;
        chongji_time = 0f;
        chongjiDir = Vector3.Zero;
        is_fire = false;
        fire_time = 0f;
        is_area = false;
        area_time = 0f;
        boss_atk_roation = 0f;
        boss_atk_time = 0f;
        boss_atk_state = 0;
        if (atk_layer != null)
        {
            atk_layer.Transform.LocalRotation = 0f;
        }

        Transform.LocalScale = Vector3.One;
        if (capsuleCollider2D != null)
        {
            capsuleCollider2D.Enabled = true;
        }

        _body?.Stop();
        if (sp_efx != null)
        {
            sp_efx.Mirror = false;
            sp_efx.Flash(0f);
        }

        _bar?.Restart();
    }

    /// <summary>Ends the entry: the unit becomes active and solid (the turret stays a trigger).</summary>
    public void initOver()
    {
        if (Object.IsDestroyRequested)
        {
            return;
        }

        if (sp_efx != null)
        {
            sp_efx.SortingOrder = 0;
        }

        init_state = 1;
        if (enemy_index != EnemyType.Enemy4 && capsuleCollider2D != null)
        {
            capsuleCollider2D.IsTrigger = false;
        }

        if (enemy_index != EnemyType.Boss)
        {
            en_canvas?.SetActive(true);
        }
    }

    /// <summary>Switches the animation state: idle, walk, one attack (which pauses the unit) or the charge's dash.</summary>
    public void makeEfxAct(int index)
    {
        switch (index)
        {
            case ActIdle when act_index != ActIdle:
                act_index = ActIdle;
                if (enemy_index == EnemyType.Enemy4)
                {
                    var map = App.big_map_index;
                    if (map is 0 or 1)
                    {
                        PlayAnimation(UnitArt.TurretAnimation(UnitArt.Idle, map), -1);
                    }
                }
                else
                {
                    PlayAnimation(UnitArt.Idle, -1);
                }

                break;
            case ActWalk when act_index != ActWalk:
                act_index = ActWalk;
                PlayAnimation(UnitArt.Walk, -1);
                break;
            case ActAttack when act_index != ActAttack:
                in_attack = AttackPause;
                PlayAnimation(UnitArt.Attack, 1);
                act_index = ActAttack;
                break;
            case ActDash when act_index != ActDash:
                act_index = ActDash;
                PlayAnimation(UnitArt.Attack, -1);
                break;
        }
    }

    private void PlayAnimation(string name, int count)
    {
        if (sp_efx?.Armature is { } armature && armature.HasAnimation(name))
        {
            sp_efx.Play(name, count);
        }
    }

    /// <summary>Mirrors the armature when <paramref name="is_left"/> is true.</summary>
    public void turnLeft(bool is_left)
    {
        if (sp_efx != null)
        {
            sp_efx.Mirror = is_left;
        }
    }

    /// <summary>Tints every part of the unit's armature.</summary>
    public void dealColor(Rgba color)
    {
        if (sp_efx != null)
        {
            sp_efx.Tint = color;
        }
    }

    public void bePush(float time)
    {
        push_index = 1;
        push_time = time;
    }

    public void makeChongji()
    {
        chongji_state = 1;
        chongji_time = 0f;
    }

    protected override void FixedStep()
    {
        if (init_state == 0 || enemy_hp <= 0)
        {
            return;
        }

        var battle = Battle;
        if (battle.game_state != GameBattle.StateType.None)
        {
            makeEfxAct(ActIdle);
            return;
        }

        var step = Scene.Time.FixedDeltaTime;
        if (is_atking)
        {
            if (Interval.CountUp(ref counter_atking, step, atking_delay))
            {
                counter_atking = 0f;
                is_atking = false;
            }
        }

        if (is_fire)
        {
            if (Interval.CountUp(ref fire_time, step, BurnPause))
            {
                fire_time = 0f;
                is_fire = false;
            }
        }

        if (is_area)
        {
            if (Interval.CountUp(ref area_time, step, SlowTime))
            {
                area_time = 0f;
                is_area = false;
            }
        }

        if (is_be_hit)
        {
            if (Interval.CountUp(ref hit_time, step, HitTintTime))
            {
                hit_time = 0f;
                is_be_hit = false;
                dealColor(Rgba.White);
            }
        }

        if (push_index == 1)
        {
            if (Interval.CountDown(ref push_time, step))
            {
                push_index = 0;
                push_time = 0f;
            }
        }

        if (boss_atk_state == 1)
        {
            boss_atk_roation += 2f;
            if (boss_atk_roation >= 360f)
            {
                boss_atk_roation = 0f;
            }

            if (atk_layer != null)
            {
                atk_layer.Transform.Rotation = boss_atk_roation;
            }

            if (Interval.CountDown(ref boss_atk_time, step))
            {
                boss_atk_state = 0;
                boss_atk_roation = 0f;
                boss_atk_time = 0f;
                atk_layer?.SetActive(false);
            }
        }

        if (enemy_index == EnemyType.Boss && boss_index == 1)
        {
            if (Interval.CountDown(ref hand_strike_time, step))
            {
                hand_strike_time = HandStrikeInterval;
                battle.addShowJsHand(enemy_atk);
            }
        }

        var p = Transform.Position;
        var h = battle.sp_role!.Transform.Position;
        if (in_attack == AttackFree)
        {
            if (enemy_index == EnemyType.Enemy4)
            {
                battle.addBullet_enemy3(p, enemy_atk);
                counter_delay = TurretPause;
                in_attack = AttackPause;
                FaceHero(p, h);
            }
            else if (enemy_index == EnemyType.Enemy2 && Planar(h - p).Length() < ChargeRange)
            {
                StartCharge(p, h);
            }
            else
            {
                Walk(p, h, step);
                FaceHero(Transform.Position, h);
            }
        }

        if (in_attack == AttackPause)
        {
            if (Interval.CountDown(ref counter_delay, step))
            {
                in_attack = AttackFree;
                counter_delay = 0f;
                return;
            }
        }

        if (in_attack == AttackCharge)
        {
            ChargeStep(step);
        }
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    private void FaceHero(Vector3 p, Vector3 h) => turnLeft(p.X < h.X);

    private void Walk(Vector3 p, Vector3 h, float step)
    {
        makeEfxAct(ActWalk);
        var d = Planar(h - p);
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        var speed = is_area ? move_speed / 2f : move_speed;
        var move = push_index == 1 ? -d * 2f * speed * step : d * speed * step;
        Transform.Position = p + new Vector3(move, 0f);
    }

    private void StartCharge(Vector3 p, Vector3 h)
    {
        makeEfxAct(ActIdle);
        chongjiDir = new Vector3(h.X - p.X, h.Y - p.Y, 0f);
        chongji_state = 1;
        chongji_time = 0f;
        in_attack = AttackCharge;
        FaceHero(p, h);
        if (en_toawrd != null)
        {
            en_toawrd.SetActive(true);
            en_toawrd.Transform.Position = p;
            en_toawrd.Transform.Rotation = UpAxis.Rotation(Planar(chongjiDir), clockwise: p.X < h.X);
        }
    }

    private void ChargeStep(float step)
    {
        if (chongji_state == 1)
        {
            if (Interval.CountUp(ref chongji_time, step, ChargeWindUp))
            {
                chongji_state = 2;
                chongji_time = 0f;
                makeEfxAct(ActDash);
                en_toawrd?.SetActive(false);
                if (capsuleCollider2D != null)
                {
                    capsuleCollider2D.Enabled = false;
                }
            }
        }

        if (chongji_state != 2)
        {
            return;
        }

        var finished = Interval.CountUp(ref chongji_time, step, ChargeDash);
        var d = Planar(chongjiDir);
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        Transform.Position += new Vector3(d * ChargeSpeed * step, 0f);
        if (finished)
        {
            chongji_state = 0;
            chongji_time = 0f;
            in_attack = AttackFree;
            makeEfxAct(ActIdle);
            if (capsuleCollider2D != null)
            {
                capsuleCollider2D.Enabled = true;
            }
        }
    }

    protected override void OnCollisionStay(Collider other)
    {
        if (other.Object.Tag != "game_role" || init_state == 0 || is_atking)
        {
            return;
        }

        Battle.sp_role!.beAttack(enemy_atk, 0);
        is_atking = true;
        counter_atking = 0f;
        if (enemy_index != EnemyType.Boss)
        {
            return;
        }

        makeEfxAct(ActAttack);
        counter_delay = 1f;
        if (boss_index == 0 && atk_layer != null)
        {
            boss_atk_time = 2f;
            boss_atk_state = 1;
            atk_layer.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (enemy_index == EnemyType.Enemy2 && init_state != 0 && other.Object.Tag == "game_role")
        {
            Battle.sp_role!.beAttack(enemy_atk, 0);
        }
    }
}
