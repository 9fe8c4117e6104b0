using Brasslane.Game.Level.Traffic;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>Which form of the player the police chase: the walker on foot, else his car.</summary>
public sealed class PlayerFormTests
{
    public static TheoryData<string, bool, bool, bool, string?> Forms => new()
    {
        // name, walker shown, walker seated under the car, car there, chased
        { "on foot beside the car", true, false, true, "Walker" },
        { "riding along, seated under the car", true, true, true, "Car" },
        { "at the wheel, the walker hidden", false, false, true, "Car" },
        { "on foot in a level without a car", true, false, false, "Walker" },
        { "the car hidden and the walker hidden", false, false, false, "Walker" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_chase_takes_the_walker_while_he_walks_and_the_car_otherwise(string name, bool walkerShown, bool seated, bool carThere, string? chased)
    {
        var yard = new LevelYard();
        var car = yard.Object("Car");
        car.SetActiveFlag(carThere);
        var walker = yard.Object("Walker", parent: seated ? car : null);
        walker.SetActiveFlag(walkerShown);

        Assert.True(chased == PoliceChase.FormOf(walker, car)?.Name, name);
        Assert.Same(walker, PoliceChase.FormOf(walker, null));
    }
}
