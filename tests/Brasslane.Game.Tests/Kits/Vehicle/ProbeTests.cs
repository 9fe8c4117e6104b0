/*
 * Prints the car's state to the test output, every quarter second for 1.5 s at rest and then every
 * half second for 5 s with W held; nothing is asserted, so only an exception fails it.
 */
using System.Numerics;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var yard = new CarYard();
        var c = yard.Car;
        void Dump(string w) => output.WriteLine($"{w}: pos {yard.CarTransform.Position} up {yard.CarTransform.Up} v {yard.Body.Velocity} kmh {c.SpeedKmh:0.0} ground {c.WheelsOnGround} loads {string.Join(",", c.wheels.Select(x => x.GroundLoad.ToString("0")))} thr {c.Throttle} mass {yard.Body.mass}");
        for (var i = 0; i < 6; i++) { yard.Run(0.25); Dump($"rest {i}"); }
        yard.Hold(Key.W);
        for (var i = 0; i < 10; i++) { yard.Run(0.5); Dump($"gas {i}"); }
    }
}
