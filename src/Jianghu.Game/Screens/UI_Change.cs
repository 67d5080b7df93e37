using System.Collections;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;
using Jianghu.Platform.Tweens;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The fade overlay: covers the screen, runs an action while it is covered and uncovers it again.
/// It runs on real time, so it also works while the game is paused.
/// Laid out by <see cref="Layout.ChangeOverlay"/>.
/// </summary>
public sealed class UI_Change : Component
{
    public CanvasGroup? canvasGroup;
    public float showTime = 0.5f;
    public Tween? showTweener;
    private Routine? _fade;

    /// <summary>Starts the transition; a transition still running is dropped with its action.</summary>
    public void Show(Action? action)
    {
        Object.SetActive(true);
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(action));
    }

    private IEnumerator Fade(Action? action)
    {
        showTweener?.Pause();
        canvasGroup!.Alpha = 0f;
        showTweener = FadeTo(1f);
        while (showTweener.IsPlaying)
        {
            yield return WaitEndOfFrame.Instance;
        }

        action?.Invoke();
        yield return WaitEndOfFrame.Instance;

        showTweener = FadeTo(0f);
        while (showTweener.IsPlaying)
        {
            yield return WaitEndOfFrame.Instance;
        }

        _fade = null;
        Object.SetActive(false);
    }

    private Tween FadeTo(float alpha)
    {
        var group = canvasGroup!;
        return Scene.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, showTime)
            .SetEase(Ease.InSine)
            .SetIgnoreTimeScale()
            .SetLink(Object);
    }
}
