/*
 * Tests the registry that hands out an engine's services by type. A service is either registered
 * by hand under a chosen type or made by engine.Service on first use, and both kinds are then
 * found through engine.Services. Every test makes its own engine, so nothing registered in one can
 * be seen in another.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Services registered and found by interface or by class, one registry per engine.</summary>
public class ServiceTests
{
    private interface IWeather { string Today { get; } }

    private sealed class Sunny : IWeather { public string Today => "sun"; }

    private sealed class Rainy : IWeather { public string Today => "rain"; }

    [Fact]
    public void A_service_registered_under_an_interface_is_found_by_that_interface_only()
    {
        var engine = TestEngines.Create();
        engine.Services.Register<IWeather>(new Sunny());
        Assert.Equal("sun", engine.Services.Get<IWeather>().Today);
        Assert.True(engine.Services.TryGet<IWeather>(out var found));
        Assert.IsType<Sunny>(found);
        // The key is the type given to Register, not the type of the object, so asking for the
        // class finds nothing even though the instance is a Sunny.
        Assert.False(engine.Services.TryGet<Sunny>(out _));
    }

    [Fact]
    public void Registering_again_replaces_and_removing_forgets()
    {
        var engine = TestEngines.Create();
        engine.Services.Register<IWeather>(new Sunny());
        // A second registration under the same type must not throw; the later instance wins.
        engine.Services.Register<IWeather>(new Rainy());
        Assert.Equal("rain", engine.Services.Get<IWeather>().Today);
        Assert.True(engine.Services.Remove<IWeather>());
        Assert.False(engine.Services.TryGet<IWeather>(out _));
    }

    [Fact]
    public void A_missing_service_is_named_in_the_failure()
    {
        var e = Assert.Throws<InvalidOperationException>(() => TestEngines.Create().Services.Get<IWeather>());
        Assert.Contains("IWeather", e.Message);
    }

    [Fact]
    public void A_registry_made_on_first_use_is_the_same_one_the_services_find_and_each_engine_has_its_own()
    {
        var a = TestEngines.Create();
        var b = TestEngines.Create();
        // Service creates the list when there is none and registers it, which is why Get, which
        // throws for a missing service, succeeds on the next line.
        var cameras = a.Service<CameraList>();
        Assert.Same(cameras, a.Services.Get<CameraList>());
        Assert.NotSame(cameras, b.Service<CameraList>());
        a.Services.Register<IWeather>(new Sunny());
        Assert.False(b.Services.TryGet<IWeather>(out _));
    }

    [Fact]
    public void The_engines_own_parts_are_services()
    {
        var engine = TestEngines.Create();
        // Same instance, not just same type: a second Tweener would be one that the engine does
        // not drive.
        Assert.Same(engine.Tweens, engine.Services.Get<Brasslane.Platform.Tween.Tweener>());
        Assert.Same(engine.Input, engine.Services.Get<Brasslane.Platform.Input.InputState>());
        Assert.Same(engine.Time, engine.Services.Get<Time>());
    }
}
