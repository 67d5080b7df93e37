using System.Globalization;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// Watches the game after every frame and writes down each battle: its map, how it ended, the stages
/// cleared, the kills, the coins collected, the relives, its length in game time and how long the
/// hero stood before it first fell.
/// </summary>
public sealed class BattleRecorder
{
    private const string Pending = "exit";

    private readonly Scene _scene;
    private BattleRecord? _current;
    private double _startedAt;
    private bool _resultShown;
    private bool _fell;
    private MixStats _mixAtStart;
    private MixStats _battleMix;

    public BattleRecorder(Scene scene)
    {
        _scene = scene;
    }

    public RunReport Report { get; } = new();

    public void Update()
    {
        if (App.Instance is not { gameBattle: { } battle, ui_game: { } hud, ui_end: { } end })
        {
            return;
        }

        var inBattle = hud.Object.ActiveSelf && battle.Object.ActiveSelf;
        if (_current == null)
        {
            if (inBattle && battle.game_battle_state == 1)
            {
                _current = new BattleRecord { Map = App.big_map_index, WinsBefore = App.battle_count, Hero = HeroRecord.Now() };
                _startedAt = _scene.Time.Time;
                _resultShown = false;
                _fell = false;
                _mixAtStart = _scene.Audio.Stats;
                Report.Battles.Add(_current);
            }

            return;
        }

        var showing = end.Object.ActiveSelf;
        if (showing && !_resultShown)
        {
            var won = App.game_result == App.Result_type.Win;
            Fill(_current, battle, won ? "win" : "lose", won ? App.GK_SMALL_MAX : App.gk_small_index);
            _fell |= !won;

        }
        else if (!showing && _resultShown && inBattle)
        {
            // A relive: the battle goes on and its end is still to come.
            _current.Result = Pending;
            _current.Relives++;
        }

        _resultShown = showing;
        if (!inBattle)
        {
            if (_current.Result == Pending)
            {
                Fill(_current, battle, Pending, App.gk_small_index);
            }

            AddBattleMix();
            _current = null;
        }
    }

    /// <summary>At quit: a battle still being fought is written down as it stands, as an exit.</summary>
    public void Finish()
    {
        if (_current is { Result: Pending } && App.Instance?.gameBattle is { } battle)
        {
            Fill(_current, battle, Pending, App.gk_small_index);
        }

        if (_current != null)
        {
            AddBattleMix();
            _current = null;
        }

        var mixer = _scene.Audio;
        Report.Audio.Fill(mixer, mixer.Stats, _battleMix);
        if (App.Instance?.Sounds is { } board)
        {
            foreach (var (kind, count) in board.PlayCounts)
            {
                Report.Audio.Plays[kind] = count;
            }

            foreach (var (kind, count) in board.ThinnedCounts)
            {
                Report.Audio.Thinned[kind] = count;
            }
        }
    }

    /// <summary>Adds what the mix played during the battle just ended to the battles' stretch.</summary>
    private void AddBattleMix()
    {
        var battle = _scene.Audio.Stats.Since(_mixAtStart);
        _battleMix = new MixStats(
            _battleMix.Frames + battle.Frames,
            battle.Peak,
            _battleMix.ClippedBeforeLimiter + battle.ClippedBeforeLimiter,
            battle.DeepestCut,
            _battleMix.MusicEnergy + battle.MusicEnergy,
            _battleMix.EffectsEnergy + battle.EffectsEnergy,
            _battleMix.OutputEnergy + battle.OutputEnergy);
    }

    private void Fill(BattleRecord record, GameBattle battle, string result, int stage)
    {
        record.Result = result;
        record.Stage = stage;
        record.Kills = battle.kill_enemy_num;
        record.Coins = App.game_get_money;
        record.Seconds = Math.Round(_scene.Time.Time - _startedAt, 1);
        if (!_fell)
        {
            record.Survived = record.Seconds;
        }

        record.Damage.Clear();
        if (SkillManager.Instance is { } skills)
        {
            foreach (var skill in skills.game_skill_list)
            {
                record.Damage[skill.sk_index.ToString(CultureInfo.InvariantCulture)] = battle.Statistics.Damage(skill.sk_index);
            }
        }
    }
}
