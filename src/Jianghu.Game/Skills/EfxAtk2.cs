using System.Numerics;
using Jianghu.Game.Art.Units;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Skills;

/// <summary>
/// The falling strike: a hammer drops five units onto the spot in half a second; its damage area is
/// live for the last tenth of a second, and the effect goes as the hammer lands.
/// </summary>
public sealed class EfxAtk2 : Component
{
    public const float DropHeight = 5f;
    public const float DropTime = 0.5f;
    public const float AreaDelay = 0.4f;

    private SkillAll? skill_data;
    public SceneObject? sp_dan0;
    public SceneObject? sp_dan1;
    public SceneObject? atk_area;
    private Action? _retire;
    private Action? _openArea;


    /// <summary>The record of the skill that dropped this strike.</summary>
    public SkillAll? SkillData => skill_data;

    public void init(SkillAll t_data)
    {
        atk_area?.SetActive(false);
        skill_data = t_data;
        if (atk_area?.GetComponent<AtkArea>() is { } area)
        {
            area.Skill = t_data.sk_index;
        }
        if (sp_dan1 != null)
        {
            sp_dan1.Transform.LocalPosition = Vector3.Zero;

            // A strike taken again from its pool starts its looks over, as a new one does.
            sp_dan1.GetComponent<ArmatureAnimator>()?.Play(ShotArt.Fall, 1);
        }

        if (sp_dan0 != null)
        {
            sp_dan0.Transform.LocalPosition = new Vector3(0f, DropHeight, 0f);
            sp_dan0.GetComponent<ArmatureAnimator>()?.Play(ShotArt.Fly, -1);
            Scene.Tweens.LocalMoveY(sp_dan0.Transform, 0f, DropTime)
                .SetEase(Ease.InQuad)
                .OnComplete(_retire);
        }
        else
        {
            Scene.Tweens.Delay(DropTime).SetLink(Object).OnComplete(_retire);
        }

        Scene.Tweens.Delay(AreaDelay).SetLink(Object).OnComplete(_openArea);
    }

    protected override void OnCreate()
    {
        // Made once: a strike taken again from its pool reuses them.
        _retire = Retire;
        _openArea = OpenArea;
    }

    private void OpenArea() => atk_area?.SetActive(true);

    /// <summary>Takes the strike off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);
}
