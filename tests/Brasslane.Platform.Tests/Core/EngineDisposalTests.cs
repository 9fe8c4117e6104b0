using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Disposing an engine releases what it owns, its physics world first among them, once.</summary>
public class EngineDisposalTests
{
    private sealed class Holder(string name, List<string> released) : IDisposable
    {
        public void Dispose() => released.Add(name);
    }

    private sealed class Weather(string name, List<string> released) : IDisposable
    {
        public void Dispose() => released.Add(name);
    }

    [Fact]
    public void Dispose_releases_the_physics_world_and_leaves_its_bodies_readable()
    {
        var engine = new Engine().WithStandardModules();
        var crate = engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        var box = new BoxCollider();
        crate.AddComponent(box);
        var body = new RigidBody();
        crate.AddComponent(body);
        engine.Step(0.1f);
        var world = PhysicsWorld.Of(engine);
        var fallenTo = crate.Transform.Position;

        engine.Dispose();

        Assert.True(world.IsDisposed);
        Assert.True(engine.IsDisposed);
        // What the scene still holds reads as outside the world, never the released memory.
        Assert.Null(box.AttachedBody);
        Assert.Equal(fallenTo, body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        crate.SetActiveFlag(false); // leaving a released world is a no-op
        Assert.Throws<ObjectDisposedException>(() => engine.Step(1 / 60f));
    }

    [Fact]
    public void Dispose_releases_each_disposable_service_once_newest_first_and_keeps_the_log()
    {
        var released = new List<string>();
        var log = new Log();
        var engine = new Engine(log).WithStandardModules();
        var first = new Holder("first", released);
        engine.Services.Register(first);
        engine.Services.Register<IDisposable>(first); // the same service under a second type is released once
        engine.Services.Register(new Weather("second", released));

        engine.Dispose();
        engine.Dispose();

        Assert.Equal(["second", "first"], released);
        log.Info("the host writes on after the engine is gone");
        Assert.Contains(log.Lines, l => l.Text.StartsWith("the host writes on", StringComparison.Ordinal));
    }
}
