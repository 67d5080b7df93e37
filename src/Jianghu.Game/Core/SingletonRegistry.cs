namespace Jianghu.Game.Core;

/// <summary>Clears every singleton's registration, so that each new game scene starts afresh.</summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];

    internal static void Track(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
