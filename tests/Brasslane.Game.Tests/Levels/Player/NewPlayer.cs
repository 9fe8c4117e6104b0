using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level.Minimap;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// How a person's hand and eye work, for the <see cref="NewPlayer"/>: how soon he acts on what he sees, how far
/// his crosshair rests off the point he means (the spread of each settling of the hand, degrees, as a normal
/// spread per axis), how fast his hand turns the view (a share of the way each frame, at most so many pixels a
/// frame), how wide he sees (degrees either side of the view), how near an enemy must be before he takes it on
/// (metres: farther ones he walks toward), how often he can click, and which weapon key he takes at the start
/// (none: the weapon he starts with).
/// </summary>
internal sealed record Person(
    float ReactionSeconds, float AimErrorDegrees, float CatchUp, float MaxPixels, float ViewHalfAngle, float Reach, float ClickSeconds, Key? Weapon)
{
    /// <summary>A new player: a quarter of a second to react, about a degree off where he means, the pistol he starts with.</summary>
    public static readonly Person Newcomer = new(0.25f, 1f, 0.35f, 40, 50, 25, 0.25f, null);
}

/// <summary>
/// A scripted player that plays a level on foot as a person new to it would, through the input alone: he walks
/// from the start the way the HUD's objective arrow points (toward the nearest enemy standing), picking his way
/// round what stands in the path; he takes an enemy on only once it is within his reach, in clear sight and
/// within his view (or, for two seconds after a hit, anywhere in sight: the hit shows him where it came from),
/// and only a reaction time later turns to it by mouse motion, a share of the way each frame; his hand comes to
/// rest about a degree off the chest he aims at (drawn afresh after each shot and every half second), and once
/// it rests he fires, the crosshair on the enemy as far as he can tell (a click at most four times a second,
/// or the trigger held with an automatic weapon); he stands while he fights and reloads (R) when the weapon
/// stops firing. His random draws come from a generator of his own, seeded, so a seeded run repeats.
/// </summary>
internal sealed class NewPlayer
{
    /// <summary>Degrees from where he means within which his hand counts as at rest.</summary>
    private const float Settled = 0.3f;
    /// <summary>Seconds after a pull by which he expects the shot.</summary>
    private const double DryPullSeconds = 0.2;

    private readonly ScriptedPlayer _player;
    private readonly Person _person;
    private readonly Random _random;
    private readonly Walker _walker;
    private readonly Func<IEnumerable<SceneObject>> _enemies;
    private List<SceneObject> _known = [];
    private ObjectiveArrow? _arrow;
    private int _frames;
    private bool _started;
    /// <summary>A key tapped: held this frame, let go the next.</summary>
    private Key? _tapping;

    private SceneObject? _target;
    /// <summary>Game time from which the player acts on <see cref="_target"/> (noticed plus the reaction time).</summary>
    private double _actFrom;
    private double _lastSeen = double.NegativeInfinity;
    private Vector2 _error;
    private double _errorUntil;
    private double _nextClick;
    private bool _clicked;
    /// <summary>Game time of the last pull of the trigger (a click, or the start of a hold); NaN once he has seen what came of it.</summary>
    private double _pulledAt = double.NaN;
    /// <summary>Pulls in a row that fired nothing.</summary>
    private int _dryPulls;
    private float _lastHitPoints = float.NaN;
    private double _hurtUntil = double.NegativeInfinity;
    private FPSPlayer? _body;

    public NewPlayer(ScriptedPlayer player, Person person, int seed, Func<IEnumerable<SceneObject>> enemies)
    {
        _player = player;
        _person = person;
        _random = new Random(seed);
        _walker = new Walker(player, person.MaxPixels);
        _enemies = enemies;
    }

    /// <summary>Clicks so far (with an automatic weapon, the times the trigger went down).</summary>
    public int Shots { get; private set; }

    private double Now => _player.Engine.Time.GameTime;

    public void Frame()
    {
        if (_clicked)
        {
            _player.Button(false);
            _clicked = false;
        }
        if (_tapping is { } tapped)
        {
            _player.Release(tapped);
            _tapping = null;
        }
        if (_player.Engine.Time.Scale == 0) return;
        if (!_started)
        {
            _started = true;
            if (_person.Weapon is { } key) Tap(key);
            return;
        }
        if (_frames++ % 30 == 0) _known = _enemies().ToList();
        NoticeHurt();
        var eye = _player.View.Position;
        Choose(eye);
        if (_target is null || Now < _actFrom)
        {
            _player.Button(false);
            if (_target is null) WalkByArrow();
            else _player.Release(Key.W);
            return;
        }
        _player.Release(Key.W);
        Fight(eye, _target);
    }

    /// <summary>A drop in hit points shows the player he is under fire for two seconds: he then sees enemies out of his view too.</summary>
    private void NoticeHurt()
    {
        _body ??= _player.Body.Object.GetComponent<FPSPlayer>();
        if (_body is null) return;
        if (_body.hitPoints < _lastHitPoints) _hurtUntil = Now + 2;
        _lastHitPoints = _body.hitPoints;
    }

