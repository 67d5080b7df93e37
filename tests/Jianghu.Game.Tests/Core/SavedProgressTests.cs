/*
 * Pins how saved progress travels between the static App properties and the settings store, and
 * how the equipment and weapon lists survive a restart as JSON. Tests that need only the App
 * accessors call TestGame.Build, while those that need the managers and their loaded lists call
 * TestGame.Start, which runs the start-up as well. A restart is played by starting a second game
 * on the same in-memory store. Key names, JSON text and the "_unreadable" suffix are compared
 * literally, so changing any of them breaks existing saves as well as these tests.
 */
using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Tests.Core;

public sealed class SavedProgressTests
{
    [Fact]
    public void AnEmptyStoreReadsAsANewPlayer()
    {
        TestGame.Build();

        // Nothing has been written to the store, so these numbers are the defaults the accessors
        // supply themselves. Skill 0 starts at level 0 and skills 1 to 8 at -1.
        Assert.Equal(200, App.total_money);
        Assert.Equal(1, App.is_sound);
        Assert.Equal(0, App.getSkillLv(0));
        Assert.All(Enumerable.Range(1, 8), i => Assert.Equal(-1, App.getSkillLv(i)));
        Assert.Equal([10, 7, 10, 40, 0, 0], Enumerable.Range(0, 6).Select(App.getBaseRoleValue));
        Assert.Equal(50, App.total_power);
        Assert.Equal(0L, App.power_time);
        Assert.Equal((5, 10, 10), (App.value_hp, App.value_atk, App.value_def));
        Assert.Equal(0, App.has_agree + App.first_game + App.battle_count + App.big_map_index + App.day_time);
    }

    [Fact]
    public void EveryWriteSavesOnceUnderItsKey()
    {
        var game = TestGame.Build();
        var store = game.Store;
        // An indexed key is the prefix with the index appended, and the index is not
        // range-checked: setSkillLv(-1, 1) lands under "skill_level-1".
        var writes = new (Action Write, string Key, int Value)[]
        {
            (() => App.total_money = 321, "total_money", 321),
            (() => App.setSkillLv(3, 2), "skill_level3", 2),
            (() => App.setBaseRoleValue(1, 6), "value_game1", 6),
            (() => App.setGkBest(1, 7), "get_gk_best1", 7),
            (() => App.setEquipOpen(2, 1), "equip_open2", 1),
            (() => App.setTeamState(1, 1), "team_state1", 1),
            (() => App.setPartnerSpeed(4, 3), "partner_speed4", 3),
            (() => App.setSkillLv(-1, 1), "skill_level-1", 1),
        };

        foreach (var (write, key, value) in writes)
        {
            // The count is taken afresh before each write, so a setter that saved twice, or not at
            // all, fails on its own row.
            var before = store.SaveCount;
            write();

            Assert.Equal(before + 1, store.SaveCount);
            // The fallback int.MinValue matches none of the expected values, so a missing key
            // cannot pass for a stored one.
            Assert.Equal(value, store.GetInt(key, int.MinValue));
        }

        // A team's key takes its number from team_index, so the index has to be set before the
        // property is written.
        var partner = new TeamData { team_index = 2 };
        var saves = store.SaveCount;
        partner.team_open_num = 5;
        Assert.Equal((saves + 1, 5), (store.SaveCount, store.GetInt("team_open_num2")));

        // The stamina time is a long kept as text, unlike the int settings above; a negative value
        // checks that the sign survives both directions.
        App.power_time = -42;
        Assert.Equal("-42", store.GetString("power_time"));
        Assert.Equal(-42L, App.power_time);
    }

    [Fact]
    public void FixedValuesIgnoreTheStore()
    {
        var store = SettingsStore.InMemory();
        // The stored zeros contradict the answers expected for stage 0 and team 0, which must read
        // as open whatever the store says.
        store.SetInt("gk_open0", 0);
        store.SetInt("team_is_open0", 0);
        store.SetInt("team_is_open4", 0);
        TestGame.Build(store);

        Assert.Equal(1, App.getGkOpen(0));
        Assert.Equal(0, App.getGkOpen(1));
        Assert.Equal(1, new TeamData { team_index = 0 }.team_is_open);
        Assert.Equal(0, new TeamData { team_index = 4 }.team_is_open);
        // The price of opening a team depends on its index alone: 0 for the first, then 8000
        // falling by 2000 per team.
        Assert.Equal([0, 8000, 6000, 4000, 2000], Enumerable.Range(0, 5).Select(i => new TeamData { team_index = i }.team_open_need));
    }

