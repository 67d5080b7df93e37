namespace Jianghu.Platform.Scenes;

/// <summary>
/// A component's place in one of the scene's step walks, stamped with the component's join count: a
/// component that joins again (a clone taken back from a pool) leaves its old place for a new one at
/// the end, as a new component would have.
/// </summary>
internal readonly record struct StepEntry(Component Component, int Join)
{
    public bool IsCurrent => Join == Component.Joins;
}
