using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Tests.Support;

public static class SceneQueries
{
    /// <summary>Every component of the type on the object and under it, inactive ones included.</summary>
    public static List<T> AllBelow<T>(this SceneObject o) where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
