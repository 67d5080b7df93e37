/*
 * Turns the scene's table texts into column-first lists, which CsvCell and EquipData index as
 * [column][row]. App.OnStart calls init, which runs ReadData; there each text goes through Read,
 * which parses it and, where a schema is given, checks it. App.init is called last, so an
 * exception from an earlier read keeps the start-up sequence from running.
 */
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Core;

/// <summary>
/// Reads the ten data tables once at start-up into lists of columns of strings, checks every cell
/// the game parses, then hands start-up back to <see cref="App"/>.
/// </summary>
public sealed class CsvManager : SingletonBehaviour<CsvManager>
{
    public TextAsset? team_csv;
    public List<List<string>> team_data = [];
    public TextAsset? sign_csv;
    public List<List<string>> sign_data = [];
    public TextAsset? equip_csv;
    public List<List<string>> equip_data = [];
    public TextAsset? skill_base_csv;
    public List<List<string>> skill_base_data = [];
    public TextAsset? skill_atk_csv;
    public List<List<string>> skill_atk_data = [];
    public TextAsset?[] gk_csv = new TextAsset?[3];
    /// <summary>
    /// The three slots are null until init fills them, unlike the other tables, which start as
    /// empty lists.
    /// </summary>
    public List<List<string>>[] gk_data = new List<List<string>>[3];
    public TextAsset? enemy_csv;
    public List<List<string>> enemy_data = [];
    public TextAsset? boss_csv;
    public List<List<string>> boss_data = [];

    /// <summary>Skill numbers and the rows the skill level table holds for each.</summary>
    public const int SkillCount = 9;
    public const int SkillLevelRows = 5;

    public void init()
    {
        for (var i = 0; i < gk_data.Length; i++)
        {
            gk_data[i] = [];
        }

        ReadData();
    }

    /// <summary>Parses the ten texts into the tables, then runs <see cref="App.init"/>.</summary>
    public void ReadData()
    {
        team_data = Read(team_csv, null);
        // EquipData reads its value from column 2 + level, so levels 0 to EquipData.MaxLevel (3)
        // need columns 2 to 5, hence six columns.
        equip_data = Read(equip_csv, new TableSchema(Name(equip_csv), minRows: 6, minColumns: 6)
            .Read(CellKind.Text, null, 0)
            .Read(CellKind.Int, null, 1)
            .ReadAtLeast(CellKind.Int, 0, "a piece of equipment never takes from the hero", null, 2, 3, 4, 5));
        sign_data = Read(sign_csv, null);
        // Needs 9 * 5 = 45 rows. The rule for column 5 follows the row's remainder by
        // SkillLevelRows: row 5 (remainder 0) may hold "video" or an integer, row 6 (remainder 1)
        // only an integer, and rows 7 to 9 get no price check.
        skill_atk_data = Read(skill_atk_csv, new TableSchema(Name(skill_atk_csv), minRows: SkillCount * SkillLevelRows, minColumns: 6)
            .Read(CellKind.Text, null, 0, 1)
            .Read(CellKind.Real, null, 2, 3, 4)
            .ReadAtLeast(CellKind.PriceOrVideo, 0, "a price never pays the buyer", r => r % SkillLevelRows == 0, 5)
            .ReadAtLeast(CellKind.Int, 0, "a price never pays the buyer", r => r % SkillLevelRows == 1, 5));
        skill_base_data = Read(skill_base_csv, null);
        gk_data[0] = Read(gk_csv[0], new TableSchema(Name(gk_csv[0]), minRows: App.GK_SMALL_MAX, minColumns: 5)
            .ReadAtLeast(CellKind.Int, 1, "a stage without enemies is never cleared", null, 1)
            .ReadAtLeast(CellKind.Real, 1, "the factor is cut to a whole number, and below 1 the enemies have no attack or no health", null, 2, 3)
            .Read(CellKind.Real, null, 4));
        gk_data[1] = Read(gk_csv[1], null);
        gk_data[2] = Read(gk_csv[2], null);
        enemy_data = Read(enemy_csv, UnitSchema(enemy_csv, 6));
        boss_data = Read(boss_csv, UnitSchema(boss_csv, 2));
        // Must stay last, because App.init goes on to code that may use the tables.
        App.Instance!.init();
    }

    private static TableSchema UnitSchema(TextAsset? source, int rows) =>
        new TableSchema(Name(source), minRows: rows, minColumns: 4)
            .ReadAtLeast(CellKind.Int, 1, "an enemy without health dies as it appears", null, 1)
            .ReadAtLeast(CellKind.Int, 0, "an attack never heals the hero", null, 2)
            .ReadAtLeast(CellKind.Real, 0, "a speed below 0 walks backwards", null, 3);

    /// <summary>
    /// A null schema means the text is parsed without a cell check; a null source throws.
    /// </summary>
    private static List<List<string>> Read(TextAsset? source, TableSchema? schema)
    {
        if (source == null)
        {
            throw new InvalidOperationException("A data table's text is missing from the scene.");
        }

        var table = TableText.Parse(source.Name, source.Text);
        schema?.Check(table, source.Text);
        return table;
    }

    /// <summary>
    /// The schemas are built before Read tests the source for null, so "?" lets a missing asset get
    /// as far as Read's own exception.
    /// </summary>
    private static string Name(TextAsset? source) => source?.Name ?? "?";
}
