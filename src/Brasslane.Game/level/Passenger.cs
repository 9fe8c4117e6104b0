using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Level;

/// <summary>
/// A bystander who waits with its box collider off and, once <see cref="GameManager.car_park"/> is raised, walks
/// to <see cref="GameManager.car"/>: collider on, the "walk" clip, facing the car, a 5-second linear move onto
/// it. A new walk starts every frame while the flag stays raised, each from where the passenger stands, so it
/// keeps heading for the car if the car moves. Main thread only.
/// </summary>
public sealed class Passenger : Component
{
    /// <summary>The clip played while walking to the car.</summary>
    public const string WalkClip = "walk";

    /// <summary>Seconds of game time each walk takes to reach the car.</summary>
    public const float WalkSeconds = 5;

    private BoxCollider? _box;

    protected override void Started()
    {
        _box = GetComponent<BoxCollider>();
        if (_box is not null) _box.IsEnabled = false;
    }

    protected override void Frame()
    {
        if (!GameManager.Of(Engine).car_park) return;
        Log.Info("Passenger Move");
        StartSequence(StartWaking());
    }

    /// <summary>One walk toward the car as it stands now.</summary>
    public IEnumerator StartWaking()
    {
        if (_box is not null) _box.IsEnabled = true;
        Log.Info("StartWaking call");
        GetComponent<ClipPlayer>()?.Play(WalkClip);
        if (GameManager.Of(Engine).car is { } car)
        {
            var target = car.Transform.Position;
            Transform.FaceToward(target);
            Engine.Tweens.MoveTo(Object, new TweenArgs("position", target, "time", WalkSeconds, "easeType", EaseType.Linear));
        }
        yield return Wait.Seconds(0);
    }
}