    /// <summary>Keeps the enemy fought while it lives and shows; else the nearest one he notices, acted on a reaction time later.</summary>
    private void Choose(Vector3 eye)
    {
        if (_target is not null && Targets.Alive(_target))
        {
            if (_player.Sight.Sees(eye, _target, _player.Own)) _lastSeen = Now;
            // Out of sight for a second: he gives it up and goes on by the arrow.
            if (Now - _lastSeen < 1) return;
        }
        _target = null;
        var hurt = Now < _hurtUntil;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var e in _known)
        {
            if (!Targets.Alive(e)) continue;
            var chest = Targets.Chest(e);
            var distance = Vector3.Distance(chest, eye);
            if (distance >= bestDistance || distance > _person.Reach) continue;
            if (!hurt && MathF.Abs(Aim.Error(_player.View, chest).Yaw) > _person.ViewHalfAngle) continue;
            if (!_player.Sight.Sees(eye, e, _player.Own)) continue;
            best = e;
            bestDistance = distance;
        }
        if (best is null) return;
        _target = best;
        _lastSeen = Now;
        _actFrom = Now + _person.ReactionSeconds;
        Settle();
    }

    private void Fight(Vector3 eye, SceneObject target)
    {
        if (Now >= _errorUntil) Settle();
        var chest = Targets.Chest(target);
        var (yaw, pitch) = Aim.Error(_player.View, chest);
        var want = (Yaw: yaw + _error.X, Pitch: pitch + _error.Y);
        var motion = Aim.Motion(_player.Look, (want.Yaw * _person.CatchUp, want.Pitch * _person.CatchUp), _person.MaxPixels);
        _player.Move(motion);

        // He fires once his hand rests where he means: on the chest as he sees it, his error and all.
        var onTarget = MathF.Abs(want.Yaw) < Settled && MathF.Abs(want.Pitch) < Settled;
        var weapon = _player.Weapon;
        if (weapon is null) return;
        if (Reloading(weapon, onTarget)) return;

        if (weapon.automatic)
        {
            if (onTarget && !_player.ButtonHeld)
            {
                Shots++;
                _pulledAt = Now;
            }
            _player.Button(onTarget);
            if (onTarget && _player.WeaponReady) _errorUntil = Math.Min(_errorUntil, Now + 0.15);
            return;
        }
        if (!onTarget || !_player.WeaponReady || Now < _nextClick) return;
        _player.Button(true);
        _clicked = true;
        _pulledAt = Now;
        Shots++;
        _nextClick = Now + _person.ClickSeconds;
        // The kick moves his hand: it settles again on a fresh error.
        _errorUntil = Now + 0.15;
    }

    /// <summary>
    /// Whether he is reloading: a pull that fires nothing within a moment counts as dry, and after two dry pulls
    /// in a row (or a trigger held that long for nothing) he lets go and taps R, as a player does when the gun
    /// only clicks. Leaves the button alone otherwise.
    /// </summary>
    private bool Reloading(WeaponBehavior weapon, bool onTarget)
    {
        if (double.IsNaN(_pulledAt) || Now - _pulledAt < DryPullSeconds) return false;
        var fired = weapon.shootStartTime >= _pulledAt - 1e-3;
        // A held trigger is checked again every moment it stays down.
        _pulledAt = weapon.automatic && _player.ButtonHeld && onTarget ? Now : double.NaN;
        _dryPulls = fired ? 0 : _dryPulls + 1;
        if (_dryPulls < 2) return false;
        _dryPulls = 0;
        _pulledAt = double.NaN;
        _player.Button(false);
        Tap(Key.R);
        return true;
    }

    private void Tap(Key key)
    {
        _player.Hold(key);
        _tapping = key;
    }

    /// <summary>Draws where the hand comes to rest: a fresh offset from the aim point, degrees in yaw and pitch.</summary>
    private void Settle()
    {
        _error = new Vector2(Normal() * _person.AimErrorDegrees / MathF.Sqrt(2), Normal() * _person.AimErrorDegrees / MathF.Sqrt(2));
        _errorUntil = Now + 0.5;
    }

    private float Normal()
    {
        var u = 1 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }

    /// <summary>Walks where the objective arrow points, as far as its label says; stands when it shows nothing.</summary>
    private void WalkByArrow()
    {
        _arrow ??= _player.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<ObjectiveArrow>()).OfType<ObjectiveArrow>().FirstOrDefault();
        if (_arrow is not { shown.ActiveInHierarchy: true, arrow: { } dart, label: { } label }
            || !int.TryParse(label.text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out var metres))
        {
            _player.Release(Key.W);
            return;
        }
        var (viewYaw, _) = Aim.Angles(_player.View.Forward);
        var yaw = (viewYaw + dart.turn) * Rotations.Deg2Rad;
        var goal = _player.Body.Position + new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * metres;
        _walker.HeadFor(goal);
    }
}
