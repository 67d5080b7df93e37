namespace Jianghu.Game.Enemies;

/// <summary>The kinds of enemy unit.</summary>
public enum EnemyType
{
    Enemy0 = 0,
    Enemy1 = 1,
    Enemy2 = 2,
    Enemy3 = 3,
    Enemy4 = 4,
    Enemy5 = 5,
    Boss = 6,
}
