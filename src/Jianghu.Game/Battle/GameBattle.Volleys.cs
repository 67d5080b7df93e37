using System.Collections;
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Skills;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Battle;

/// <summary>
/// The battle director's aimed skills: the aimed shot, the chain bolt and its rebounds, the falling
/// strike and the fan volley. All aim at the nearest enemy seen from half a unit above the hero.
/// </summary>
public sealed partial class GameBattle
{
    /// <summary>How far the aimed skills look for a target; an enemy exactly this far is out of reach.</summary>
    public const float VolleyRange = 8f;

    /// <summary>The lift from a unit's feet to the point a shot leaves from and aims at.</summary>
    public static readonly Vector3 AimLift = new(0f, 0.5f, 0f);

    public const float AimedShotForce = 500f;
    public const float ChainBoltForce = 600f;
    public const float ReboundForce = 800f;
    public const float FanForce = 500f;

    /// <summary>Seconds an aimed shot that met nothing keeps flying before it is taken off the field.</summary>
    public const float AimedShotLifetime = 4f;

    /// <summary>Degrees between the needles of a fan volley, and the order in which they spread.</summary>
    public const float FanSpread = 10f;

    private static readonly int[] FanOffsets = [0, 1, -1, 2, -2, 3, -3, 4, -4];

    /// <summary>Skill 0: one dagger at the nearest enemy every interval.</summary>
    public void addBullet_skill_atk1(SkillAll skill_data, Vector3 pos)
    {
        if (!IntervalElapsed(skill_data, skill_data.skill_value[0]) || bullet_partner.Length < 2 || bullet_partner[1] is not { } template)
        {
            return;
        }

        if (FindNearest(pos, -1, VolleyRange) is not { } target)
        {
            return;
        }

        var origin = pos + AimLift;
        var shot = LaunchShot(template, origin, AimAngle(origin, target.sp), AimedShotForce);
        App.Sound(SoundMoment.SkillCast);
        if (shot.GetComponent<BulletGame>() is { } bullet)
        {
            bullet.init(true);
            bullet.bullet_atk = App.base_atk_add;
            bullet.skill_data = skill_data;
            bullet.Skill = skill_data.sk_index;
            var expiry = _shotExpiries.Count > 0 ? _shotExpiries.Pop() : new RemoveAfter(this);
            expiry.Set(bullet);
            RunRoutine(expiry);
        }
    }

    /// <summary>Skill 1: one chain bolt at the nearest enemy every interval, with a fresh chain id.</summary>
    public void addSkill_atk6(SkillAll skill_data, Vector3 pos, int t_atk)
    {
        if (!IntervalElapsed(skill_data, skill_data.skill_value[2]) || sp_bullet_atk6 == null)
        {
            return;
        }

        if (FindNearest(pos, -1, VolleyRange) is not { } target)
        {
            return;
        }

        LaunchChainBolt(skill_data, pos, target, t_atk, (int)skill_data.skill_value[1], ChainBoltForce);
        App.Sound(SoundMoment.SkillCast);
    }

    /// <summary>
    /// The rebound of a chain bolt that has just struck: a new bolt from where it struck at the
    /// nearest enemy, at any distance, that the struck bolt's chain id <paramref name="t_index"/> has
    /// not marked. Without such an enemy the chain ends.
    /// </summary>
    public void addSkill_atk6_tan(SkillAll skill_data, Vector3 pos, float t_angle, int t_atk, int t_index, int tan_count)
    {
        if (sp_bullet_atk6 == null || FindNearest(pos, t_index, float.PositiveInfinity) is not { } target)
        {
            return;
        }

        var bolt = LaunchChainBolt(skill_data, pos, target, t_atk, tan_count, ReboundForce);
        if (bolt != null)
        {
            foreach (var child in sp_layer!.Children)
            {
                if (child.GetComponent<EnemyGame>() is { } unit && unit.bullet_flash_index == t_index)
                {
                    bolt.PassThrough(unit);
                }
            }
        }
    }

    /// <summary>Skill 3: the falling strike lands where the nearest enemy stands now.</summary>
    public void addBullet_skill_atk2(SkillAll skill_data, Vector3 pos)
    {
        if (!IntervalElapsed(skill_data, skill_data.skill_value[1]) || efx_atk2 == null)
        {
            return;
        }

        if (FindNearest(pos, -1, VolleyRange) is not { } target)
        {
            return;
        }

        var strike = Pools.Take(Scene, efx_atk2, target.sp.Transform.Position, 0f, sp_layer);
        App.Sound(SoundMoment.SkillCast);
        strike.GetComponent<EfxAtk2>()?.init(skill_data);
        var size = skill_data.skill_value[0] / 100f;
        strike.Transform.LocalScale = new Vector3(size, size, 1f);
    }

    /// <summary>Skill 4: a fan of needles at the nearest enemy, the first straight at it, then spreading both ways.</summary>
    public void addSkill_atk4(SkillAll skill_data, Vector3 pos, int t_atk)
    {
        if (!IntervalElapsed(skill_data, skill_data.skill_value[1]) || bullet_partner.Length < 3 || bullet_partner[2] is not { } template)
        {
            return;
        }

        if (FindNearest(pos, -1, VolleyRange) is not { } target)
        {
            return;
        }

        var origin = pos + AimLift;
        var aim = AimAngle(origin, target.sp);
        var count = Math.Min((int)skill_data.skill_value[0], FanOffsets.Length);
        if (count > 0)
        {
            App.Sound(SoundMoment.SkillCast);
        }

        for (var i = 0; i < count; i++)
        {
            var needle = LaunchShot(template, origin, aim + FanSpread * FanOffsets[i], FanForce);
            if (needle.GetComponent<BulletGame>() is { } bullet)
            {
                bullet.init(true);
                bullet.bullet_atk = t_atk;
                bullet.Skill = skill_data.sk_index;
            }
        }
    }

