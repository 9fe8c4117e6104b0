/*
 * Takes one Passenger through waiting, being called and walking to a car 20 m ahead. The call
 * travels through the engine's GameManager: the test sets car first and then car_park, and the
 * passenger answers on the next step. Log lines are counted from a mark taken just before the
 * call, so earlier output does not matter.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level;

/// <summary>A passenger waits with its collider off and walks to the car once the game state says it is parked.</summary>
public class PassengerTests
{
    [Fact]
    public void The_passenger_waits_until_the_car_is_parked_then_walks_onto_it()
    {
        var yard = new LevelYard();
        var car = yard.Object("Car_Use", new(0, 0, 20));
        var o = yard.Object("Passenger", new(0, 0, 0));
        var box = o.AddComponent<BoxCollider>();
        var clips = o.AddComponent<ClipPlayer>();
        clips.clips.Add(new AnimationClip { name = Passenger.WalkClip });
        o.AddComponent<Passenger>();

        yard.Run(1);
        Assert.False(box.IsEnabled);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.False(yard.Log.Contains("Passenger Move"));

        GameManager.Of(yard.Engine).car = car;
        GameManager.Of(yard.Engine).car_park = true;
        var from = yard.Log.Lines.Count;
        yard.Step();
        Assert.Equal(["Passenger Move", "StartWaking call"], yard.InfoSince(from));
        Assert.True(box.IsEnabled);
        Assert.True(clips.IsPlaying(Passenger.WalkClip));
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.UnitZ) > 0.9999f);

        yard.Run(2);
        var z = o.Transform.Position.Z;
        Assert.InRange(z, 2, 20);
        // The call is logged on each frame while car_park is up: one single step, then two seconds
        // of 60 frames, makes 121.
        Assert.Equal(2 * 60 + 1, yard.Log.Lines.Count(l => l.Text == "StartWaking call"));

        GameManager.Of(yard.Engine).car_park = false;
        // Lowering the flag ends the calls but not the walk, which still finishes at the car.
        yard.Run(10);
        Assert.True(Vector3.Distance(o.Transform.Position, car.Transform.Position) < 0.01f, $"the passenger stands at {o.Transform.Position}");
    }
}
