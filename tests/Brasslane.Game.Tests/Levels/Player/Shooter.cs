using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// How a player takes a shot: how fast his hand moves the mouse, how close the crosshair must rest on the
/// target before he fires (metres at the target, or degrees, whichever is wider), how far he takes enemies on,
/// what fires (the mouse button with the weapon in hand, or a key held as the car's fire control), and whether
/// he walks toward the nearest enemy while none is in sight.
/// </summary>
internal sealed record Hand(float MaxPixels, float ToleranceMetres, float ToleranceDegrees, float Reach, Key? FireKey, bool Walks)
{
    /// <summary>On foot in a fight level: the view turned onto the target in one frame, walking on while nobody is in sight.</summary>
    public static readonly Hand Fighter = new(float.MaxValue, 0.18f, 0, 45, null, Walks: true);

    /// <summary>On foot holding a position: 60 pixels a frame at most, as a hand moves, standing his ground.</summary>
    public static readonly Hand Marksman = new(60, 0.18f, 0, float.MaxValue, null, Walks: false);

    /// <summary>Riding on the car: a quick flick of 20 degrees a frame at most, the car's cannon fired with Left Ctrl.</summary>
    public static readonly Hand Rider = new(20 / Brasslane.Game.Kits.FirstPerson.SmoothMouseLook.DegreesPerPixel, 0, 1.5f, 55, Key.LeftControl, Walks: false);
}

/// <summary>
/// A fight through the view, each frame: takes the nearest living enemy in clear sight within reach (the
/// <see cref="Targets"/> and <see cref="Sight"/> parts), turns the view onto its chest (<see cref="Aim"/>), and fires
/// once the crosshair rests on it: a click when the weapon is ready, or the fire key held. With none in sight it
/// walks toward the nearest one when its hand says so (<see cref="Walker"/>). Does nothing while time stands still.
/// </summary>
internal sealed class Shooter(ScriptedPlayer player, Hand hand, Func<IEnumerable<SceneObject>> enemies)
{
    private readonly Walker _walker = new(player);
    private List<SceneObject> _enemies = [];
    private int _frames;
    private bool _clicked;

    /// <summary>Shots fired: clicks of the button, or frames the fire key went down on.</summary>
    public int Shots { get; private set; }

    public void Frame()
    {
        if (_clicked)
        {
            // A click is a press and, the next frame, a release.
            player.Button(false);
            _clicked = false;
            return;
        }
        if (player.Engine.Time.Scale == 0) return;
        var eye = player.View.Position;
        // The enemies are looked up again twice a second, for those a level brings in as it goes.
        if (_frames++ % 30 == 0) _enemies = enemies().ToList();
        var living = _enemies.Where(Targets.Alive).OrderBy(e => Vector3.Distance(Targets.Chest(e), eye)).ToList();
        var target = living.FirstOrDefault(e => Vector3.Distance(Targets.Chest(e), eye) <= hand.Reach && player.Sight.Sees(eye, e, player.Own));
        if (target is null)
        {
            if (hand.FireKey is { } key) player.Release(key);
            if (hand.Walks && living.Count > 0) _walker.HeadFor(living[0].Transform.Position);
            return;
        }
        player.Release(Key.W);
        var aim = Targets.Chest(target);
        var (yaw, pitch) = player.AimAt(aim, hand.MaxPixels);
        var tolerance = MathF.Max(hand.ToleranceDegrees, MathF.Atan2(hand.ToleranceMetres, Vector3.Distance(aim, eye)) * Rotations.Rad2Deg);
        var onTarget = MathF.Abs(yaw) < tolerance && MathF.Abs(pitch) < tolerance;
        if (hand.FireKey is { } fire)
        {
            if (onTarget && !player.Holding(fire)) Shots++;
            if (onTarget) player.Hold(fire);
            else player.Release(fire);
        }
        else if (onTarget && player.WeaponReady)
        {
            player.Button(true);
            _clicked = true;
            Shots++;
        }
    }
}
