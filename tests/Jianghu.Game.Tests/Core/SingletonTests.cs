/*
 * Checks that SingletonBehaviour keeps the first live component as the instance, gets rid of later
 * ones, and frees the place when the instance is destroyed. Destroying only requests removal, and
 * Scene.Step carries it out, so the tests step the scene before they look at the result.
 */
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Probe : SingletonBehaviour<Probe>
    {
        /// <summary>
        /// Counts OnStart calls, which shows whether a duplicate ever got as far as starting.
        /// </summary>
        public int Starts;

        protected override void OnStart() => Starts++;
    }

    private static Scene NewScene()
    {
        // Registrations are static and outlive a scene, so an instance left by an earlier test
        // would make the first Probe here a duplicate.
        SingletonRegistry.ResetAll();
        return new Scene();
    }

    [Fact]
    public void ADuplicateRemovesItsOwnObjectAndTheFirstStaysRegistered()
    {
        var scene = NewScene();
        var first = scene.CreateObject("first").AddComponent<Probe>();
        var duplicateObject = scene.CreateObject("second");
        var duplicate = duplicateObject.AddComponent<Probe>();

        // The duplicate requests its removal while being added, before any step has run.
        Assert.True(duplicateObject.IsDestroyRequested);
        scene.Step();

        Assert.True(duplicateObject.IsDestroyed);
        Assert.Null(scene.Find("second"));
        Assert.Same(first, Probe.Instance);
        Assert.True(Probe.Exists);
        // A step has passed, yet the duplicate was removed without being started, so its start
        // logic had no effect.
        Assert.Equal(0, duplicate.Starts);
    }

    [Fact]
    public void DestroyingTheInstanceClearsTheRegistrationAndALaterOneRegisters()
    {
        var scene = NewScene();
        var first = scene.CreateObject("first").AddComponent<Probe>();
        first.Object.Destroy();
        scene.Step();

        Assert.False(Probe.Exists);
        Assert.Null(Probe.Instance);

        var later = scene.CreateObject("later").AddComponent<Probe>();
        Assert.Same(later, Probe.Instance);
        Assert.True(Probe.Exists);
    }

    [Fact]
    public void DestroyingADuplicateLeavesTheRegistrationAlone()
    {
        var scene = NewScene();
        var first = scene.CreateObject("first").AddComponent<Probe>();
        var duplicate = scene.CreateObject("second").AddComponent<Probe>();
        scene.Step();

        // Clearing on destruction must check who is registered; otherwise the duplicate's removal
        // would wipe out the first instance.
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(first, Probe.Instance);
        Assert.True(Probe.Exists);
    }

    [Fact]
    public void AnInstanceWhoseObjectWasRemovedIsNotLive()
    {
        var scene = NewScene();
        var first = scene.CreateObject("first").AddComponent<Probe>();
        first.Object.Destroy();
        scene.Step();

        var replacement = scene.CreateObject("replacement").AddComponent<Probe>();
        Assert.Same(replacement, Probe.Instance);
        // A stale registration would have made the replacement count as a duplicate and request
        // its own removal.
        Assert.False(replacement.Object.IsDestroyRequested);
    }
}
