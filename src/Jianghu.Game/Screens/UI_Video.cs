using Jianghu.Game.Host;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The rewarded-video prompt, the one gate to every reward paid for by a video. It asks the question
/// of its video index; watch asks the host for the video and stays open, decline closes it. When the
/// host reports a video watched to its end, the prompt closes and the pending reward runs.
/// Laid out by <see cref="Layout.VideoPrompt"/>.
/// </summary>
public sealed class UI_Video : Component
{
    /// <summary>The video indices of the rewards, as the prompt asks them and the host is told.</summary>
    public const int VideoCoins = 0;
    public const int VideoSkill = 1;
    public const int VideoSignIn = 2;
    public const int VideoEquipment = 3;
    public const int VideoPartner = 4;
    public const int VideoGrove = 6;
    public const int VideoPass = 7;
    public const int VideoAttributes = 10;
    public const int VideoFiveFold = 11;
    public const int VideoRelive = 12;

    /// <summary>The question shown.</summary>
    public UiText? txt_video;

    /// <summary>The pending video index, passed to the host.</summary>
    public int video_index;

    /// <summary>The pending reward; it stays until the next <see cref="showEx"/> replaces it.</summary>
    public Action? action;

    /// <summary>Opens the prompt with a reward; an index without a question keeps the text shown last.</summary>
    public void showEx(int t_index, Action? t_act)
    {
        Object.SetActive(true);
        action = t_act;
        video_index = t_index;
        var question = t_index switch
        {
            VideoCoins => "观看完整视频，获得500金币？",
            VideoSkill => "观看完整视频，开启此技能？",
            VideoSignIn => "观看完整视频，领取签到奖励？",
            VideoEquipment => "观看完整视频，开启此装备？",
            VideoPartner => "观看完整视频，与虚竹结拜？",
            VideoGrove => "观看完整视频，开启杏子林？",
            VideoPass => "观看完整视频，开启雁门关？",
            VideoAttributes => "观看完整视频，全面提升属性？",
            VideoFiveFold => "观看完整视频，获得5倍金币奖励？",
            VideoRelive => "观看完整视频，复活继续战斗？",
            _ => null,
        };
        if (question != null)
        {
            txt_video!.Text = question;
        }
    }

    /// <summary>Opens the prompt without a reward of its own; the pending reward stays.</summary>
    public void show(int t_index)
    {
        Object.SetActive(true);
        video_index = t_index;
        var question = t_index switch
        {
            0 => "观看完整视频获得500金币？",
            1 => "观看完整视频获得随机属性提升？",
            2 => "观看完整视频获得武器？",
            3 => "观看完整视频开启医院关卡？",
            4 => "观看完整视频开启加油站关卡？",
            _ => null,
        };
        if (question != null)
        {
            txt_video!.Text = question;
        }
    }

    /// <summary>1 asks the host for the video and keeps the prompt open; 0 declines and closes it.</summary>
    public void btnVideo(int index)
    {
        if (index == 1)
        {
            AdsManager.Instance!.ShowRewardVideo(video_index);
        }
        else if (index == 0)
        {
            Object.SetActive(false);
        }
    }

    /// <summary>The host's report of a video watched to its end: closes the prompt and runs the pending reward.</summary>
    public void videoSuccess()
    {
        Object.SetActive(false);
        action?.Invoke();
    }
}