    [Theory]
    [InlineData(0, new[] { 0 }, 10, 15)]
    [InlineData(0, new int[0], 10, 10)]
    [InlineData(1, new[] { 3 }, 5, 7)]
    [InlineData(1, new[] { 3 }, 3, 4)]
    [InlineData(1, new[] { 0, 1, 2 }, 5, 5)]
    [InlineData(2, new[] { 1 }, 10, 15)]
    [InlineData(3, new[] { 2 }, 40, 60)]
    [InlineData(3, new[] { 2 }, 75, 60)]
    [InlineData(3, new int[0], 45, 45)]
    [InlineData(4, new[] { 0, 1, 2, 3 }, 9, 0)]
    [InlineData(5, new[] { 0, 1, 2, 3 }, 9, 0)]
    [InlineData(6, new[] { 0, 1, 2, 3 }, 9, 9)]
    public void TotalValueAppliesTheUnlockedEquipment(int index, int[] unlocked, int baseValue, int expected)
    {
        TestGame.Build();
        // An unlocked piece multiplies its own attribute by 1.5 and the result is truncated: 5
        // gives 7.5, then 7. Pieces 0, 1, 2 and 3 belong to attributes 0, 2, 3 and 1, so pieces 0
        // to 2 leave attribute 1 at 5. Attribute 3 stops at 60, where 75 would have reached 112.
        // Attributes 4 and 5 come back as 0 despite the stored 9, and index 6 returns its stored
        // value.
        App.setBaseRoleValue(index, baseValue);
        foreach (var piece in unlocked)
        {
            App.setEquipOpen(piece, 1);
        }

        Assert.Equal(expected, App.getTotalValue(index));
    }

    [Fact]
    public void TheEquipmentListIsSavedAsJsonAndLoadedAtTheNextStart()
    {
        var store = SettingsStore.InMemory();
        var first = TestGame.Start(store);
        // Piece 4 goes in before piece 0 so that a loader or writer that sorted the list would be
        // caught.
        first.App.equipManager.equip_list.Add(new EquipData { equip_index = 4, equip_level = 2 });
        first.App.equipManager.equip_list.Add(new EquipData { equip_index = 0, equip_level = 3 });
        first.App.saveEquipData();
        const string json = "{\"equip_list\":[{\"equip_index\":4,\"equip_level\":2},{\"equip_index\":0,\"equip_level\":3}]}";
        Assert.Equal(json, store.GetString("EquipManager"));

        var second = TestGame.Start(store);
        Assert.True(second.Logged("EquipManager 2 = " + json));
        Assert.Equal([(4, 2), (0, 3)], second.App.equipManager.equip_list.Select(e => (e.equip_index, e.equip_level)));
    }

    [Fact]
    public void AWeaponRecordKeepsItsFieldsButNotItsNameTable()
    {
        var store = SettingsStore.InMemory();
        var first = TestGame.Start(store);
        first.App.weaponManager.weapon_list.Add(new WeaponData { weapon_index = 2, weapon_level = 5, is_equip = true });
        first.App.saveWeaponData();
        // The name is absent from the exact text expected here; after loading it is looked up from
        // weapon_index, so 2 gives the name checked below.
        Assert.Equal("{\"weapon_list\":[{\"weapon_index\":2,\"weapon_level\":5,\"is_equip\":true}]}", store.GetString("WeaponManager"));

        var loaded = TestGame.Start(store).App.weaponManager.weapon_list.Single();
        Assert.Equal((2, 5, true), (loaded.weapon_index, loaded.weapon_level, loaded.is_equip));
        Assert.Equal("榴弹炮", loaded.weapon_name);
    }

