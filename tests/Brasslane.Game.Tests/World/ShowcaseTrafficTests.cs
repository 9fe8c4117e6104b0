/*
 * Drives one car and one traffic light through 14 simulated seconds and checks how they behave
 * together. The car holds a reference to the light, and both advance with each engine step. The
 * loop only gathers evidence, namely the phases seen, the time spent standing and any return to
 * the start, while the final assertions judge it.
 */
using System.Numerics;
using Brasslane.Game.World.Showcase;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.World;

/// <summary>The menus' town lives: its light changes and its cars wait at red, pull away on green and come round again.</summary>
public sealed class ShowcaseTrafficTests
{
    [Fact]
    public void A_car_waits_at_the_line_while_the_light_is_red_pulls_away_on_green_and_comes_round_again()
    {
        var engine = TestEngines.Create();
        var lightObject = engine.CreateObject("Light");
        var lamps = new[] { "Red", "Amber", "Green" }.Select(n => engine.CreateObject(n).AddComponent<MeshRenderer>()).ToArray();
        var light = lightObject.AddComponent<TrafficLightCycle>();
        (light.red, light.amber, light.green) = (lamps[0], lamps[1], lamps[2]);
        (light.greenSeconds, light.amberSeconds, light.redSeconds, light.startAt) = (4, 1, 5, 4); // amber from the start
        var car = engine.CreateObject("Car").AddComponent<ShowcaseCar>();
        (car.from, car.to, car.speed, car.stopAt, car.light) = (new Vector2(0, 0), new Vector2(60, 0), 10, 20, light);

        // The cycle lasts 4 + 1 + 5 = 10 s. Starting at 4 gives amber to 1 s, red to 6 s, green to
        // 10 s, amber to 11 s, then red, so 14 s covers the five phases expected below.
        var phases = new List<LightPhase>();
        var waited = 0f;
        var wrapped = false;
        var last = 0f;
        // Holds the car's place at the last step in which the light did not stop it. The check in
        // the loop applies only if that was at least 10 before the line, so a car too close to
        // brake may drive on.
        var before = car.Along;
        for (var frame = 0; frame < 60 * 14; frame++)
        {
            engine.Step(1 / 60f);
            if (phases.Count == 0 || phases[^1] != light.Phase) phases.Add(light.Phase);
            if (light.Stops)
            {
                // Short of the line when the light stopped it, it never crosses the line while it stops.
                Assert.False(before <= car.stopAt - 10 && car.Along > car.stopAt, $"the car ran the light to {car.Along:0.00000} m at {engine.Time.GameTime:0.00} s going {car.Speed:0.000}, {light.Phase}");
                if (car.Speed == 0) waited += 1 / 60f;
            }
            else before = car.Along;
            // A single step moves the car far less than 30, so a drop that large means it jumped
            // back along its 60-long route.
            if (car.Along < last - 30) wrapped = true;
            last = car.Along;
        }
        Assert.Equal([LightPhase.Amber, LightPhase.Red, LightPhase.Green, LightPhase.Amber, LightPhase.Red], phases.Take(5));
        Assert.True(waited > 2, $"the car waited only {waited:0.0} s at red");
        Assert.True(wrapped, "the car never came round again");
        // The route runs along +X at ground level, so the car must face that way.
        Assert.True(car.Object.Transform.Position.Y == 0 && MathF.Abs(car.Object.Transform.Forward.X - 1) < 1e-3f);
    }
}
