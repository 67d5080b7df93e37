namespace Jianghu.Game.Core;

/// <summary>What the player achieved on one map: the best stage, the battles fought and won, the most kills and coins of one battle.</summary>
public readonly record struct MapRecord(int BestStage, int Battles, int Wins, int MostKills, int MostCoins);
