using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>
/// The pools of what a battle puts on the field and takes off again by the hundred: daggers and
/// needles, damage numbers, coins, death effects, spawn warnings, the boar demon's charge markers, the
/// hero's hit flashes, the skills' ink bombs, sky and falling strikes and chain bolts, and the
/// turrets' shots. One pool per template and parent; a clone knows its pool, so whoever takes it off
/// the field hands it back with <see cref="ObjectPool.Release"/>.
/// </summary>
public sealed class FieldPools
{
    private readonly Dictionary<Template, ObjectPool> _pools = [];

    /// <summary>
    /// A clone of <paramref name="template"/> under <paramref name="parent"/>. A returned clone waits set
    /// aside, off every layer, unless the pool is made with <paramref name="setAside"/> false (the
    /// daggers and numbers, which wait switched off in place).
    /// </summary>
    public SceneObject Take(Scene scene, Template template, Vector3 position, float rotation, SceneObject? parent, bool setAside = true) =>
        Of(scene, template, parent, setAside).Take(position, rotation);

    /// <summary>Makes clones of <paramref name="template"/> under <paramref name="parent"/> until <paramref name="count"/> wait in its pool; returns the clones made.</summary>
    public int Fill(Scene scene, Template template, SceneObject? parent, int count, bool setAside = true) =>
        Of(scene, template, parent, setAside).Fill(count);

    private ObjectPool Of(Scene scene, Template template, SceneObject? parent, bool setAside)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var known) || known.Parent != parent || known.Scene != scene)
        {
            known = new ObjectPool(scene, template, parent, setAside);
            _pools[template] = known;
        }

        return known;
    }
}
