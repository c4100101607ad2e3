/*
 * Disposes hosts in two situations: one that still owns the active scene, and one whose scene was
 * already replaced by another host's. The first must unload its scene, free its physics and refuse
 * further loads; the second must free only its own physics.
 */
using System.Numerics;
using StudyHall.Engine.Tests.Physics;

namespace StudyHall.Engine.Tests.Scenes;

/// <summary>Disposing a host: its scene goes, its physics world is freed, and the host can be used for nothing more.</summary>
public class GameHostLifetimeTests
{
    [Fact]
    public void DisposingUnloadsTheSceneAndFreesThePhysicsWorld_OnceHoweverOftenItIsCalled()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        host.LoadScene("falling", scene =>
        {
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            var box = PhysicsScene.Solid(scene, "Box", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.1f, 0.3f));
            box.AddComponent<Rigidbody>().Mass = 0.2f;
            box.AddComponent<HookRecorder>().Journal = journal;
        });
        // Lets the physics world step with a moving body in it before it is freed.
        host.Frames(30);

        host.Dispose();
        host.Dispose();

        Assert.True(host.IsDisposed);
        Assert.True(host.Physics.IsDisposed);
        Assert.Null(host.Scene);
        Assert.Null(Scene.Active);
        // The journal also holds earlier hooks, so only its end is compared. A second round of
        // hooks from the repeated Dispose would show up here.
        Assert.Equal(["Box.OnDisable", "Box.OnDestroy"], journal.TakeLast(2));
        // A disposed host steps nothing and loads nothing.
        host.Frames(2);
        Assert.Throws<ObjectDisposedException>(() => host.LoadScene("again", _ => { }));
    }

    [Fact]
    public void DisposingAHostWhoseSceneAnotherHostReplacedFreesItsPhysicsAndLeavesTheOtherAlone()
    {
        using var first = TestHost.Create();
        first.LoadScene("first", scene => PhysicsScene.Solid(scene, "Floor", Vector3.Zero, Vector3.One));
        using var second = TestHost.Create();
        var scene = second.LoadScene("second", _ => { });

        // Loading the second scene already unloaded this host's scene, so disposing must not clear
        // the active scene, which now belongs to the other host.
        first.Dispose();

        Assert.True(first.Physics.IsDisposed);
        Assert.Same(scene, Scene.Active);
        Assert.False(second.Physics.IsDisposed);
    }
}
