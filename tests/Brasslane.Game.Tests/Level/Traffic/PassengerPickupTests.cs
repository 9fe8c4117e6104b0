/*
 * Hides the parking zone, as a completed fill does, and checks whether PassengerPickup calls the
 * Passenger on its own object. A call hands the car to the GameManager and raises car_park for one
 * frame, which starts the walk; boarding then hides the passenger. Out of reach, the flag stays
 * down and no walk begins.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>The passenger beside a parking place is called to the car when its parking fill completes.</summary>
public sealed class PassengerPickupTests
{
    public static TheoryData<string, float, bool> Cases => new()
    {
        // name, metres from the car to the passenger when the zone hides, called
        { "the car parked beside the passenger", 8, true },
        { "the car parked out of reach", 40, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_completed_parking_fill_beside_the_passenger_calls_it_for_one_frame_and_it_gets_in(string name, float away, bool called)
    {
        var yard = new LevelYard();
        var zone = yard.Object("Car_point", new Vector3(0, 0, away));
        var car = yard.Object("Car_Use", new Vector3(0, 0, away));
        var passenger = yard.Object("Passenger");
        passenger.AddComponent<BoxCollider>();
        passenger.AddComponent<ClipPlayer>().clips.Add(new AnimationClip { name = Passenger.WalkClip });
        passenger.AddComponent<Passenger>();
        var pickup = passenger.AddComponent<PassengerPickup>();
        var game = GameManager.Of(yard.Engine);
        // The first step has to lower this flag, or the passenger would set off before the zone
        // hides.
        game.car_park = true; // left raised by a scene before

        yard.Step();
        Assert.False(game.car_park);
        yard.Run(1);
        Assert.False(pickup.called);

        zone.SetActiveFlag(false); // the fill completed
        var from = yard.Log.Lines.Count;
        yard.Step();
        Assert.True(called == pickup.called, name);
        // The flag is already down after the step that logged the call, so the call lasts a single
        // frame.
        Assert.False(game.car_park);
        if (!called)
        {
            Assert.DoesNotContain("Passenger Move", yard.InfoSince(from));
            return;
        }
        Assert.Same(car, game.car);
        Assert.Equal([PassengerPickup.CalledLine, "Passenger Move", "StartWaking call"], yard.InfoSince(from));

        yard.Run(Passenger.WalkSeconds + 1);
        Assert.True(pickup.boarded);
        Assert.False(passenger.ActiveFlag);
        // One line, not one per frame: the walk carries on without the flag being raised again.
        Assert.Equal(1, yard.Log.Lines.Count(l => l.Text == "StartWaking call"));
    }
}
