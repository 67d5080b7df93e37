using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Core;

/// <summary>
/// A scene component with one registered live instance per concrete type. A second instance created
/// while one is live removes its own scene object.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? uniqueInstance;

    static SingletonBehaviour()
    {
        SingletonRegistry.Track(() =>
        {
            uniqueInstance = null;
            Exists = false;
        });
    }

    /// <summary>The registered live instance, or null.</summary>
    public static T? Instance => uniqueInstance is { IsDestroyed: false } live ? live : null;

    /// <summary>Whether an instance is registered.</summary>
    public static bool Exists { get; private set; }

    /// <summary>Registration; types that extend this call the base first.</summary>
    protected override void OnCreate()
    {
        if (uniqueInstance == null || uniqueInstance.IsDestroyed)
        {
            uniqueInstance = (T)this;
            Exists = true;
        }
        else if (uniqueInstance != this)
        {
            Object.Destroy();
        }
    }

    /// <summary>Deregistration, only by the registered instance.</summary>
    protected override void OnDestroyed()
    {
        if (uniqueInstance == this)
        {
            uniqueInstance = null;
            Exists = false;
        }
    }
}
