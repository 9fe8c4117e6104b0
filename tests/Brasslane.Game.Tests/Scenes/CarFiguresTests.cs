using Brasslane.Game.Flow;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The handling figures the car screen shows under each car, and that each car opened later drives better.</summary>
public sealed class CarFiguresTests
{
    [Theory]
    // engine force N, top speed m/s, grip (null: the level car's own), the line shown
    [InlineData(null, null, null, "Top speed 120 km/h · 0–100 in 12.0 s · Grip 1.10")]
    [InlineData(7600f, 36f, 1.15f, "Top speed 130 km/h · 0–100 in 8.4 s · Grip 1.15")]
    [InlineData(6000f, 25f, null, "Top speed 90 km/h · never reaches 100 · Grip 1.10")]
    public void The_figures_come_from_the_handling_and_the_level_cars_own_values(float? force, float? top, float? grip, string line) =>
        Assert.Equal(line, CarFigures.Line(new CarHandling { engineForce = force, maxSpeed = top, tyreGrip = grip }));

    [Fact]
    public void Each_car_of_the_garage_opened_later_is_quicker_to_100_and_faster()
    {
        var game = new ContentGame();
        var shown = CarCatalog.Of(game.Engine).Where(c => c.onScreen).Select(c => CarFigures.Of(c.handling)).ToList();
        Assert.Equal(3, shown.Count);
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i].ToHundred < shown[i - 1].ToHundred, $"car {i + 1} is no quicker than car {i}");
            Assert.True(shown[i].TopKmh > shown[i - 1].TopKmh, $"car {i + 1} is no faster than car {i}");
        }
    }
}
