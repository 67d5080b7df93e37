/*
 * Checks App's rules for recording a result, spending and adding coins, shuffling a list and
 * hiding the hub when a game starts. App's values are static, so each test first starts or builds
 * a game and then sets the ones it depends on. The shuffle tests need no more than TestGame.Build,
 * because the shuffle works with the scene built last.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Core;

public sealed class AppRulesTests
{
    /// <summary>
    /// A win records 15 whatever the stage index, and on map 0 it also opens map 1. A loss keeps
    /// the larger of the stored best and the stage reached: 3 and 7 give 7, 15 and 14 give 15.
    /// </summary>
    [Theory]
    [InlineData(1, App.Result_type.Win, 3, 0, 15, 0)]
    [InlineData(0, App.Result_type.Win, 3, 0, 15, 1)]
    [InlineData(0, App.Result_type.Lose, 5, 0, 5, 0)]
    [InlineData(0, App.Result_type.Lose, 3, 7, 7, 0)]
    [InlineData(1, App.Result_type.Lose, 15, 14, 15, 0)]
    [InlineData(1, App.Result_type.Lose, 0, 0, 0, 0)]
    public void ResultRecordsTheStagesCleared(int map, App.Result_type result, int storedBest, int stage, int expectedBest, int expectedOpen)
    {
        var game = TestGame.Start();
        App.big_map_index = map;
        App.setGkBest(map, storedBest);
        App.gk_small_index = stage;

        game.App.resultGame(result);

        Assert.Equal(result, App.game_result);
        Assert.Equal(expectedBest, App.getGkBest(map));
        // 1 - map is the other of maps 0 and 1, whose record must stay untouched.
        Assert.Equal(0, App.getGkBest(1 - map));
        Assert.Equal(expectedOpen, App.big_map_open);
        Assert.True(game.App.ui_end!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    [InlineData(501, 500, true, 1)]
    [InlineData(0, 0, true, 0)]
    public void CheckMoneySpendsOnlyWhatTheCoinsCover(int coins, int price, bool paid, int left)
    {
        var game = TestGame.Start();
        App.total_money = coins;

        // The check also takes the payment: 501 against 500 leaves 1, while 499 is refused and
        // stays whole. An exact sum is enough.
        Assert.Equal(paid, game.App.checkMoney(price));
        Assert.Equal(left, App.total_money);
    }

    [Fact]
    public void AddMoneyStoresTheSumBeforeTheCallbackAndMayGoBelowZero()
    {
        var game = TestGame.Start();
        App.total_money = 30;
        var seen = -1;

        // The callback reads the total as it runs, so -20 (30 - 50) proves that the sum was stored
        // first; -1 would mean it was not called.
        game.App.AddMoney(-50, () => seen = App.total_money);

        Assert.Equal(-20, seen);
        Assert.Equal(-20, App.total_money);
        game.App.AddMoney(25);
        Assert.Equal(5, App.total_money);
    }

    [Fact]
    public void TheShuffleKeepsTheElementsAndLeavesItsInputAlone()
    {
        TestGame.Build();
        Assert.Empty(App.RandomSortList(new List<int>()));
        Assert.Equal([7], App.RandomSortList([7]));

        var input = Enumerable.Range(0, 20).ToList();
        var shuffled = App.RandomSortList(input);
        Assert.Equal(Enumerable.Range(0, 20), input);
        // Sorting the result must give back the input, so nothing is lost or doubled.
        Assert.Equal(input, shuffled.Order());
    }

    [Fact]
    public void EveryOrderOfThreeIsEquallyLikely()
    {
        TestGame.Build();
        const int draws = 12000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < draws; i++)
        {
            var key = string.Concat(App.RandomSortList(["a", "b", "c"]));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        var expected = draws / 6.0;
        // Each of the six orders is expected 2000 times, and a count of 2100 would add 100 * 100 /
        // 2000 = 5. A fair shuffle exceeds 20.5 in about one run in a thousand.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 20.5, $"chi-square {chiSquare:F1} over 5 degrees of freedom: {string.Join(", ", counts)}");
    }

    [Fact]
    public void TheShuffleDoesNotMoveTheSharedRandomSequence()
    {
        var untouched = TestGame.Build();
        var first = untouched.Scene.Random.Range(0, 1000);
        var shuffled = TestGame.Build();
        // Equal first draws show that both scenes run the same sequence, so a difference after the
        // shuffle could only come from the shuffle.
        Assert.Equal(first, shuffled.Scene.Random.Range(0, 1000));

        // The shuffle works on the scene built last.
        App.RandomSortList(Enumerable.Range(0, 50).ToList());

        Assert.Equal(untouched.Scene.Random.Range(0, 1000), shuffled.Scene.Random.Range(0, 1000));
    }

    [Fact]
    public void StartGameHidesTheHub()
    {
        var game = TestGame.Start();
        // Shown by hand first, so that its being hidden afterwards is the work of startGame.
        game.App.ui_main!.Object.SetActive(true);

        game.App.startGame(1);

        Assert.False(game.App.ui_main.Object.ActiveSelf);
    }
}
