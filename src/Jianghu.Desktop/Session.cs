using Jianghu.Desktop.Autoplay;
using Jianghu.Desktop.Host;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop;

/// <summary>One run of the game: the scene and what the program adds around it (host, built-in player, screen watch).</summary>
public sealed class Session
{
    public Session(Scene scene, GameOptions options, Platform.Diagnostics.GameLog log)
    {
        Scene = scene;
        Options = options;
        if (options.Host == "desktop")
        {
            Host = new DesktopHost(scene.HostMessages, log);
            Overlay = new HostOverlay(Host);
            scene.Host.CurrentActivity = Host;
        }

        if (options.Autoplay is { } player)
        {
            Player = new ScriptRunner(HubPlayer.Script(Host).Concat(BattlePlayer.Script(Host, options.StartStage ?? 0)));
            _steering = player == BuiltInPlayer.Novice ? new NoviceSteering() : new Steering();
        }

        Recorder = new BattleRecorder(scene);

        if (options.Shots != null)
        {
            Directory.CreateDirectory(options.Shots);
            Watcher = new ScreenWatcher(scene, Host);
        }
    }

    /// <summary>The built-in player's hand on the joystick in battle.</summary>
    private readonly IBattleSteering? _steering;

    public Scene Scene { get; }

    public GameOptions Options { get; }

    public DesktopHost? Host { get; }

    public HostOverlay? Overlay { get; }

    public ScriptRunner? Player { get; }

    public ScreenWatcher? Watcher { get; }

    /// <summary>Writes down every battle of the run for the report.</summary>
    public BattleRecorder Recorder { get; }

    /// <summary>What happens before the scene's frame: the host's break moves on, the built-in player acts.</summary>
    public void BeforeFrame(float seconds)
    {
        Host?.Update(seconds);
        Player?.Update(seconds);
        _steering?.Drive(Scene);
    }

    /// <summary>What happens after the scene's frame: the battle record is brought up to date.</summary>
    public void AfterFrame() => Recorder.Update();

    /// <summary>Writes the run report when one was asked for.</summary>
    public void Finish()
    {
        if (Options.Report != null)
        {
            Recorder.Finish();
            Recorder.Report.Write(Options.Report);
        }
    }

    /// <summary>The paths of the screenshots due after this frame; on the last frame every opening not yet pictured.</summary>
    public List<string> ShotsDue(float seconds, bool lastFrame)
    {
        var due = new List<string>();
        if (Watcher == null)
        {
            return due;
        }

        if (Watcher.Update(seconds) is { } name)
        {
            due.Add(Path.Combine(Options.Shots!, name));
        }

        if (lastFrame)
        {
            due.AddRange(Watcher.Flush().Select(n => Path.Combine(Options.Shots!, n)));
        }

        return due;
    }
}
