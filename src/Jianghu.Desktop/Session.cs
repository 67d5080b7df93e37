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
        _log = log;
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

        if (options.Crowd is { } crowd)
        {
            _crowd = new CrowdKeeper(crowd);
        }

        Recorder = new BattleRecorder(scene);
        if (options.AudioOut != null)
        {
            Recording = new AudioRecording(scene.Audio, options.AudioOut);
        }

        if (options.Shots != null)
        {
            Directory.CreateDirectory(options.Shots);
            Watcher = new ScreenWatcher(scene, Host);
        }
    }

    private readonly Platform.Diagnostics.GameLog _log;

    /// <summary>The built-in player's hand on the joystick in battle.</summary>
    private readonly IBattleSteering? _steering;

    private readonly CrowdKeeper? _crowd;

    public Scene Scene { get; }

    public GameOptions Options { get; }

    public DesktopHost? Host { get; }

    public HostOverlay? Overlay { get; }

    public ScriptRunner? Player { get; }

    public ScreenWatcher? Watcher { get; }

    /// <summary>Writes down every battle of the run for the report.</summary>
    public BattleRecorder Recorder { get; }

    /// <summary>The WAV file of what the game plays, when <c>--audio-out</c> asked for one.</summary>
    public AudioRecording? Recording { get; }

    /// <summary>What happens before the scene's frame: the host's break moves on, the built-in player acts.</summary>
    public void BeforeFrame(float seconds)
    {
        Host?.Update(seconds);
        Player?.Update(seconds);
        _steering?.Drive(Scene);
        _crowd?.Update();
    }

    /// <summary>
    /// What happens after the scene's frame of <paramref name="seconds"/>: the battle record is brought
    /// up to date, and a recording without an audio device mixes the frame.
    /// </summary>
    public void AfterFrame(float seconds)
    {
        Recorder.Update();
        var end = Scene.Time.UnscaledTime;
        Recording?.MixFrame(end - seconds, end);
    }

    /// <summary>Writes the run report when one was asked for, closes the recording and logs what the mix came to.</summary>
    public void Finish()
    {
        Game.Core.App.SaveCounters();
        Recorder.Finish();
        Recording?.Dispose();
        if (Recording != null || Options.Report != null)
        {
            _log.Info(Recorder.Report.Audio.Describe());
        }

        if (Options.Report != null)
        {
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
