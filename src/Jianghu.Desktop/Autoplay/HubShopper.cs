/*
 * Spends in a fixed order, with free and video rewards collected before coins go to skills and
 * then to attribute raises. Script presses the hub's panels, while Watch and Close are nested
 * iterators that clear whatever a press brought up, so each must be enumerated to have any effect.
 * Button states and App.total_money are read again after each purchase, which is what steers and
 * ends the spending.
 */
using Jianghu.Desktop.Host;
using Jianghu.Game.Core;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// How the built-in player spends between battles: the day's rewards, the coin video, one free video
/// raise of the attributes and one equipment unlock, then skills (unlocks first, then levels) and
/// attribute raises with the coins left.
/// </summary>
public static class HubShopper
{
    private const float Beat = 0.4f;

    /// <summary>The order in which skills are worth the coins.</summary>
    private static readonly int[] SkillOrder = [0, 4, 1, 3, 6, 2, 5, 7];

    public static IEnumerable<float?> Script(DesktopHost? host)
    {
        var app = App.Instance!;
        var hub = app.ui_main!;

        hub.btnDown(10);
        yield return Beat;
        var day = hub.day_part!;
        if (day.btn_video is { ActiveSelf: true })
        {
            day.btnGet(1);
            foreach (var w in Watch(app, host))
            {
                yield return w;
            }
        }

        // Tested only after the video has been dealt with, so it sees the panel as the video left
        // it.
        if (day.btn_get is { ActiveSelf: true })
        {
            day.btnGet(0);
            foreach (var w in Close(app))
            {
                yield return w;
            }
        }

        day.btnClose();
        yield return Beat;

        hub.btnMain(0);
        foreach (var w in Watch(app, host))
        {
            yield return w;
        }

        hub.btnDown(2);
        yield return Beat;
        var equip = hub.equip_part!;
        // Only the first piece still locked is tried, then the loop breaks: at most one unlock per
        // visit.
        for (var piece = 0; piece < 4; piece++)
        {
            if (App.getEquipOpen(piece) == 0)
            {
                equip.btnEquip(piece);
                equip.btnVideo();
                foreach (var w in Watch(app, host))
                {
                    yield return w;
                }

                break;
            }
        }

        equip.btnClose();
        yield return Beat;

        hub.btnDown(1);
        yield return Beat;
        var skills = hub.skillPart!;
        foreach (var i in SkillOrder)
        {
            // The index must be set and dealSkill run before the buttons below are read for this
            // skill.
            skills.skill_index = i;
            skills.dealSkill();
            if (skills.btn_open is { ActiveSelf: true })
            {
                skills.btnMake();
                foreach (var w in Watch(app, host))
                {
                    yield return w;
                }

                // A skill that offered its unlock gets no levels in this visit.
                continue;
            }

            // At most five levels per skill per visit; button and price are checked again before
            // each one.
            for (var guard = 0; guard < 5 && skills.btn_up is { ActiveSelf: true } && Affordable(skills); guard++)
            {
                skills.btnMake();
                yield return Beat / 2f;
            }
        }

        skills.btnBack();
        yield return Beat;

        hub.btnDown(0);
        yield return Beat;
        var value = hub.value_part!;
        value.btnVideo();
        foreach (var w in Watch(app, host))
        {
            yield return w;
        }

        // Relies on btnUp lowering total_money, since nothing else ends this loop.
        while (App.total_money >= Jianghu.Game.Screens.ValuePart.Price)
        {
            value.btnUp();
            foreach (var w in Close(app))
            {
                yield return w;
            }
        }

        value.btnClose();
        yield return Beat;
    }

    /// <summary>
    /// A missing label or a text that is not a whole number counts as unaffordable; a price equal
    /// to the coins at hand passes.
    /// </summary>
    private static bool Affordable(Jianghu.Game.Screens.SkillPart skills) =>
        skills.txt_need_up is { } price && int.TryParse(price.Text, out var coins) && coins <= App.total_money;

    /// <summary>
    /// Plays the video if its panel is up, then clears popups either way. With a null host and the
    /// panel up, the waits come to 0.4 + 0.2 + 0.4 + 0.4 = 1.4.
    /// </summary>
    private static IEnumerable<float?> Watch(App app, DesktopHost? host)
    {
        yield return Beat;
        if (app.ui_video!.Object.ActiveSelf)
        {
            app.ui_video.btnVideo(1);
            yield return 0.2f;
            while (host?.Current != null)
            {
                yield return 0.1f;
            }

            yield return Beat;
            // The panel may still be up after the video, and is dismissed before the popups are
            // handled.
            if (app.ui_video.Object.ActiveSelf)
            {
                app.ui_video.btnVideo(0);
            }
        }

        foreach (var w in Close(app))
        {
            yield return w;
        }
    }

    private static IEnumerable<float?> Close(App app)
    {
        // Gives the popups a beat to appear before testing for them.
        yield return Beat;
        if (app.ui_ts!.Object.ActiveSelf)
        {
            app.ui_ts.btnClose();
        }

        if (app.ui_get!.Object.ActiveSelf)
        {
            app.ui_get.btnOK();
        }
    }
}
