/*
 * Pins down what the armature builder refuses and what it keeps. One theory runs a table of wrong
 * definitions and matches a piece of each error message; the other test builds a valid armature
 * out of order and reads it back. Both start from Body, a builder with a single root bone.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Animation;

public sealed class ArmatureBuilderTests
{
    /// <summary>
    /// A new builder on each call, so a failed definition leaves nothing behind for another case.
    /// </summary>
    private static ArmatureBuilder Body() => new ArmatureBuilder("imp").Bone("body");

    [Theory]
    [InlineData("unknown parent", "'hip'")]
    [InlineData("second bone of a name", "'body'")]
    [InlineData("part on an unknown bone", "'arm'")]
    [InlineData("key before any animation", "Animation(name, duration)")]
    [InlineData("key after the end", "duration 1")]
    [InlineData("key on an unknown bone", "'arm'")]
    [InlineData("two keys of a channel at one time", "rotation key for bone 'body' at 0.5")]
    [InlineData("scale with scaleX", "scale")]
    [InlineData("key of an unnamed part", "'face'")]
    [InlineData("concave polygon", "convex")]
    [InlineData("star polygon", "convex")]
    [InlineData("animation without length", "duration")]
    [InlineData("no bones", "at least one bone")]
    public void AWrongDefinitionThrowsAtItsLineSayingWhatIsWrong(string wrong, string message)
    {
        // Attributes can't hold lambdas, so the name picks the code here. Only the case without
        // bones calls Build; the others must throw in the wrong call itself. The star turns the
        // same way at each corner yet winds round twice, so checking corner directions alone would
        // let it through. An unknown name throws here, outside the assertion, and fails the test.
        Action write = wrong switch
        {
            "unknown parent" => () => Body().Bone("arm", parent: "hip"),
            "second bone of a name" => () => Body().Bone("body"),
            "part on an unknown bone" => () => Body().Circle("arm", (0f, 0f), 1f, Rgba.White),
            "key before any animation" => () => Body().Key("body", 0f, x: 1f),
            "key after the end" => () => Body().Animation("a", 1f).Key("body", 1.5f, x: 1f),
            "key on an unknown bone" => () => Body().Animation("a", 1f).Key("arm", 0f, x: 1f),
            "two keys of a channel at one time" => () => Body().Animation("a", 1f).Key("body", 0.5f, rotation: 1f).Key("body", 0.5f, rotation: 2f),
            "scale with scaleX" => () => Body().Animation("a", 1f).Key("body", 0f, scale: 1f, scaleX: 2f),
            "key of an unnamed part" => () => Body().Circle("body", (0f, 0f), 1f, Rgba.White).Animation("a", 1f).PartKey("face", 0f, alpha: 0f),
            "concave polygon" => () => Body().Polygon("body", [(0f, 0f), (2f, 0f), (1f, 0.5f), (2f, 2f), (0f, 2f)], Rgba.White),
            "star polygon" => () => Body().Polygon("body", [(0f, 1f), (0.59f, -0.81f), (-0.95f, 0.31f), (0.95f, 0.31f), (-0.59f, -0.81f)], Rgba.White),
            "animation without length" => () => Body().Animation("a", 0f),
            "no bones" => () => new ArmatureBuilder().Build(),
            _ => throw new ArgumentOutOfRangeException(nameof(wrong)),
        };

        // Any exception type is caught first; the next check then narrows it to the two families a
        // caller may expect, so a stray null reference fails.
        var e = Assert.ThrowsAny<Exception>(write);

        Assert.True(e is ArgumentException or InvalidOperationException, e.GetType().Name);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheBuiltArmatureKeepsBonesInOrderAndKeysSortedInTime()
    {
        // Keys and events are written latest first, so the order read back can only come from
        // sorting.
        var armature = Body()
            .Bone("head", parent: "body", at: (0f, 0.4f), rotation: 5f, scale: (1.2f, 0.8f))
            .Animation("dj", 1.2f, loop: true)
                .Key("head", 0.6f, rotation: 3f)
                .Key("head", 0f, rotation: 0f, y: 0.02f)
                .Event("b", 0.9f)
                .Event("a", 0.3f)
            .Build();

        var head = armature.Bones[armature.BoneIndex("head")];
        Assert.Equal((0, "body"), (head.ParentIndex, armature.Bones[0].Name));
        Assert.Equal((new Vector2(0f, 0.4f), 5f, new Vector2(1.2f, 0.8f)), (head.RestPosition, head.RestRotation, head.RestScale));
        var clip = armature.GetAnimation("dj");
        Assert.True(clip.Loop);
        // Only the head has keys, so the body gets no track.
        var track = Assert.Single(clip.BoneTracks);
        // Channels are kept apart: rotation has both times, y only the key that named it, and x,
        // never keyed, has no channel.
        Assert.Equal([0f, 0.6f], track.Rotation!.Keys.Select(k => k.Time));
        Assert.Single(track.Y!.Keys);
        Assert.Null(track.X);
        Assert.Equal(["a", "b"], clip.Events.Select(e => e.Name));
    }
}