    [Theory]
    [InlineData("WeaponManager", "{not json")]
    [InlineData("WeaponManager", "{\"weapon_list\":[{\"weapon_index\":9,\"weapon_level\":0,\"is_equip\":false}]}")]
    [InlineData("WeaponManager", "{\"weapons\":[]}")]
    [InlineData("WeaponManager", "null")]
    [InlineData("EquipManager", "{\"equip_list\":[{\"equip_index\":1,\"equip_level\":7}]}")]
    [InlineData("EquipManager", "{\"equip_list\":[{\"equip_index\":6,\"equip_level\":0}]}")]
    [InlineData("EquipManager", "{\"equip_list\":[null]}")]
    [InlineData("EquipManager", "{\"equip_list\":null}")]
    [InlineData("EquipManager", "[1,2]")]
    public void UnreadableListTextIsKeptAsideAndTheListStartsEmpty(string key, string text)
    {
        var store = SettingsStore.InMemory();
        // The rows cover broken syntax, a wrong root, a missing or null list, a null entry and
        // numbers out of range. Equipment has six pieces, so index 6 is one too far, and four
        // level columns, so level 7 has no value to read.
        store.SetString(key, text);
        var game = TestGame.Start(store);

        // The rejected text moves to a second key before the main key is replaced by an empty
        // list, so the player's data can still be recovered and the next start reads valid JSON.
        Assert.Equal(text, store.GetString(key + "_unreadable"));
        Assert.Equal(key == "WeaponManager" ? "{\"weapon_list\":[]}" : "{\"equip_list\":[]}", store.GetString(key));
        Assert.Empty(game.App.equipManager.equip_list);
        Assert.Empty(game.App.weaponManager.weapon_list);
        Assert.Contains(game.Log.Recent, l => l.StartsWith(key + ": unreadable", StringComparison.Ordinal) && l.EndsWith(text, StringComparison.Ordinal));
        Assert.True(game.Logged($"{key} 1 = {text}"));
    }

    [Fact]
    public void UnreadableStaminaTimeReadsAsZeroAndIsKept()
    {
        var store = SettingsStore.InMemory();
        store.SetString("power_time", "12:30");
        var game = TestGame.Build(store);

        // The value is read twice because the second read must return 0 again without adding a
        // second log entry, which the Single check below would catch.
        Assert.Equal(0L, App.power_time);
        Assert.Equal(0L, App.power_time);
        Assert.Equal("12:30", store.GetString("power_time_unreadable"));
        Assert.Single(game.Log.Recent, l => l.StartsWith("power_time: unreadable", StringComparison.Ordinal));

        App.power_time = 5000;
        Assert.Equal(5000L, App.power_time);
        // A later good write replaces only the live value; the text set aside stays as it was.
        Assert.Equal("12:30", store.GetString("power_time_unreadable"));
    }

    [Fact]
    public void EquipmentValueSumsTheOwnedPiecesOfTheAttribute()
    {
        var game = TestGame.Start();
        var equip = game.App.equipManager;
        var table = CsvManager.Instance!.equip_data;
        // Tables are indexed by column first, then row. Column 1 holds the attribute a piece
        // raises, and Single fails unless exactly one of the six pieces raises attribute 5.
        var rangeKind = Enumerable.Range(0, 6).Single(k => table[1][k] == "5");

        Assert.Equal(0, equip.getEquipValue(5));

        equip.equip_list.Add(new EquipData { equip_index = rangeKind, equip_level = 0 });
        equip.equip_list.Add(new EquipData { equip_index = rangeKind, equip_level = 2 });
        // The neighbouring piece raises another attribute and must not be counted. The modulo
        // wraps piece 5 round to 0 to keep the index in range.
        equip.equip_list.Add(new EquipData { equip_index = (rangeKind + 1) % 6, equip_level = 3 });

        // Values for level n stand in column n + 2, so the owned levels 0 and 2 are read from
        // columns 2 and 4. Two copies of one piece both count.
        Assert.Equal(int.Parse(table[2][rangeKind], CultureInfo.InvariantCulture) + int.Parse(table[4][rangeKind], CultureInfo.InvariantCulture), equip.getEquipValue(5));
        Assert.Equal(table[0][rangeKind], equip.equip_list[0].equip_name);
    }
}
