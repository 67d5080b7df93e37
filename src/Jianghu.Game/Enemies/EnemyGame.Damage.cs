using Jianghu.Game.Art;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Screens;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Enemies;

/// <summary>What happens to a unit when it is struck: health, number, tint, bar, death and split.</summary>
public sealed partial class EnemyGame
{
    private bool _dead;
    private SpNum? _number;
    private int _numberGeneration;

    /// <summary>The red of a fresh hit.</summary>
    public static readonly Rgba HitTint = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds the white flash of a hit takes to fade, ahead of the red tint.</summary>
    public const float HitFlashTime = 0.08f;

    /// <summary>True once the death has run (the object goes at the end of the step).</summary>
    public bool IsDead => _dead;

    /// <summary>
    /// The basic hit; <paramref name="is_big"/> 1 shows the large number. <paramref name="skill"/> is
    /// the skill that dealt it, for the battle's count of what each skill took from the enemies.
    /// </summary>
    public void addHit(int del_hp, int is_big, int skill = RunStatistics.NoSkill)
    {
        if (!_dead)
        {
            Battle.Statistics.Dealt(skill, del_hp, enemy_hp);
        }

        enemy_hp -= del_hp;
        ShowNumber(del_hp, is_big == 1);

        if (_dead)
        {
            return;
        }

        App.Sound(SoundMoment.Hit);

        if (enemy_hp <= 0)
        {
            if (enemy_index != EnemyType.Enemy1 || is_fen_lie)
            {
                enemyDead();
            }
            else if (is_in_fenlie == 0)
            {
                is_in_fenlie = 1;
                en_canvas?.SetActive(false);
                BattleFeel.HitFlash(sp_efx, HitFlashTime);
                if (sp_efx?.Armature is { } armature && armature.HasAnimation(UnitArt.Split))
                {
                    sp_efx.Play(UnitArt.Split, 1);
                }
                else
                {
                    Split();
                }
            }

            return;
        }

        dealHp();
        dealColor(HitTint);
        BattleFeel.HitFlash(sp_efx, HitFlashTime);
        is_be_hit = true;
        hit_time = 0f;
    }

    /// <summary>
    /// The hit's floating number: added to the number of the last hit while that one is fresh and of
    /// the same style, else a new one over the unit.
    /// </summary>
    private void ShowNumber(int del_hp, bool big)
    {
        var style = big ? SpNum.StyleLarge : SpNum.StyleSmall;
        if (_number is { } last && last.Generation == _numberGeneration && last.Style == style && last.TakesHits)
        {
            last.AddHit(del_hp);
            return;
        }

        _number = Battle.AddHitNumber(Transform.Position, del_hp, big);
        _numberGeneration = _number?.Generation ?? 0;
    }

    /// <summary>An area hit, at most one per 0.5 s; it also slows the unit.</summary>
    public void addHit_area(int del_hp, int skill = RunStatistics.NoSkill)
    {
        if (is_area)
        {
            return;
        }

        is_area = true;
        area_time = 0f;
        if (del_hp != 0)
        {
            addHit(del_hp, 0, skill);
        }
    }

    /// <summary>A burn hit, at most one per 0.5 s.</summary>
    public void addHit_fire(int del_hp, int skill = RunStatistics.NoSkill)
    {
        if (is_fire)
        {
            return;
        }

        is_fire = true;
        fire_time = 0f;
        addHit(del_hp, 0, skill);
    }

    /// <summary>Marks the unit with a chain bolt's id, then a normal hit.</summary>
    public void addHit_flash(int del_hp, int index, int skill = RunStatistics.NoSkill)
    {
        bullet_flash_index = index;
        addHit(del_hp, 0, skill);
    }

    /// <summary>With <paramref name="index"/> 4 the unit is pushed back for <paramref name="time"/> seconds; then a normal hit.</summary>
    public void addHit_buff(int del_hp, int index, float time, int skill = RunStatistics.NoSkill)
    {
        if (index == 4)
        {
            bePush(time);
        }

        addHit(del_hp, 0, skill);
    }

    /// <summary>Redraws the health: the boss on the battle screen's bar, the others on their own.</summary>
    public void dealHp()
    {
        if (enemy_index == EnemyType.Boss)
        {
            UI_Game.Instance?.dealBossHp(this);
        }
        else if (img_hp != null)
        {
            img_hp.FillAmount = enemy_max_hp == 0 ? 0f : enemy_hp / (float)enemy_max_hp;
        }
    }

    /// <summary>The death: the day's and the battle's kill counts, the death effect and coin, the removal.</summary>
    public void enemyDead()
    {
        if (_dead)
        {
            return;
        }

        _dead = true;
        App.AddDayKill();
        var battle = Battle;
        battle.kill_enemy_num++;
        battle.stage_kill_num++;
        battle.Statistics.Killed();
        if (enemy_index == EnemyType.Boss)
        {
            UI_Game.Instance?.img_boss_hp?.SetActive(false);
        }

        battle.addDead(this, enemy_index == EnemyType.Boss ? 3f : 1f);
        App.Sound(enemy_index == EnemyType.Boss ? SoundMoment.BossDeath : SoundMoment.EnemyDeath);
        if (enemy_index == EnemyType.Enemy5)
        {
            battle.addBullet_enemy5(Transform.Position, enemy_atk);
        }

        if (enemy_index == EnemyType.Boss)
        {
            battle.boss_is_dead = 1;
            BattleFeel.BossKilled();
        }
        else if (enemy_index == EnemyType.Enemy1 && !is_fen_lie)
        {
            BattleFeel.BigKill();
        }

        if (en_toawrd != null)
        {
            ObjectPool.Release(en_toawrd);
        }

        // Off the field at the end of the step, as a removal: until then the stage still counts it.
        ObjectPool.ReleaseAtEndOfStep(Object);
    }

    private void OnAnimationComplete(string name)
    {
        switch (name)
        {
            case UnitArt.Attack:
                makeEfxAct(ActIdle);
                break;
            case UnitArt.Split when is_in_fenlie == 1 && !_dead:
                Split();
                break;
        }
    }

    private void Split()
    {
        var p = Transform.Position;
        var hp = enemy_max_hp / 2;
        var kind = (int)enemy_index;
        var battle = Battle;
        battle.addGameEnemyFenLie(kind, p + new System.Numerics.Vector3(-0.2f, 0f, 0f), hp, 1f);
        battle.addGameEnemyFenLie(kind, p + new System.Numerics.Vector3(0.2f, 0f, 0f), hp, 1f);
        battle.addGameEnemyFenLie(kind, p, hp, 1f);
        enemyDead();
    }

    /// <summary>The hero this unit hurts; for tests that look at contact damage.</summary>
    internal SpRole? Target => Battle.sp_role;
}
