using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Art;

/// <summary>
/// Shakes the battle's picture each time the armature on its object or below passes an event of the
/// given name: the moment a bomb bursts or a boss's blow lands. A look only: it reads nothing and
/// changes nothing of the rules.
/// </summary>
public sealed class ShakeOnEvent : Component
{
    private ArmatureAnimator? _art;

    /// <summary>The animation event that shakes.</summary>
    public string Event { get; set; } = "hit";

    /// <summary>The shake's size in world units.</summary>
    public float Offset { get; set; } = BattleFeel.BombShake;

    /// <summary>How long the shake takes to die down, in seconds.</summary>
    public float Seconds { get; set; } = BattleFeel.BombTime;

    /// <summary>Listens to the armature once the template is built.</summary>
    protected override void OnCreate()
    {
        _art = GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (_art != null)
        {
            _art.EventReached += OnEvent;
        }
    }

    /// <summary>Stops listening when the object goes.</summary>
    protected override void OnDestroyed()
    {
        if (_art != null)
        {
            _art.EventReached -= OnEvent;
        }
    }

    private void OnEvent(string name)
    {
        if (name == Event)
        {
            BattleFeel.Kick(Offset, Seconds);
        }
    }
}
