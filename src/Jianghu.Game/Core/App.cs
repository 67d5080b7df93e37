using Jianghu.Game.Battle;
using Jianghu.Game.Host;
using Jianghu.Game.Screens;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Core;

/// <summary>
/// The application hub: start-up, the registry of screens and battle objects, the records of the
/// saved progress, and (in its partial files) the saved keys, the battle globals and the daily values.
/// </summary>
public sealed partial class App : SingletonBehaviour<App>
{
    public Logo? ui_logo;
    public UI_Cover? ui_cover;
    public UI_Main? ui_main;
    public UI_Game? ui_game;
    public UI_Change? ui_change;
    public UI_End? ui_end;
    public GameBattle? gameBattle;
    public UI_TS? ui_ts;
    public UI_Pause? ui_pause;
    public UI_Teach? ui_teach;
    public UI_Get? ui_get;
    public UI_Video? ui_video;
    public UI_Settings? ui_settings;
    public UI_Quit? ui_quit;
    public SaveNotice? ui_save_notice;
    public AudioSource? as_ui;
    public AudioSource? as_game;
    public OrthoCamera? cv_camera;
    public List<TeamData> team_list = [];
    public WeaponManager weaponManager = new();
    public EquipManager equipManager = new();

    /// <summary>The sound effects of the game's moments.</summary>
    public SoundBoard? Sounds { get; internal set; }

    /// <summary>Plays the sound of <paramref name="moment"/>, when there is a game with sound.</summary>
    public static void Sound(SoundMoment moment) => Instance?.Sounds?.Play(moment);

    public enum Result_type
    {
        Win = 0,
        Lose = 1,
        Count = 2,
    }

    public const int GK_SMALL_MAX = 15;
    public const int POWER_CD = 300;
    public const int POWER_MAX = 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
        {
            return;
        }

        Scene.Application.TargetFrameRate = 60;
        Scene.Application.NeverSleep = true;
    }

    protected override void OnStart()
    {
        CsvManager.Instance!.init();
    }

    /// <summary>Writes the battle counters once a second has passed since the last save, and tells of a save that failed.</summary>
    protected override void FrameStep()
    {
        GameContext.Store.SaveIfDue();
        ui_save_notice?.watch(GameContext.Store);
    }

    /// <summary>The start-up sequence, run once the tables are read.</summary>
    public void init()
    {
        applySettings();
        Scene.Log.Info(FormattableString.Invariant(
            $"settings: master {volume_master} %{(is_sound == 1 ? "" : " muted")}, music {volume_music} %{(mute_music == 1 ? " muted" : "")}, effects {volume_effects} %{(mute_effects == 1 ? " muted" : "")}, window {WindowModeSaved}"));
        LoadWeaponData();
        LoadEquipData();

        team_list.Clear();
        for (var i = 0; i < 5; i++)
        {
            team_list.Add(new TeamData { team_index = i });
        }

        ui_main!.Object.SetActive(false);
        ui_cover!.Object.SetActive(false);
        ui_game!.Object.SetActive(false);
        ui_change!.Object.SetActive(false);
        ui_end!.Object.SetActive(false);
        ui_video!.Object.SetActive(false);
        ui_ts!.Object.SetActive(false);
        ui_pause!.Object.SetActive(false);
        ui_teach!.Object.SetActive(false);
        ui_settings!.Object.SetActive(false);
        ui_quit!.Object.SetActive(false);
        gameBattle!.Object.SetActive(false);

        ui_cover.show();
        team_list[0].team_skill0_open = 1;

        ui_logo!.Object.SetActive(false);
        if (has_agree == 0)
        {
            ui_logo.Object.SetActive(true);
            return;
        }

        AdsManager.CallHost("initGameSDK");
    }

    /// <summary>Adds <paramref name="amount"/> (negative spends) to the saved coins, then runs the callback.</summary>
    public void AddMoney(int amount, Action? callback = null)
    {
        total_money += amount;
        callback?.Invoke();
    }

    /// <summary>Spends <paramref name="price"/> when the saved coins cover it; says whether they did.</summary>
    public bool checkMoney(int price)
    {
        var money = total_money;
        if (money < price)
        {
            return false;
        }

        AddMoney(-price);
        return true;
    }

    /// <summary>Runs the fade transition with the callback.</summary>
    public void ChangeEffect(Action? callback) => ui_change!.Show(callback);

    /// <summary>Hides the hub; battles themselves are started by the stage gate.</summary>
    public void startGame(int index) => ui_main!.Object.SetActive(false);

    /// <summary>A shuffled copy of <paramref name="input"/>: each element is put at a random place of the result so far.</summary>
    public static List<T> RandomSortList<T>(List<T> input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var result = new List<T>(input.Count);
        RandomSortList(input, result);
        return result;
    }

    /// <summary>The shuffle of <see cref="RandomSortList{T}(List{T})"/> into <paramref name="result"/> (emptied first), for callers that reuse their lists.</summary>
    public static void RandomSortList<T>(List<T> input, List<T> result)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(result);
        if (ReferenceEquals(input, result))
        {
            throw new ArgumentException("The shuffle needs a result list of its own.", nameof(result));
        }

        result.Clear();
        var random = GameContext.Scene.Random.NextShuffle();
        foreach (var item in input)
        {
            result.Insert(random.Next(0, result.Count + 1), item);
        }
    }
}
