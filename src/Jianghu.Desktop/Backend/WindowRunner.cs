using System.Numerics;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;
using Raylib_cs;
using Rect = Jianghu.Platform.Rendering.Rect;

namespace Jianghu.Desktop.Backend;

/// <summary>The game in a resizable portrait window: input, the scene's frame, drawing, sound.</summary>
public sealed class WindowRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A frame never counts for more than this, so that a minimised window does not jump ahead.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>A frame's time on the steady clock of <c>--steady-clock</c>.</summary>
    private const float SteadyFrameSeconds = 1f / 60f;

    private static readonly Color Backdrop = new(18, 16, 14, 255);

    private readonly Session _session;
    private readonly Scene _scene;
    private readonly GameLog _log;
    private readonly TextWriter _output;
    private readonly DrawList _ui = new();
    private readonly DrawList _world = new();
    private readonly List<UiCanvas> _canvases = [];

    /// <param name="output">Where the path of every screenshot taken for <c>--shots</c> is printed, as "shot: PATH".</param>
    public WindowRunner(Session session, GameLog log, TextWriter output)
    {
        _session = session;
        _scene = session.Scene;
        _log = log;
        _output = output;
    }

    public int Run(string fontPath, double? quitAfter, string? screenshotAtQuit)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "江湖");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(270, 480);
            var fps = _scene.Application.TargetFrameRate;
            var pacer = new FramePacer(fps > 0 ? fps : 60);
            using var counter = new DrawCallCounter();
            var stats = _session.Options.FrameStats ? new FrameStats() : null;
            using var font = RaylibFont.Load(fontPath, _log);
            using var audio = new RaylibAudio(_scene.Audio, _log, _session.Recording);
            var renderer = new RaylibRenderer(font, counter);
            var elapsed = 0.0;
            var quitting = false;
            while (!quitting)
            {
                stats?.BeginFrame();
                counter.BeginFrame();
                var stepsBefore = _scene.Time.FixedStepCount;
                if (Raylib.WindowShouldClose())
                {
                    _scene.Application.Quit();
                }

                if (_scene.Application.TargetFrameRate is > 0 and var rate && rate != fps)
                {
                    fps = rate;
                    pacer.SetRate(fps);
                }

                var dt = _session.Options.SteadyClock ? SteadyFrameSeconds : Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                elapsed += dt;
                quitting = _scene.Application.QuitRequested || (quitAfter is { } q && elapsed >= q);
                var box = Letterbox.Fit(UiCanvas.DefaultSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                RaylibInput.Fill(_scene.Input, box);
                _session.Overlay?.TakeInput(_scene.Input.Pointer);
                _session.BeforeFrame(dt);
                if (_scene.Input.Keys.WasPressed(Platform.Input.Key.F11))
                {
                    Raylib.ToggleFullscreen();
                }

                var shotAtQuit = quitting ? screenshotAtQuit : null;
                _scene.RunFrame(dt, () => Draw(renderer, box, shotAtQuit, _session.ShotsDue(dt, quitting)));
                _session.AfterFrame(dt);
                stats?.EndFrame(counter.DrawCalls, counter.TextureSwitches, FrameStats.LateSteps(stepsBefore, _scene.Time.FixedStepCount));
                pacer.Wait();
            }

            if (stats != null)
            {
                ReportFrames(stats.Summary());
            }

            _session.Finish();
            return ExitCodes.Ok;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void Draw(RaylibRenderer renderer, Letterbox box, string? shotAtQuit, List<string> shots)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        _ui.Clear();
        _canvases.Clear();
        foreach (var root in _scene.Roots)
        {
            if (root.GetComponent<UiCanvas>() is { } canvas)
            {
                _canvases.Add(canvas);
            }
        }

        foreach (var canvas in _canvases)
        {
            canvas.Draw(_ui);
        }

        var map = ScreenMapping.ForCanvas(box);
        var size = UiCanvas.DefaultSize * box.Scale;
        renderer.BeginScissor((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        if (WorldDrawPass.ActiveCamera(_scene) is { } camera)
        {
            _world.Clear();
            WorldDrawPass.Draw(_scene, camera, _world);
            var m = camera.MappingFor(new Rect(box.Offset.X, box.Offset.Y, size.X, size.Y));
            renderer.Draw(_world, new ScreenMapping(m.Scale, m.Origin, YUp: true));
        }

        renderer.Draw(_ui, map);
        if (_session.Overlay != null)
        {
            _ui.Clear();
            _session.Overlay.Draw(_ui, UiCanvas.DefaultSize);
            renderer.Draw(_ui, map);
        }

        renderer.EndScissor();
        foreach (var shot in shots)
        {
            Screenshot.Save(shot);
            _output.WriteLine($"shot: {shot}");
            _log.Info($"shot: {shot}");
        }

        if (shotAtQuit != null)
        {
            Screenshot.Save(shotAtQuit);
        }

        renderer.EndFrame();
        Raylib.EndDrawing();
    }

    /// <summary>Prints and logs what the frames came to, and hands it to the run report.</summary>
    private void ReportFrames(FrameSummary summary)
    {
        var line = summary.Describe();
        _output.WriteLine(line);
        _log.Info(line);
        _session.Recorder.Report.Frames = summary;
    }
}
