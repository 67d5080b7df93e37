using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Hero;

/// <summary>
/// The hero: steered by the joystick, it takes damage after its defence, loses the battle at zero
/// health, can be revived with two seconds of protection, and calls its skills on every fixed step
/// (in the partial file beside it).
/// </summary>
public sealed partial class SpRole : Component
{
    public Joystick? joysk;
    public ArmatureAnimator? sp_efx;
    public ArmatureAnimator? jiaxue_efx;
    private int act_index = ActIdle;
    public SceneObject? img_wudi;
    private int wudi_state;
    private float wudi_time;
    private float counter_wudi;
    public int can_relive;
    private float counter_relive;

    /// <summary>Seconds left of the protection after an accepted hit.</summary>
    private float _hurtProtection;
    public UiImage? img_hp;
    public UiText? txt_hp;
    public SceneObject? role_canvas;

    /// <summary>Animation states of <see cref="makeEfxAct"/>.</summary>
    public const int ActIdle = 10;
    public const int ActWalk = 0;

    public const float ReliveProtection = 2f;

    /// <summary>Seconds after an accepted hit in which no other hit lands, so that a crowd cannot take all the health at once.</summary>
    public const float HitProtection = 0.6f;

    /// <summary>The hero's art blinks while protected: this long a beat, and this faint on its off beats.</summary>
    public const float BlinkBeat = 0.1f;
    public const float BlinkAlpha = 0.4f;

    /// <summary>How faint the protected hero stays, without blinking, while flashes are reduced.</summary>
    public const float SteadyProtectedAlpha = 0.7f;
    public const float MaxSpeed = 6f;

    public bool IsInvincible => wudi_state == 1;

    protected override void OnCreate()
    {
        joysk ??= Scene.Input.Joystick;
        if (jiaxue_efx != null)
        {
            jiaxue_efx.Completed += efxActOver;
        }
    }

    /// <summary>The set-up at every stage start.</summary>
    public void init()
    {
        can_relive = 0;
        counter_relive = 0f;
        _hurtProtection = 0f;
        Blink();
        act_index = -1;
        makeEfxAct(ActIdle);
        turnLeft(false);
        wudi_state = 0;
        wudi_time = 0f;
        counter_wudi = 0f;
        img_wudi?.SetActive(false);
        jiaxue_efx?.Object.SetActive(false);
        initGameSkill();
        role_canvas?.SetActive(true);
        dealHp();
    }

    /// <summary>The battle values from the saved progress, and the standing skills.</summary>
    public void initGameSkill()
    {
        App.base_atk_speed = App.getTeamState(1) == 1 ? 1.5f : 1f;
        App.base_atk_add = App.getTotalValue(0);
        App.base_hp_add = App.getTotalValue(1);
        SetUpStandingSkills();
    }

    /// <summary>Redraws the health bar and number over the hero's head.</summary>
    public void dealHp()
    {
        var left = App.base_hp_add - App.game_del_hp;
        if (img_hp != null)
        {
            img_hp.FillAmount = App.base_hp_add == 0 ? 0f : left / (float)App.base_hp_add;
        }

        txt_hp?.SetNumber(left);
    }

    /// <summary>True while the relive's or a hit's protection lasts.</summary>
    public bool IsProtected => Interval.Running(counter_relive) || Interval.Running(_hurtProtection);

    /// <summary>
    /// Damage intake: defence lowers it one for one, each accepted hit costs at least 1 and protects
    /// the hero for <see cref="HitProtection"/> seconds.
    /// </summary>
    public void beAttack(int t_atk, int type)
    {
        if (IsProtected || wudi_state == 1)
        {
            return;
        }

        var battle = GameBattle.Instance!;
        if (battle.role_hit != null)
        {
            battle.TakeEffect(battle.role_hit, new Vector3(0f, 0.3f, 0f), 0f, Object);
        }

        BattleFeel.HeroHurt();

        var d = t_atk - App.getTotalValue(2);
        if (d < 2)
        {
            d = 1;
        }

        App.game_del_hp += d;
        _hurtProtection = HitProtection;
        App.Sound(SoundMoment.HeroHurt);
        if (App.game_del_hp >= App.base_hp_add)
        {
            App.game_del_hp = App.base_hp_add;
        }

        dealHp();
        if (App.game_del_hp == App.base_hp_add)
        {
            battle.dealGameState(false);
        }
    }

