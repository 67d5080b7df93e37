/*
 * Assembles the game's scene from a GameSetup. Build clears the static state, picks the settings
 * store, creates the platform scene and publishes both through GameContext, then lets Populate
 * create the objects inside scene.Build. Populate hangs the managers, music sources, battle and
 * screens on App's fields, which the rest of the game reaches through App.Instance. The order
 * matters, since the statics are shared by the whole process and a new scene replaces the previous
 * one's.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Host;
using Jianghu.Game.Screens;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scene;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;
using PlatformScene = Jianghu.Platform.Scene.Scene;

namespace Jianghu.Game.SceneSetup;

/// <summary>Builds the game's one scene in code: the application objects, the screens and the battle director.</summary>
public static class SceneBuilder
{
    /// <summary>File names of the ten data tables.</summary>
    public static class TableFiles
    {
        public const string Team = "team.csv";
        public const string Sign = "sign.csv";
        public const string Equip = "equip.csv";
        public const string SkillBase = "skill_base.csv";
        public const string SkillAtk = "skill_atk.csv";
        public const string Enemy = "enemy.csv";
        public const string Boss = "boss.csv";
        /// <summary>
        /// The position in this array becomes the index in gk_csv, so reordering the names changes
        /// which table a stage index reads.
        /// </summary>
        public static readonly string[] Stages = ["gk0.csv", "gk1.csv", "gk2.csv"];
    }

    /// <summary>
    /// Builds a new game scene. Every static value of the game (singletons, battle globals, the store
    /// the accessors use) is reset first, so that nothing carries over from an earlier scene.
    /// </summary>
    public static PlatformScene Build(GameSetup setup)
    {
        // Checked before the resets, so a null setup throws and leaves the static state of an
        // earlier scene as it was.
        ArgumentNullException.ThrowIfNull(setup);
        SingletonRegistry.ResetAll();
        App.ResetBattleGlobals();
        AdsManager.video_index = 0;

        // A store in the setup wins; otherwise a file inside DataDir is opened, and with neither
        // the settings live in memory only.
        var store = setup.Store
            ?? (setup.DataDir != null
                ? SettingsStore.Open(Path.Combine(setup.DataDir, GameSetup.StoreFileName), setup.Log, setup.Clock.LocalNow)
                : SettingsStore.InMemory());
        var scene = new PlatformScene(new SceneOptions { Seed = setup.Seed, Clock = setup.Clock, Log = setup.Log });
        scene.Host.CurrentActivity = setup.HostActivity;
        // Must come before scene.Build, so that code run while the objects are created finds this
        // scene and store through GameContext.
        GameContext.Set(scene, store);

        // Without tables in the setup, they are read from the "Data" folder beside the program.
        var tables = setup.Tables ?? TextAssets.BesideProgram("Data");
        scene.Build(() => Populate(scene, tables));
        return scene;
    }

    private static void Populate(PlatformScene scene, TextAssets tables)
    {
        var appObject = scene.CreateObject("App");
        var app = appObject.AddComponent<App>();
        var csv = appObject.AddComponent<CsvManager>();
        appObject.AddComponent<ResManager>();
        // The tables are filled in before the battle and the screens are created.
        LoadTables(csv, tables);
        app.as_ui = Music(scene, appObject, "as_ui");
        app.as_game = Music(scene, appObject, "as_game");

        // The object must carry this exact name, because the host addresses its messages by it.
        scene.CreateObject(AdsManager.BridgeObjectName).AddComponent<AdsManager>();
        app.gameBattle = scene.CreateObject("GameBattle").AddComponent<GameBattle>();

        var canvas = scene.CreateObject("Canvas");
        app.ui_cover = Screen<UI_Cover>(scene, canvas, "UI_Cover");
        // The two buttons are children of the cover screen's object, so they must be created after
        // it.
        app.ui_cover.btn_set_on = scene.CreateObject("btn_set_on", app.ui_cover.Object);
        app.ui_cover.btn_set_off = scene.CreateObject("btn_set_off", app.ui_cover.Object);
        app.ui_main = Screen<UI_Main>(scene, canvas, "UI_Main");
        app.ui_game = Screen<UI_Game>(scene, canvas, "UI_Game");
        app.ui_end = Screen<UI_End>(scene, canvas, "UI_End");
        app.ui_pause = Screen<UI_Pause>(scene, canvas, "UI_Pause");
        app.ui_get = Screen<UI_Get>(scene, canvas, "UI_Get");
        app.ui_video = Screen<UI_Video>(scene, canvas, "UI_Video");
        app.ui_teach = Screen<UI_Teach>(scene, canvas, "UI_Teach");
        app.ui_ts = Screen<UI_TS>(scene, canvas, "UI_TS");
        app.ui_logo = Screen<Logo>(scene, canvas, "Logo");
        app.ui_change = Screen<UI_Change>(scene, canvas, "UI_Change");
        // The group sits on the change screen's own object, and the screen keeps a reference to
        // it.
        app.ui_change.canvasGroup = app.ui_change.Object.AddComponent<CanvasGroup>();
    }

    private static void LoadTables(CsvManager csv, TextAssets tables)
    {
        csv.team_csv = tables.Load(TableFiles.Team);
        csv.sign_csv = tables.Load(TableFiles.Sign);
        csv.equip_csv = tables.Load(TableFiles.Equip);
        csv.skill_base_csv = tables.Load(TableFiles.SkillBase);
        csv.skill_atk_csv = tables.Load(TableFiles.SkillAtk);
        // Three names fill gk_csv[0] to gk_csv[2]; adding a stage file needs a matching slot
        // there.
        for (var i = 0; i < TableFiles.Stages.Length; i++)
        {
            csv.gk_csv[i] = tables.Load(TableFiles.Stages[i]);
        }

        csv.enemy_csv = tables.Load(TableFiles.Enemy);
        csv.boss_csv = tables.Load(TableFiles.Boss);
    }

    /// <summary>
    /// Creates a looping source on its own child object; no clip is set and nothing is played here.
    /// </summary>
    private static AudioSource Music(PlatformScene scene, SceneObject parent, string name)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Loop = true;
        return source;
    }

    /// <summary>
    /// Puts the screen component on a new child of the canvas and returns it for App to keep.
    /// </summary>
    private static T Screen<T>(PlatformScene scene, SceneObject canvas, string name) where T : Component, new() =>
        scene.CreateObject(name, canvas).AddComponent<T>();
}
