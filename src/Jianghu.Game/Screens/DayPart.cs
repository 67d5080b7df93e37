using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The daily panel: a sign-in reward of 800 coins taken once a day by a rewarded video, and a kill
/// task that pays 200 coins once the day's kills reach <see cref="need_count"/>.
/// Laid out by <see cref="Layout.DayPanel"/>.
/// </summary>
public sealed class DayPart : Component
{
    /// <summary>The kill task's progress.</summary>
    public UiText? txt_task;

    /// <summary>Mark: the task reward was taken today.</summary>
    public SceneObject? txt_get0;

    /// <summary>Mark: signed in today.</summary>
    public SceneObject? txt_get1;

    /// <summary>Claims the kill task.</summary>
    public SceneObject? btn_get;

    /// <summary>Signs in by rewarded video.</summary>
    public SceneObject? btn_video;

    /// <summary>Kills needed for the task.</summary>
    public int need_count = 50;

    public const int TaskCoins = 200;
    public const int SignCoins = 800;

    public void show()
    {
        Object.SetActive(true);
        dealDay();
    }

    public void dealDay()
    {
        txt_get0!.SetActive(false);
        txt_get1!.SetActive(false);
        btn_get!.SetActive(false);
        btn_video!.SetActive(false);

        var signed = App.day_has_sign == 1;
        txt_get1.SetActive(signed);
        btn_video.SetActive(!signed);

        if (App.day_task_has_get == 1)
        {
            txt_get0.SetActive(true);
            btn_get.SetActive(false);
        }
        else
        {
            txt_get0.SetActive(false);
            btn_get.SetActive(App.day_task_count >= need_count);
        }

        // Past the goal the counter shows the goal reached ("50/50"), not the day's whole count.
        txt_task!.Text = string.Format(CultureInfo.InvariantCulture, "杀敌数: {0}/{1}", Math.Min(App.day_task_count, need_count), need_count);
    }

    /// <summary>0 claims the kill task, 1 signs in by rewarded video; any other index does nothing.</summary>
    public void btnGet(int index)
    {
        var app = App.Instance!;
        switch (index)
        {
            case 0:
                // Offered only once the count is reached and not yet taken today.
                if (App.day_task_has_get == 1 || App.day_task_count < need_count)
                {
                    return;
                }

                App.day_task_count = 0;
                App.day_task_has_get = 1;
                app.ui_get!.init(UI_Get.KindCoins, TaskCoins);
                dealDay();
                break;
            case 1:
                app.ui_video!.showEx(UI_Video.VideoSignIn, () =>
                {
                    // One sign-in a day, however many video reports come in.
                    if (App.day_has_sign == 1)
                    {
                        return;
                    }

                    app.ui_get!.init(UI_Get.KindCoins, SignCoins);
                    App.day_has_sign = 1;
                    dealDay();
                });
                break;
        }
    }

    public void btnClose()
    {
        App.Instance!.ui_main!.dealNewPoint();
        Object.SetActive(false);
    }
}