    /// <summary>A granted relive: full health, two seconds of protection, the battle goes on.</summary>
    public void makeRelive()
    {
        can_relive++;
        counter_relive = ReliveProtection;
        GameBattle.Instance!.roleRelive();
    }

    /// <summary>The full-heal effect; its caller has cleared the damage taken.</summary>
    public void makeJiaxue()
    {
        if (jiaxue_efx != null)
        {
            jiaxue_efx.Object.SetActive(true);
            jiaxue_efx.Play("jiaxue", 1);
        }

        dealHp();
    }

    public void efxActOver(string name)
    {
        if (name == "jiaxue")
        {
            jiaxue_efx?.Object.SetActive(false);
        }
    }

    /// <summary>Invincible for <paramref name="time"/> seconds of fixed steps.</summary>
    public void makeWuDi(float time)
    {
        wudi_state = 1;
        wudi_time = time;
        counter_wudi = 0f;
        img_wudi?.SetActive(true);
    }

    /// <summary>The hero's art faces left: it is mirrored when it turns right.</summary>
    public void turnLeft(bool is_left)
    {
        if (sp_efx != null)
        {
            sp_efx.Mirror = !is_left;
        }
    }

    /// <summary>The waiting idle while a stage is prepared.</summary>
    public void deaTeam() => PlayAnimation(UnitArt.Idle, -1);

    /// <summary>Idle or walk, in the second outfit once partner 4 is unlocked.</summary>
    public void makeEfxAct(int index)
    {
        var second = App.Instance?.team_list is { Count: > 4 } team && team[4].team_is_open == 1;
        switch (index)
        {
            case ActIdle when act_index != ActIdle:
                act_index = ActIdle;
                PlayAnimation(second ? UnitArt.Idle2 : UnitArt.Idle, -1);
                break;
            case ActWalk when act_index != ActWalk:
                act_index = ActWalk;
                PlayAnimation(second ? UnitArt.Walk2 : UnitArt.Walk, -1);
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

    protected override void FixedStep()
    {
        Blink();
        var battle = GameBattle.Instance;
        if (battle == null || battle.game_state != GameBattle.StateType.None)
        {
            makeEfxAct(ActIdle);
            return;
        }

        var step = Scene.Time.FixedDeltaTime;
        FireVolleys(battle, Transform.Position);
        FireRandomStrikes(battle);
        Move(step);
        if (Interval.Running(counter_relive) && Interval.CountDown(ref counter_relive, step))
        {
            counter_relive = 0f;
        }

        if (Interval.Running(_hurtProtection) && Interval.CountDown(ref _hurtProtection, step))
        {
            _hurtProtection = 0f;
        }

        if (wudi_state == 1 && Interval.CountUp(ref counter_wudi, step, wudi_time))
        {
            wudi_state = 0;
            counter_wudi = 0f;
            img_wudi?.SetActive(false);
        }
    }

    /// <summary>
    /// The hero's art blinks while protected, and is whole again after. While flashes are reduced it
    /// stays steadily faint instead.
    /// </summary>
    private void Blink()
    {
        if (sp_efx == null)
        {
            return;
        }

        if (BattleFeel.ReducedFlashing)
        {
            sp_efx.Tint = IsProtected ? Rgba.White.WithAlpha(SteadyProtectedAlpha) : Rgba.White;
            return;
        }

        var left = MathF.Max(counter_relive, _hurtProtection);
        var faint = IsProtected && (int)(left / BlinkBeat) % 2 == 1;
        sp_efx.Tint = faint ? Rgba.White.WithAlpha(BlinkAlpha) : Rgba.White;
    }

    private void Move(float step)
    {
        if (joysk is not { Dragging: true } stick)
        {
            makeEfxAct(ActIdle);
            return;
        }

        var v = App.getTotalValue(3);
        if (v > 60)
        {
            v = 60;
        }

        var speed = MathF.Min(v / 10f, MaxSpeed);
        var axes = stick.Axes;
        var length = axes.Length();
        var direction = length > 0.00001f ? axes / length : Vector2.Zero;
        var p = Transform.Position;
        Transform.Position = p + new Vector3(direction * speed * step, 0f);
        turnLeft(axes.X < 0f);
        makeEfxAct(ActWalk);
    }
}