    /// <summary>
    /// The nearest enemy unit on the field, measured from half a unit above <paramref name="pos"/>:
    /// only those strictly nearer than <paramref name="range"/>, and none marked with
    /// <paramref name="skipFlash"/> when that is a chain id (0 or more). One pass over the units;
    /// of two at exactly the same distance the first in child order wins.
    /// </summary>
    public SpInfo? FindNearest(Vector3 pos, int skipFlash, float range)
    {
        if (sp_layer == null)
        {
            return null;
        }

        var origin = pos + AimLift;
        SceneObject? nearest = null;
        var best = range;
        foreach (var child in sp_layer.Children)
        {
            if (child.Tag != "game_enemy")
            {
                continue;
            }

            var d = Vector3.Distance(child.Transform.Position + AimLift, origin);
            if (d >= best)
            {
                continue;
            }

            if (skipFlash >= 0 && child.GetComponent<EnemyGame>() is { } unit && unit.bullet_flash_index == skipFlash)
            {
                continue;
            }

            nearest = child;
            best = d;
        }

        return nearest == null ? null : new SpInfo(nearest, best);
    }

    /// <summary>
    /// The rotation that turns a shot's up axis from <paramref name="origin"/> towards half a unit
    /// above <paramref name="target"/>: 0 straight up, negative (clockwise) to the right.
    /// </summary>
    public static float AimAngle(Vector3 origin, SceneObject target)
    {
        var aimed = target.Transform.Position + AimLift;
        var d = new Vector2(aimed.X - origin.X, aimed.Y - origin.Y);
        return UpAxis.Rotation(d, clockwise: target.Transform.Position.X >= origin.X);
    }

    /// <summary>Counts one fixed step on the skill's timer; true, with the timer back at 0, once the interval is up.</summary>
    private bool IntervalElapsed(SkillAll skill_data, float interval)
    {
        if (!Interval.CountUp(ref skill_data.start_time, Scene.Time.FixedDeltaTime, interval / App.base_atk_speed))
        {
            return false;
        }

        skill_data.start_time = 0f;
        return true;
    }

    private SpBulletAtk1? LaunchChainBolt(SkillAll skill_data, Vector3 pos, SpInfo target, int t_atk, int rebounds, float force)
    {
        var origin = pos + AimLift;
        var bolt = LaunchShot(sp_bullet_atk6!, origin, AimAngle(origin, target.sp), force);
        if (bolt.GetComponent<SpBulletAtk1>() is { } chain)
        {
            chain.init(skill_data, t_atk);
            chain.bullet_index = skill_data.flash_index;
            chain.can_jian = rebounds;
        }

        skill_data.flash_index++;
        return bolt.GetComponent<SpBulletAtk1>();
    }

    /// <summary>
    /// Places a shot at <paramref name="origin"/> turned by <paramref name="angle"/> and gives it one
    /// push along its up axis. Shots of the general kind come from a pool per template and go back to
    /// it when spent (the skills fire hundreds of them a minute); the caller sets the shot up with
    /// <see cref="BulletGame.init"/> as for a new one.
    /// </summary>
    public SceneObject LaunchShot(Template template, Vector3 origin, float angle, float force)
    {
        SceneObject shot;
        if (template == sp_bullet_atk6)
        {
            // A chain bolt hands on to a new one in its own contact callback: its pool sets it aside.
            shot = Pools.Take(Scene, template, origin, angle, bullet_layer);
            shot.GetComponentInChildren<ArmatureAnimator>()?.Restart();
        }
        else
        {
            shot = Pools.Take(Scene, template, origin, angle, bullet_layer, setAside: false);
        }

        if (shot.GetComponent<RigidBody>() is { BodyType: RigidBodyType.Dynamic } body)
        {
            body.Stop();
            body.AddForce(UpAxis.Turned(angle) * force);
        }

        return shot;
    }

    private static readonly WaitSeconds AimedShotWait = new(AimedShotLifetime);

    // A dagger flies every interval: the routines that retire them are used again.
    private readonly Stack<RemoveAfter> _shotExpiries = new();

    /// <summary>Retires a dagger after its lifetime unless it was spent (and perhaps launched again) before.</summary>
    private sealed class RemoveAfter(GameBattle battle) : ReusableRoutine
    {
        private BulletGame? _shot;
        private int _launch;
        private bool _waited;

        public void Set(BulletGame shot)
        {
            _shot = shot;
            _waited = false;
        }

        public override bool MoveNext()
        {
            var shot = _shot!;
            if (!_waited)
            {
                _launch = shot.Launches;
                _waited = true;
                return WaitFor(AimedShotWait);
            }

            if (shot.Launches == _launch && shot.Object is { ActiveSelf: true, IsDestroyRequested: false, IsDestroyed: false })
            {
                shot.Retire();
            }

            return false;
        }

        protected override void Ended()
        {
            _shot = null;
            battle._shotExpiries.Push(this);
        }
    }
}
