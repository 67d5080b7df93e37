using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>
/// The pools of what a battle puts on the field and takes off again by the hundred: coins, death
/// effects, spawn warnings, the boar demon's charge markers, the hero's hit flashes, the ink bombs
/// and sky strikes of its skills and the turrets' shots. One pool per template
/// and parent; a returned clone waits set aside, off every layer, until it is taken again.
/// </summary>
public sealed class FieldPools
{
    private readonly Dictionary<Template, ObjectPool> _pools = [];

    /// <summary>A clone of <paramref name="template"/> under <paramref name="parent"/>, and the pool it goes back to.</summary>
    public SceneObject Take(Scene scene, Template template, Vector3 position, float rotation, SceneObject? parent, out ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var known) || known.Parent != parent || known.Scene != scene)
        {
            known = new ObjectPool(scene, template, parent, setAside: true);
            _pools[template] = known;
        }

        pool = known;
        return known.Take(position, rotation);
    }
}
