/*
 * Builds the video prompt under the canvas and returns its UI_Video component. Both buttons call
 * the same btnVideo and differ only in the number they pass.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The rewarded-video prompt: the video mark, the question, decline and watch.</summary>
public static class VideoPrompt
{
    public static UI_Video Build(UiFactory ui, SceneObject canvas)
    {
        var video = ui.Screen<UI_Video>(canvas, "UI_Video");
        var root = video.Object;
        var box = UiFactory.Centered(360, 640, 560, 480);
        var panel = HubWidgets.ModalPanel(ui, root, box, "观看视频");
        ui.Image(panel, "img_video", HubIcons.Video, UiFactory.Centered(280, 122, 96, 96));
        // Left empty here and handed to the component, since the question depends on what the
        // video is for.
        video.txt_video = ui.Label(panel, "txt_video", "", new Rect(50, 178, 460, 112), 32, Palette.Ink, wrap: true);
        ui.Label(panel, "txt_hint", "视频看完即得奖励", new Rect(50, 290, 460, 36), 24, Palette.Wash);
        // The last argument is what the click hands to btnVideo: 0 declines, 1 watches. Esc
        // presses this button and Enter the other.
        var decline = ui.PlainButton(panel, "btn_decline", "放弃", UiFactory.Centered(150, 392, 200, 84), i => video.btnVideo(i), 0);
        var watch = ui.Button(panel, "btn_watch", "观看", UiFactory.Centered(410, 392, 200, 84), i => video.btnVideo(i), 1);
        UiFactory.Keys(root, watch, decline);
        return video;
    }
}
