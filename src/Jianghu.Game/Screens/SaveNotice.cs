using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The notice that the progress cannot be saved, with the reason: shown once each time saving
/// starts to fail, over whatever screen is open, for a few seconds of real time (a paused battle
/// too). It takes no clicks and stops nothing: the progress stays in memory and the store tries
/// again with the next write. The app asks it every frame to <see cref="watch"/> the store. Laid
/// out by <see cref="Layout.SaveNoticeBanner"/>.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>Seconds the notice stays, its fade included.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>Seconds of the fade at the end.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>The line that says why and what happens now.</summary>
    public UiText? txt_reason;

    /// <summary>The banner's alpha, for the fade.</summary>
    public CanvasGroup? group;

    private int _faultsSeen;
    private float _left;

    /// <summary>Whether the notice is on screen.</summary>
    public bool Shown => Object.ActiveSelf;

    /// <summary>Why the progress cannot be saved, in the player's words.</summary>
    public static string Reason(StorageFaultKind kind) => kind switch
    {
        StorageFaultKind.DiskFull => "磁盘已满",
        StorageFaultKind.FolderMissing => "存档文件夹不见了",
        StorageFaultKind.NoPermission => "没有写入存档的权限",
        StorageFaultKind.ReadOnlyDisk => "磁盘只能读取，不能写入",
        StorageFaultKind.FolderInTheWay => "存档被同名文件夹挡住了",
        StorageFaultKind.FileInTheWay => "存档路径上有同名文件",
        _ => "写入存档时出错",
    };

    /// <summary>Shows the notice for <paramref name="fault"/>, from the start of its time.</summary>
    public void show(StorageFault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        txt_reason!.Text = Reason(fault.Kind) + "。进度先留在游戏里，下次存档时再试。";
        Object.SetActive(true);
        group!.Alpha = 1f;
        _left = ShowSeconds;
    }

    /// <summary>Shows the notice when saving has started to fail since the last look; cheap to call every frame.</summary>
    public void watch(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.FaultCount != _faultsSeen)
        {
            _faultsSeen = store.FaultCount;
            if (store.Fault is { } fault)
            {
                show(fault);
            }
        }
    }

    protected override void FrameStep()
    {
        if (Interval.CountDown(ref _left, Scene.Time.UnscaledDeltaTime))
        {
            Object.SetActive(false);
            return;
        }

        group!.Alpha = Math.Min(1f, _left / FadeSeconds);
    }
}
