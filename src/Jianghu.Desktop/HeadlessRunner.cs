using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop;

/// <summary>Runs the game without a window on the scene's virtual clock, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(Session session, double? quitAfter)
    {
        var scene = session.Scene;
        var left = quitAfter ?? double.PositiveInfinity;
        while (left > 1e-9 && !scene.Application.QuitRequested)
        {
            var frame = (float)Math.Min(Scene.VirtualFrame, left);
            session.BeforeFrame(frame);
            scene.RunFrame(frame);
            session.AfterFrame(frame);
            left -= frame;
        }

        session.Finish();
        return ExitCodes.Ok;
    }
}
