using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Animation;

/// <summary>The world's units are left out of the picture when nothing of them reaches the camera's view.</summary>
public sealed class CullingTests
{
    private const float LineWidth = 0.2f;

    private readonly Scene _scene = TestScenes.New();

    /// <summary>One ellipse with an ink outline.</summary>
    private static Armature Inked() => new ArmatureBuilder("inked")
        .Ink(Units.Ink, 0.1f)
        .Bone("body")
        .Ellipse("body", (0f, 0f), (0.3f, 0.4f), Units.Red)
        .Build();

    /// <summary>One flat stroke LineWidth thick along the bone, from its root one unit right.</summary>
    private static Armature Stroke() => new ArmatureBuilder("stroke")
        .Bone("body")
        .Line("body", (0f, 0f), (1f, 0f), LineWidth, Units.Ink, outline: Outline.None)
        .Build();

    // A view whose left edge lies just past the ink's right edge sees nothing of the unit; one whose
    // edge lies just inside sees it. A stroke reaches half its width above its line.
    [Theory]
    [InlineData("ellipse", 0.01f, false)]
    [InlineData("ellipse", -0.01f, true)]
    [InlineData("stroke", 0.01f, false)]
    [InlineData("stroke", -0.01f, true)]
    public void AUnitIsDrawnWhenAnyOfItsInkReachesTheView(string shape, float viewPastInk, bool drawn)
    {
        var stroke = shape == "stroke";
        Units.Spawn(_scene, stroke ? Stroke() : Inked(), x: 2f, y: 1f);
        var whole = new DrawList();
        ArmatureDrawPass.Draw(_scene, whole);
        WorldRect view;
        if (stroke)
        {
            view = new WorldRect(-5f, 1f + LineWidth / 2f + viewPastInk, 10f, 10f);
        }
        else
        {
            var inkRight = whole.Commands.Max(c => c.Bounds.Right);
            view = new WorldRect(inkRight + viewPastInk, -5f, 10f, 10f);
        }

        var culled = new DrawList();
        ArmatureDrawPass.Draw(_scene, culled, view);

        Assert.NotEmpty(whole.Commands);
        Assert.Equal(drawn ? whole.Commands : [], culled.Commands);
        Assert.Equal(drawn ? whole.Points : [], culled.Points);
    }

    [Fact]
    public void UnitsOffTheViewLeaveTheOthersWhole()
    {
        // Back to front: the lower unit (in front) is drawn last, the one far above and off the view is left out.
        Units.Spawn(_scene, Inked(), x: 0f, y: 0f, name: "in front");
        Units.Spawn(_scene, Units.Walker(), x: 0f, y: 40f, name: "far off");
        var behind = Units.Spawn(_scene, Inked(), x: 1f, y: 2f, name: "behind");
        var view = new WorldRect(-5f, -5f, 10f, 10f);

        var culled = new DrawList();
        ArmatureDrawPass.Draw(_scene, culled, view);

        var expected = new DrawList();
        behind.Draw(expected);
        _scene.Roots.Single(r => r.Name == "in front").GetComponent<ArmatureAnimator>()!.Draw(expected);
        Assert.Equal(expected.Commands, culled.Commands);
        Assert.Equal(expected.Points, culled.Points);
    }
}
