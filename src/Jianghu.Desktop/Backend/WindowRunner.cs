using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;
using Raylib_cs;
using Rect = Jianghu.Platform.Rendering.Rect;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The game in a resizable portrait window (or borderless over its monitor): input, the scene's frame,
/// drawing, sound. The game's frame is letterboxed into the window, the areas beside it drawn with the
/// game's own landscape.
/// </summary>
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
    private readonly DrawList _surroundings = new();
    private readonly List<UiCanvas> _canvases = [];

    /// <summary>True while a picture was handed to the driver and not yet swapped onto the screen.</summary>
    private bool _pending;

    private WindowRunner(Session session, GameLog log, TextWriter output)
    {
        _session = session;
        _scene = session.Scene;
        _log = log;
        _output = output;
    }

    /// <summary>
    /// Opens the window, then runs the game in it until it quits. The session and the font's atlas
    /// are made on workers meanwhile (they need no window); the window waits for them before its first
    /// frame, and the game's loop runs here, on the thread that opened the window.
    /// </summary>
    /// <param name="output">Where the path of every screenshot taken for <c>--shots</c> is printed, as "shot: PATH".</param>
    public static int Run(Task<Session> session, Task<FontAtlasImage> font, GameLog log, TextWriter output, double? quitAfter, string? screenshotAtQuit)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(font);
        var icon = Task.Run(WindowIcon.Render);
        using (var display = DisplayCheck.Open())
        {
            if (display.WhyNoWindow is { } why)
            {
                log.Error($"The game cannot open its window: {why}. Start it from a desktop session, or run it with --headless.");
                return ExitCodes.NoWindow;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Four samples a pixel smooth the edges of the shapes drawn directly (the panels, the rings).
            // Without direct rendering the CPU draws every sample, a quarter to a third of a crowded frame;
            // there the units and the ground, smoothed pictures already, look the same without them.
            var smoothing = display.DirectRendering ? ConfigFlags.Msaa4xHint : 0;
            if (!display.DirectRendering)
            {
                log.Info("The display has no direct rendering: the window is drawn by the CPU, without multisampling.");
            }

            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | smoothing | ConfigFlags.VSyncHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "江湖");
        }

        try
        {
            WindowIcon.Apply(icon.GetAwaiter().GetResult());
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            // The collector paces the frames and polls the input while it waits: Raylib's own wait
            // would poll only once a frame and lose a click or a tap that falls between two frames.
            Raylib.SetTargetFPS(0);
            StartupTimeline.Mark("window");
            using var atlas = RaylibFont.Load(font.GetAwaiter().GetResult(), log);
            StartupTimeline.Mark("font");
            var runner = new WindowRunner(session.GetAwaiter().GetResult(), log, output);
            return runner.Run(atlas, quitAfter, screenshotAtQuit);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Run(RaylibFont font, double? quitAfter, string? screenshotAtQuit)
    {
        using var audio = new RaylibAudio(_scene.Audio, _log, _session.Recording);
        StartupTimeline.Mark("audio");
        using var modes = new WindowModes(App.Instance!, _log);
        modes.Open();
        var stats = _session.Options.FrameStats ? new FrameStats() : null;
        using var poses = new PoseAtlas(_log);
        using var tiles = new TileAtlas();
        using var renderer = new RaylibRenderer(font, poses, tiles);
        var collected = new InputCollector();
        var elapsed = 0.0;
        var quitting = false;
        while (!quitting)
        {
            if (Raylib.WindowShouldClose())
            {
                _scene.Application.Quit();
            }

            var fps = _scene.Application.TargetFrameRate is > 0 and var rate ? rate : 60;
            var waited = collected.WaitForFrame(fps);
            var dt = _session.Options.SteadyClock ? SteadyFrameSeconds : Math.Min(waited, MaxFrameSeconds);

            // A frame's own time runs from here, past the wait for it, to the end of its picture.
            stats?.BeginFrame();
            renderer.BeginFrame();
            var stepsBefore = _scene.Time.FixedStepCount;
            elapsed += dt;
            quitting = _scene.Application.QuitRequested || (quitAfter is { } q && elapsed >= q);

            // A switch of the window's mode comes first, so that this frame is laid out for the window as it now is.
            modes.Update(dt);
            var box = Letterbox.Fit(UiCanvas.DefaultSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            RaylibInput.Fill(_scene.Input, box, collected);
            var sponsorBreak = _session.Overlay?.TakeInput(_scene.Input.Pointer) is true;
            _session.BeforeFrame(dt);
            var windowKeys = modes.TakeKeys(_scene.Input.Keys);
            CollectCanvases();
            if (windowKeys || sponsorBreak)
            {
                // Alt+Enter is the window's: the game's panels take no Enter of it. A sponsor break
                // covers the game: its panels take no key while the break shows, as no click.
                SetCanvasesTakeInput(false);
            }

            var shotAtQuit = quitting ? screenshotAtQuit : null;
            _scene.RunFrame(dt, () => Draw(renderer, poses, tiles, box, shotAtQuit, _session.ShotsDue(dt, quitting)));
            SetCanvasesTakeInput(true);
            _session.AfterFrame(dt);
            stats?.EndFrame(renderer.DrawCalls, renderer.TextureSwitches, FrameStats.LateSteps(stepsBefore, _scene.Time.FixedStepCount));
            if (stats?.Frames == 1)
            {
                ReportStartup();
            }
        }

        ShowPicture();
        if (stats != null)
        {
            ReportFrames(stats.Summary());
        }

        _session.Finish();
        return ExitCodes.Ok;
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        // By index: a foreach over the roots' interface would allocate its enumerator every frame.
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<UiCanvas>() is { } canvas)
            {
                _canvases.Add(canvas);
            }
        }
    }

    private void SetCanvasesTakeInput(bool on)
    {
        foreach (var canvas in _canvases)
        {
            canvas.Enabled = on;
        }
    }

    /// <summary>
    /// Makes the frame's picture. Its shapes are cut into triangles first, on the CPU alone, while the
    /// graphics driver may still be drawing the picture before (a software renderer draws it on its own
    /// threads once flushed); then that picture is swapped onto the screen, and this one is handed to the
    /// driver and flushed, to be drawn while the next frame runs and swapped at its end.
    /// </summary>
    private void Draw(RaylibRenderer renderer, PoseAtlas poses, TileAtlas tiles, Letterbox box, string? shotAtQuit, List<string> shots)
    {
        _ui.Clear();
        CollectCanvases();
        foreach (var canvas in _canvases)
        {
            canvas.Draw(_ui);
        }

        var map = ScreenMapping.ForCanvas(box);
        var size = UiCanvas.DefaultSize * box.Scale;
        DrawSurroundings(renderer, box, map);

        // Nothing of the game is drawn past its frame, whatever clips its own lists push and pop.
        renderer.BeginClip(new Rect(box.Offset.X, box.Offset.Y, size.X, size.Y));
        if (WorldDrawPass.ActiveCamera(_scene) is { } camera)
        {
            _world.Clear();
            var m = camera.MappingFor(new Rect(box.Offset.X, box.Offset.Y, size.X, size.Y));
            poses.BeginFrame(m.Scale);
            tiles.BeginFrame(m.Scale);
            WorldDrawPass.Draw(_scene, camera, _world, poses, tiles);
            renderer.Draw(_world, new ScreenMapping(m.Scale, m.Origin, YUp: true));
        }

        renderer.Draw(_ui, map);
        if (_session.Overlay != null)
        {
            _ui.Clear();
            _session.Overlay.Draw(_ui, UiCanvas.DefaultSize);
            renderer.Draw(_ui, map);
        }

        renderer.EndClip();
        ShowPicture();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        renderer.EndFrame();
        GlFlush.Now();
        _pending = true;

        // A screenshot reads the picture back, and so waits for it to be drawn.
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
    }

    /// <summary>Swaps the picture handed to the driver last onto the screen, if one waits.</summary>
    private void ShowPicture()
    {
        if (_pending)
        {
            Raylib.EndDrawing();
            _pending = false;
        }
    }

    /// <summary>Prints (at once, for the bench that waits for it) and logs where the start-up's time went.</summary>
    private void ReportStartup()
    {
        StartupTimeline.Mark("first frame");
        var line = StartupTimeline.Describe();
        _output.WriteLine(line);
        _output.Flush();
        _log.Info(line);
    }

    /// <summary>Prints and logs what the frames came to, and hands it to the run report.</summary>
    private void ReportFrames(FrameSummary summary)
    {
        var line = summary.Describe();
        _output.WriteLine(line);
        _log.Info(line);
        _session.Recorder.Report.Frames = summary;
    }

    /// <summary>
    /// The side areas of a window wider or taller than the game: the game's own ink landscape, and a
    /// soft shadow and an ink line around the game's frame.
    /// </summary>
    private void DrawSurroundings(RaylibRenderer renderer, Letterbox box, ScreenMapping map)
    {
        if (box.Offset.X < 0.5f && box.Offset.Y < 0.5f)
        {
            return;
        }

        var window = box.WindowInCanvas(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var canvas = UiCanvas.DefaultSize;
        _surroundings.Clear();
        UiSkin.Backdrop.Draw(_surroundings, window, Rgba.White);
        for (var i = 1; i <= 3; i++)
        {
            var spread = 6f * i;
            _surroundings.Rect(new Rect(-spread, -spread, canvas.X + 2f * spread, canvas.Y + 2f * spread), Palette.Ink.WithAlpha(0.09f), spread);
        }

        _surroundings.RectLine(new Rect(-3f, -3f, canvas.X + 6f, canvas.Y + 6f), Palette.Ink, 3f);
        renderer.Draw(_surroundings, map);
    }
}
