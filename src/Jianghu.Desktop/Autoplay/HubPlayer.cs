/*
 * Walks the hub once as a lazy iterator: presses happen only while a caller enumerates it, and
 * each yielded number is the wait asked for before the next press. Panels are opened and closed
 * one after another through App.Instance, so the app and its panels must exist before the first
 * press. Popups that may or may not appear are tested for being active before they are pressed.
 */
using Jianghu.Desktop.Host;
using Jianghu.Game.Core;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// The built-in player on the hub side: accepts the agreement, starts, opens every hub panel once,
/// tries a purchase it cannot afford, watches the video for coins, and stays in the hub.
/// </summary>
public static class HubPlayer
{
    private const float Look = 1.1f;
    private const float Beat = 0.5f;

    public static IEnumerable<float?> Script(DesktopHost? host)
    {
        yield return Look;
        var app = App.Instance!;
        if (app.ui_logo!.Object.ActiveSelf)
        {
            app.ui_logo.btnPress(1);
            yield return Beat;
        }

        app.ui_cover!.btnStart();
        yield return 2f;

        var hub = app.ui_main!;
        hub.btnDown(0);
        yield return Look;
        hub.value_part!.btnUp();
        yield return Look;
        // The raise can leave either popup up, so each is tested separately and closed before the
        // panel beneath it.
        if (app.ui_ts!.Object.ActiveSelf)
        {
            app.ui_ts.btnClose();
            yield return Beat;
        }

        if (app.ui_get!.Object.ActiveSelf)
        {
            app.ui_get.btnOK();
            yield return Beat;
        }

        hub.value_part.btnClose();
        yield return Beat;

        hub.btnDown(1);
        yield return Look;
        hub.skillPart!.btnRight();
        yield return Beat;
        hub.skillPart.btnRight();
        yield return Look;
        hub.skillPart.btnBack();
        yield return Beat;

        hub.btnDown(2);
        yield return Look;
        hub.equip_part!.btnEquip(2);
        yield return Beat;
        hub.equip_part.btnClose();
        yield return Beat;

        hub.btnDown(10);
        yield return Look;
        hub.day_part!.btnClose();
        yield return Beat;

        hub.btnMain(0);
        yield return Look;
        app.ui_video!.btnVideo(1);
        yield return 0.2f;
        // Polls until the host has nothing current; with a null host the loop is skipped and the
        // script goes straight on.
        while (host?.Current != null)
        {
            yield return 0.1f;
        }

        yield return Look;
        // The reward popup takes precedence; the video panel is dismissed only when no reward is
        // showing.
        if (app.ui_get.Object.ActiveSelf)
        {
            app.ui_get.btnOK();
        }
        else if (app.ui_video.Object.ActiveSelf)
        {
            app.ui_video.btnVideo(0);
        }

        yield return Beat;
    }
}
