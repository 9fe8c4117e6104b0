using System.Collections;
using System.Numerics;
using Brasslane.Game.Level.Traffic;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.World;

/// <summary>
/// Puts the player's things back on the city's roads: the player's car ("Car_Use") or the walking player
/// ("FPS Player") that falls more than <see cref="fallDepth"/> metres below the road surface is set upright on
/// the nearest road lane, facing along it, behind a fade to black and back of <see cref="fadeSeconds"/>;
/// <see cref="Return"/> does the same on request; <see cref="ResetCar"/> is the reset-car key's, and a car
/// pressed against an obstacle with its pedal held gets a push back toward the road. The city generator adds one to every city.
/// The watched objects are bound once at scene start from the engine's index, so the per-frame check reads two
/// heights. Main thread only.
/// </summary>
public sealed partial class RoadReturn : Component
{
    public const string CarName = "Car_Use";
    public const string PlayerName = "FPS Player";

    /// <summary>Metres below the city's road surface past which a fall counts as out of the world.</summary>
    public float fallDepth = 20f;
    /// <summary>Seconds of the whole fade, half to black and half back; 0 puts it back at once.</summary>
    public float fadeSeconds = 1f;
    /// <summary>Metres above the road a returned car is dropped from, onto its springs.</summary>
    public float dropHeight = 0.4f;

    private CityGenerator? _city;
    private IndexedObjects? _cars, _players;
    private ScreenFade? _fade;

    /// <summary>True from a return's start until its fade has cleared.</summary>
    public bool Returning { get; private set; }

    /// <summary>How many times something was put back since the scene started.</summary>
    public int Returns { get; private set; }

    protected override void Started()
    {
        _city = GetComponent<CityGenerator>();
        _cars = Engine.Named(CarName);
        _players = Engine.Named(PlayerName);
        _fade = new ScreenFade(this);
    }

    protected override void Frame()
    {
        if (Returning || _city is null) return;
        var floor = _city.Transform.Position.Y - fallDepth;
        if (Fallen(_cars, floor) is { } car) Return(car);
        else if (Fallen(_players, floor) is { } player) Return(player);
    }

    private static SceneObject? Fallen(IndexedObjects? objects, float floor)
    {
        if (objects is null) return null;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].Transform.Position.Y < floor) return objects[i];
        return null;
    }

    /// <summary>
    /// Fades out, sets <paramref name="what"/> upright on the lane nearest to it (still, facing along the lane),
    /// and fades back in; nothing while a return is under way. False when it did not start one.
    /// </summary>
    public bool Return(SceneObject what)
    {
        if (Returning || _city is null) return false;
        Returning = true;
        StartSequence(Returning_(what));
        return true;
    }

    private IEnumerator Returning_(SceneObject what)
    {
        var half = fadeSeconds / 2;
        for (var t = 0f; t < half; t += Time.UnscaledFrameTime)
        {
            _fade!.Opacity = t / half;
            yield return Wait.NextFrame;
        }
        _fade!.Opacity = 1;
        Place(what);
        Returns++;
        _pressedFor = 0;
        for (var t = 0f; t < half; t += Time.UnscaledFrameTime)
        {
            yield return Wait.NextFrame;
            _fade.Opacity = 1 - t / half;
        }
        _fade.Opacity = 0;
        Returning = false;
    }

    private void Place(SceneObject what)
    {
        var (at, heading) = RoadLanes.Nearest(new RoadGrid(_city!), what.Transform.Position);
        what.Transform.Position = at + new Vector3(0, dropHeight, 0);
        what.Transform.Rotation = Rotations.LookRotation(heading);
        if (what.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
