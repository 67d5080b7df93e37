/*
 * Starts a game session by clearing static state, choosing the progress store and filling a new
 * scene. Build publishes the scene and store through GameContext before Populate runs. Populate
 * then works from the bottom up: tables and pictures, sounds, the battle, and last the screens,
 * because later steps use objects made by earlier ones. App is the meeting point, as its fields
 * hold the battle, the music, the sound board and the screens. Table files that cannot be loaded
 * surface as TableFormatException.
 */
using Jianghu.Game.Art;
using Jianghu.Game.Art.Sound;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Host;
using Jianghu.Game.Screens;
using Jianghu.Game.Screens.Layout;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Setup;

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
        /// The position is the stage number: LoadTables puts Stages[1], gk1.csv, into gk_csv[1].
        /// Reordering the names swaps stages, and a fourth name needs a fourth slot in gk_csv.
        /// </summary>
        public static readonly string[] Stages = ["gk0.csv", "gk1.csv", "gk2.csv"];
    }

    /// <summary>
    /// Builds a new game scene. Every static value of the game (singletons, battle globals, the store
    /// the accessors use) is reset first, so that nothing carries over from an earlier scene.
    /// </summary>
    public static Scene Build(GameSetup setup)
    {
        // Checked ahead of the resets, so a null setup throws while the static state is still
        // untouched.
        ArgumentNullException.ThrowIfNull(setup);
        SingletonRegistry.ResetAll();
        App.ResetBattleGlobals();
        BattleFeel.ResetSettings();
        AdsManager.video_index = 0;

        // A given Store wins over DataDir, and DataDir is then not used for the progress. With
        // neither, progress lives in memory and ends with the process.
        var store = setup.Store
            ?? (setup.DataDir != null
                ? SettingsStore.Open(Path.Combine(setup.DataDir, GameSetup.StoreFileName), setup.Log, setup.Clock.LocalNow)
                : SettingsStore.InMemory());
        var scene = new Scene(new SceneOptions { Seed = setup.Seed, Clock = setup.Clock, Log = setup.Log });
        scene.Host.CurrentActivity = setup.HostActivity;
        // Must come before scene.Build, so that whatever Populate creates can already reach this
        // scene and its store.
        GameContext.Set(scene, store);

        var tables = setup.Tables ?? TextAssets.BesideProgram("Data");
        scene.Build(() => Populate(scene, tables));
        return scene;
    }

    private static void Populate(Scene scene, TextAssets tables)
    {
        var appObject = scene.CreateObject("App");
        var app = appObject.AddComponent<App>();
        var csv = appObject.AddComponent<CsvManager>();
        var res = appObject.AddComponent<ResManager>();
        // Loaded ahead of the battle and the screens, so a bad file stops the start-up before any
        // of them is built.
        LoadTables(csv, tables);
        FillPictures(res);
        var sounds = GameSounds.Shared;
        app.as_ui = Music(scene, appObject, "as_ui", sounds.HubMusic);
        app.as_game = Music(scene, appObject, "as_game", sounds.BattleMusic);
        var board = appObject.AddComponent<SoundBoard>();
        board.Sounds = sounds;
        board.Prepare();
        app.Sounds = board;

        scene.CreateObject(AdsManager.BridgeObjectName).AddComponent<AdsManager>();
        app.gameBattle = scene.CreateObject("GameBattle").AddComponent<GameBattle>();
        scene.CreateObject("SkillManager").AddComponent<SkillManager>();
        BattleField.Build(scene, app, app.gameBattle);
        // Sits on the same object as GameBattle. Its Canvas is filled in further down, since the
        // canvas does not exist yet.
        var battleKeys = app.gameBattle.Object.AddComponent<BattleKeys>();

        // The screens, in drawing order: a later one lies over the earlier ones.
        var canvas = scene.CreateObject("Canvas");
        var uiCanvas = canvas.AddComponent<UiCanvas>();
        // The handler ignores which element was pressed, so each press gives the same click. It
        // captures the board made above.
        uiCanvas.Pressed = _ => board.Play(SoundMoment.Click);
        uiCanvas.FocusColor = Palette.GoldLight;
        uiCanvas.FocusEdge = Palette.Ink;
        battleKeys.Canvas = uiCanvas;
        var ui = new UiFactory(scene);
        app.ui_cover = CoverScreen.Build(ui, canvas);
        app.ui_main = MainScreen.Build(ui, canvas);
        // Its parent is the main screen's object, not the canvas, so ui_main has to be assigned
        // first.
        app.ui_main.shan_men = StageGate.Build(ui, app.ui_main.Object);
        app.ui_game = GameHud.Build(ui, canvas);
        // Needs the hero from the battle field and the readout from the HUD, so it can run only
        // after both are built; a null in either would throw here.
        ShowHealthOnTheHud(app.gameBattle.sp_role!, app.ui_game.Readout!);
        app.ui_end = ResultScreen.Build(ui, canvas);
        app.ui_pause = PausePanel.Build(ui, canvas);
        app.ui_get = RewardPopup.Build(ui, canvas);
        app.ui_video = VideoPrompt.Build(ui, canvas);
        app.ui_ts = TipBox.Build(ui, canvas);
        app.ui_teach = TeachScreen.Build(ui, canvas);
        app.ui_settings = SettingsPanel.Build(ui, canvas);
        app.ui_quit = QuitPanel.Build(ui, canvas);
        app.ui_logo = LogoScreen.Build(ui, canvas);
        // Second to last, so it lies over every screen except the save notice.
        app.ui_change = ChangeOverlay.Build(ui, canvas);
        app.ui_save_notice = SaveNoticeBanner.Build(ui, canvas);
    }

    /// <summary>The hero's health bar, number and their plate are the HUD's.</summary>
    private static void ShowHealthOnTheHud(SpRole hero, HudReadout readout)
    {
        hero.img_hp = readout.HealthFill;
        hero.txt_hp = readout.HealthText;
        hero.role_canvas = readout.HealthPlate;
    }

    private static void FillPictures(ResManager res)
    {
        res.res_skill = SkillIcons.All;
        res.res_skill_small = SkillIcons.Small;
        res.res_equip = EquipIcons.Table;
    }

    /// <summary>
    /// Only hands over the loaded text; no content is checked here. SkillManager reads its levels
    /// from skill_atk_data, not from skill_atk_csv.
    /// </summary>
    private static void LoadTables(CsvManager csv, TextAssets tables)
    {
        csv.team_csv = Load(tables, TableFiles.Team);
        csv.sign_csv = Load(tables, TableFiles.Sign);
        csv.equip_csv = Load(tables, TableFiles.Equip);
        csv.skill_base_csv = Load(tables, TableFiles.SkillBase);
        csv.skill_atk_csv = Load(tables, TableFiles.SkillAtk);
        for (var i = 0; i < TableFiles.Stages.Length; i++)
        {
            csv.gk_csv[i] = Load(tables, TableFiles.Stages[i]);
        }

        csv.enemy_csv = Load(tables, TableFiles.Enemy);
        csv.boss_csv = Load(tables, TableFiles.Boss);
    }

    /// <summary>A table's text; a missing or unreadable file stops the start-up as a damaged table does.</summary>
    private static TextAsset Load(TextAssets tables, string name)
    {
        // Used only in the error messages; the load itself goes by name.
        var path = Path.Combine(tables.Folder, name);
        try
        {
            return tables.Load(name);
        }
        catch (FileNotFoundException e)
        {
            // FileNotFoundException is an IOException, so this clause stands before the general
            // one to keep its plainer message. The caught exception stays available as the inner
            // one.
            throw new TableFormatException(path, "the file is missing", e);
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            // StorageFault supplies just the cause for the text. Exceptions the filter turns down
            // pass through unchanged.
            throw new TableFormatException(path, $"the file cannot be read ({StorageFault.Of(path, "read", e).Cause})", e);
        }
    }

    /// <summary>
    /// Makes a looping source on its own child object and does not start it; the caller keeps it in
    /// App for later playing.
    /// </summary>
    private static AudioSource Music(Scene scene, SceneObject parent, string name, AudioClip clip)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }
}
