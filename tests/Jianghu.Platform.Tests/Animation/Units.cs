using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Animation;

/// <summary>Small armatures and the units that play them.</summary>
public static class Units
{
    public static readonly Rgba Ink = Rgba.Hex("#1E1B18");
    public static readonly Rgba Red = Rgba.Hex("#C8372D");
    public static readonly Rgba Jade = Rgba.Hex("#4E8F72");

    /// <summary>
    /// One bone "body" with a single ellipse. "dj" loops over 1 s: x goes 0 to 2 by 0.5 s and back,
    /// with an event "step" at 0 and at 0.5. "gj" plays once over 0.5 s: x goes 0 to 1, event "hit" at
    /// 0.25. "fl" plays once over 0.4 s without keys.
    /// </summary>
    public static Armature Walker() => new ArmatureBuilder("walker")
        .Bone("body")
        .Ellipse("body", (0f, 0f), (0.3f, 0.4f), Red)
        .Animation("dj", 1f, loop: true)
            .Key("body", 0f, x: 0f)
            .Key("body", 0.5f, x: 2f)
            .Event("step", 0f)
            .Event("step", 0.5f)
        .Animation("gj", 0.5f)
            .Key("body", 0f, x: 0f)
            .Key("body", 0.5f, x: 1f)
            .Event("hit", 0.25f)
        .Animation("fl", 0.4f)
        .Build();

    public static ArmatureAnimator Spawn(Scene scene, Armature armature, float x = 0f, float y = 0f, string name = "unit")
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o.AddComponent(new ArmatureAnimator(armature));
    }
}
