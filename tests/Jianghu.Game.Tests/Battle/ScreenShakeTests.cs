/*
 * Strikes blows in a quiet battle and checks that PictureOffset and PictureZoom, which affect the
 * drawn picture, react while VisibleRect, the screen-edge walls and the clock do not. Each test
 * strikes, steps the battle by 0.02 s at a time and compares the camera with its rest state or
 * with values read beforehand. BattleFeel.ShakeOn is a static switch shared by the tests, and the
 * second one relies on it being on once a battle has been entered.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Battle;

/// <summary>The battle's shake: small, on the blows that matter, in the picture only, and off when switched off.</summary>
public sealed class ScreenShakeTests
{
    /// <summary>
    /// A fixed window makes the mapping comparable between calls and gives the pixel limits below a
    /// definite scale.
    /// </summary>
    private static readonly Rect Window = new(0f, 0f, 540f, 960f);

    public static TheoryData<string, bool> Blows => new()
    {
        { "hero hurt", true }, { "hero hurt", false },
        { "bomb", true }, { "bomb", false },
        { "boss palm", true }, { "boss palm", false },
    };

    /// <summary>
    /// An unknown name strikes nothing, which the switched-on case would catch because the picture
    /// would not move.
    /// </summary>
    private static void Strike(BattleGame b, string blow)
    {
        var hero = b.Hero.Transform.Position;
        switch (blow)
        {
            case "hero hurt":
                b.Hero.beAttack(1, 0);
                break;
            case "bomb":
                b.Battle.addAtk2Bomb(hero + new Vector3(3f, 3f, 0f), 1, 1f);
                break;
            case "boss palm":
                b.Battle.addSpsHand(hero + new Vector3(-4f, 4f, 0f), 1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Blows))]
    public void ABlowShakesThePictureBrieflyAndOnlyThePictureAndNotAtAllWhenSwitchedOff(string blow, bool on)
    {
        var b = BattleGame.EnterQuiet();
        var camera = b.Battle.main_camera!;
        BattleFeel.ShakeOn = on;
        b.Steps(1);
        var still = camera.MappingFor(Window);
        var view = camera.VisibleRect;
        // ToArray copies the positions now; a lazy query would read the walls again at each
        // comparison and match itself.
        var walls = b.Battle.bullet_move_wide.Select(w => w!.Transform.Position).ToArray();

        Strike(b, blow);
        var moved = false;
        var shaking = 0;
        // Ends once the picture has moved and come back to rest. With shaking off it does not
        // move, so all 60 steps are watched.
        for (var step = 0; step < 60 && !(moved && camera.PictureOffset == Vector2.Zero); step++)
        {
            b.Steps(1);
            if (camera.PictureOffset != Vector2.Zero)
            {
                moved = true;
                shaking++;
            }

            // The rules see a still camera: its view, and the screen-edge walls that follow it.
            Assert.Equal(view, camera.VisibleRect);
            Assert.Equal(walls, b.Battle.bullet_move_wide.Select(w => w!.Transform.Position));
        }

        Assert.Equal(on, moved);
        Assert.Equal(Vector2.Zero, camera.PictureOffset);
        Assert.Equal(still, camera.MappingFor(Window));
        // At 0.02 s a step, the limit allows 20 steps with the picture off its place.
        Assert.True(shaking * 0.02f <= 0.4f, $"a {blow} shakes for {shaking * 0.02f} s");
    }

    [Fact]
    public void TheShakeIsSmallAndStartsAtOnceAfterTheHeroIsHurt()
    {
        var b = BattleGame.EnterQuiet();
        var camera = b.Battle.main_camera!;
        Assert.True(BattleFeel.ShakeOn, "shaking is on by default");
        var pixelsPerUnit = camera.MappingFor(Window).Scale;

        b.Hero.beAttack(1, 0);
        b.Steps(1);
        var offset = camera.PictureOffset.Length();
        // The offset is in world units, so it is scaled to pixels; the lower bound also proves the
        // shake has begun on the first step.
        Assert.InRange(offset * pixelsPerUnit, 0.5f, 6f);

        // Switching it off mid-shake stills the picture at once.
        BattleFeel.ShakeOn = false;
        Assert.Equal(Vector2.Zero, camera.PictureOffset);
        b.Hero.beAttack(1, 0);
        b.Steps(1);
        Assert.Equal(Vector2.Zero, camera.PictureOffset);
    }

    [Fact]
    public void TheBossDeathPunchesThePictureWithoutTouchingTheClock()
    {
        var b = BattleGame.EnterQuiet();
        var camera = b.Battle.main_camera!;
        var boss = b.Spawn(100, b.Hero.Transform.Position + new Vector3(0f, 6f, 0f));
        var scale = b.Game.Scene.Time.TimeScale;
        var time = b.Game.Scene.Time.Time;

        boss.addHit(boss.enemy_hp, 0);
        b.Steps(1);

        Assert.True(camera.PictureZoom > 1f, "the picture punches in");
        Assert.Equal(scale, b.Game.Scene.Time.TimeScale);
        // One step must advance the clock by its full 0.02 s, which rules out a freeze or slow
        // motion at the boss's death.
        Assert.Equal(time + 0.02, b.Game.Scene.Time.Time, 6);
        b.Seconds(1f);
        Assert.Equal(1f, camera.PictureZoom);
    }
}
