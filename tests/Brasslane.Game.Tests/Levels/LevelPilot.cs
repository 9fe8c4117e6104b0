using System.Globalization;
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A scripted player for the level playthroughs. It plays through the input a player gives (held keys, the
/// mouse button, presses on on-screen buttons) and reads the scene as a player reads the screen: where the
/// enemies stand, where the car points. It aims as a mouse does, by moving it (the motion that turns the view
/// onto the target in one frame), and fires with the real button. Every operation steps the game frame by frame
/// through the host's step (1/60 s of game time each) and gives up with a message that says what it saw once its
/// limit of game time has run out. What it gives can be recorded as an input file (<see cref="StartRecording"/>),
/// which replays the same play in <c>./play --headless --scene LevelN --input FILE</c>.
/// </summary>
internal sealed class LevelPilot : IInputBackend
{
    private readonly Engine _engine;
    private readonly Action _step;
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _touched = [];
    private readonly List<CastHit> _hits = [];
    private readonly List<Vector3> _path = [];
    private Vector3 _pathGoal;
    private int _pathFrame;
    private bool _pointer;
    private Vector2 _pointerAt = new(640, 360);
    /// <summary>Mouse motion for the next frame, in the input's pixels (x right, y up).</summary>
    private Vector2 _look;
    private List<string>? _recording;
    private double _recordFrom;
    private readonly HashSet<Key> _recordedHeld = [];
    private bool _recordedPointer;

    /// <param name="engine">The engine of the level; the pilot becomes its input.</param>
    /// <param name="step">Steps one frame of the host (which checks the log).</param>
    public LevelPilot(Engine engine, Action step)
    {
        _engine = engine;
        _step = step;
        engine.InputBackend = this;
    }

    /// <summary>Game time in seconds since the level loaded.</summary>
    public double Now => _engine.Time.UnscaledTime;

    public SceneObject? Find(string name) => _engine.ActiveScene.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The on-foot player's object; throws when he is hidden (in the car).</summary>
    public Transform Player => (Find("FPS Player") ?? throw new InvalidOperationException("the on-foot player is hidden")).Transform;

    public SceneObject CarObject => _engine.ActiveScene.AllObjects().First(o => o.Name == "Car_Use");
    public CarController Car => CarObject.GetComponent<CarController>()!;

    private SmoothMouseLook Look => _engine.ActiveScene.AllObjects().Select(o => o.GetComponent<SmoothMouseLook>()).First(l => l is { IsActiveAndEnabled: true })!;
    private Vector3 Eye => _engine.ActiveScene.AllObjects().First(o => o.Name == "FPS Camera").Transform.Position;

    /// <summary>Every NPC of the level hostile to the player that still stands and is in play (active).</summary>
    public List<AI> LivingEnemies() =>
        _engine.ActiveScene.AllObjects()
            .Select(o => o.GetComponent<AI>())
            .Where(a => a is { IsActiveAndEnabled: true } && a.factionNum != AI.FriendlyFaction && Alive(a))
            .Cast<AI>().ToList();

    public static bool Alive(AI npc) => npc.GetComponent<CharacterDamage>() is not { hitPoints: <= 0 };

    public void Hold(Key key) { _touched.Add(key); _held.Add(key); }
    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        _pointer = false;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _step();
    }

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Presses and releases a key over two frames, as a quick tap.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Release(key);
        Step();
    }

    /// <summary>Presses and releases the mouse button over the middle of an on-screen button.</summary>
    public void Click(SceneObject target)
    {
        var placed = target.GetComponent<IScreenPlaced>() ?? throw new InvalidOperationException($"{target.Path} has no place on the screen");
        if (!placed.TryGetScreenCenter(out var at)) throw new InvalidOperationException($"{target.Path} is not on the screen");
        _pointerAt = at;
        _pointer = true;
        Step();
        _pointer = false;
        Step();
        _pointerAt = new Vector2(640, 360);
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool Until(Func<bool> done, double seconds)
    {
        var end = Now + seconds;
        while (!done())
        {
            if (Now >= end) return false;
            Step();
        }
        return true;
    }

    // ---- on foot ----

    /// <summary>
    /// Moves the mouse on the next frame by as much as turns the on-foot view onto <paramref name="point"/> (world),
    /// allowing for the weapon's kick.
    /// </summary>
    public void AimAt(Vector3 point)
    {
        var look = Look;
        var d = point - Eye;
        var yaw = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        var pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Rotations.Rad2Deg;
        var perPixel = SmoothMouseLook.DegreesPerPixel * look.sensitivity;
        var turn = DeltaAngle(look.rotationX + look.recoilX, yaw);
        var raise = (pitch - look.rotationY - look.recoilY) * (look.invertLook ? -1 : 1);
        _look = new Vector2(turn / perPixel, raise / perPixel);
    }

    /// <summary>
    /// Walks (sprinting when asked) toward <paramref name="to"/> until the feet are within <paramref name="within"/>
    /// metres of it across the ground, or until <paramref name="stop"/> holds; throws when the way is not made
    /// within <paramref name="seconds"/>.
    /// </summary>
    public void WalkTo(Vector3 to, float within = 1.5f, double seconds = 30, bool sprint = false, Func<bool>? stop = null)
    {
        var reached = Until(() =>
        {
            if (stop?.Invoke() == true) return true;
            var d = Flat(Player.Position, to);
            if (d < within) return true;
            HeadFor(to);
            if (sprint) Hold(Key.LeftShift);
            return false;
        }, seconds);
        Release(Key.W);
        Release(Key.LeftShift);
        if (!reached) throw new InvalidOperationException($"the player did not reach {to} within {seconds} s: he stands at {Player.Position}");
        Step();
    }

    /// <summary>
    /// Fights until no hostile NPC of the level stands, or until <paramref name="stop"/> holds: takes the nearest
    /// enemy in clear sight and fires at its chest; with none in sight it walks toward the nearest one. Throws
    /// when <paramref name="seconds"/> of game time are not enough.
    /// </summary>
    public void Fight(double seconds = 120, Func<bool>? stop = null, float reach = 45)
    {
        var frame = 0;
        var done = Until(() =>
        {
            if (stop?.Invoke() == true) return true;
            var enemies = LivingEnemies();
            if (enemies.Count == 0) return true;
            frame++;
            var eye = Eye;
            AI? inSight = null;
            var nearest = enemies[0];
            foreach (var e in enemies.OrderBy(e => Vector3.Distance(e.Position, eye)))
            {
                if (Vector3.Distance(e.Position, eye) < Vector3.Distance(nearest.Position, eye)) nearest = e;
                if (Vector3.Distance(e.Position, eye) <= reach && InSight(e)) { inSight = e; break; }
            }
            if (inSight is not null)
            {
                Release(Key.W);
                AimAt(Chest(inSight));
                // The button goes down and up on alternate frames: each press is a shot when the weapon is ready.
                _pointer = frame % 2 == 0;
            }
            else
            {
                _pointer = false;
                HeadFor(nearest.Position);
            }
            return false;
        }, seconds);
        _pointer = false;
        Release(Key.W);
        if (!done)
        {
            var left = LivingEnemies();
            throw new InvalidOperationException($"{left.Count} enemies still stand after {seconds} s of fighting: " +
                string.Join(", ", left.Select(e => $"{e.Object.Name} at {e.Position}")) + $"; the player is at {Player.Position}");
        }
        Step();
    }

    /// <summary>
    /// Turns toward the next corner of a walkable path to <paramref name="goal"/> (asked again every sixth of a second,
    /// as a player picks his way round trees and trucks) and walks on.
    /// </summary>
    private void HeadFor(Vector3 goal)
    {
        var feet = Player.Position;
        if (_pathFrame-- <= 0 || Flat(_pathGoal, goal) > 3)
        {
            _pathFrame = 10;
            _pathGoal = goal;
            if (!_engine.Service<NavigationArea>().FindPath(feet, goal, _path)) _path.Clear();
        }
        var next = goal;
        // The path starts where the feet stood when it was asked; the way on is the first corner after that.
        for (var i = 1; i < _path.Count; i++)
            if (Flat(_path[i], feet) > 1.2f) { next = _path[i]; break; }
        var toward = next - feet;
        AimAt(Eye + new Vector3(toward.X, 0, toward.Z));
        Hold(Key.W);
    }

    private static Vector3 Chest(AI npc) => npc.Position + new Vector3(0, 1.25f, 0);

    /// <summary>Whether the first thing a shot from the eye meets on the way to the enemy's chest is that enemy.</summary>
    private bool InSight(AI npc)
    {
        var eye = Eye;
        var d = Chest(npc) - eye;
        var length = d.Length();
        PhysicsWorld.Of(_engine).Raycast(eye, d / length, length + 1, WeaponBehavior.ShotMask, _hits);
        foreach (var h in _hits)
        {
            if (h.Transform.IsPartOf(Player.Parent ?? Player)) continue;
            return h.Transform.IsPartOf(npc.Transform);
        }
        return false;
    }

    // ---- at the wheel ----

    /// <summary>
    /// Drives along <paramref name="route"/> (points on the road, world) with the throttle and steering keys, up to
    /// <paramref name="kmh"/>, and brakes to a stop within <paramref name="within"/> metres of the last point (or
    /// lets go once <paramref name="stop"/> holds). It
    /// steers for a point 9 m ahead along the route, allowing for how fast the car is already turning, slows for
    /// bends, and backs off when it stalls against something.
    /// </summary>
    public void DriveAlong(IReadOnlyList<Vector3> route, float kmh = 45, float within = 4, double seconds = 60, Func<bool>? stop = null)
    {
        var path = new List<Vector3> { CarObject.Transform.Position };
        path.AddRange(route);
        var segment = 0;
        var lastYaw = Yaw(CarObject.Transform.Forward);
        double stalledSince = -1, reverseUntil = -1;
        var done = Until(() =>
        {
            var car = Car;
            var at = CarObject.Transform.Position;
            var (point, t) = Nearest(path[segment], path[segment + 1], at);
            while (t >= 1 && segment < path.Count - 2) (point, t) = Nearest(path[++segment], path[segment + 1], at);
            var end = path[^1];
            var remaining = Flat(at, end);
            ReleaseAll();
            if (stop?.Invoke() == true || (remaining < within && car.SpeedKmh < 3)) return true;
            if (remaining < within)
            {
                Hold(Key.S);
                return false;
            }

            var yaw = Yaw(CarObject.Transform.Forward);
            var turning = DeltaAngle(lastYaw, yaw) * 60;
            lastYaw = yaw;
            if (Now < reverseUntil)
            {
                Hold(Key.S);
                return false;
            }
            var goal = Ahead(path, segment, point, 9);
            var angle = DeltaAngle(yaw, Yaw(goal - at));
            // Where the heading will stand in 0.35 s at the present rate of turn.
            var coming = angle - turning * 0.35f;
            if (coming > 2.5f) Hold(Key.D);
            else if (coming < -2.5f) Hold(Key.A);
            var bend = MathF.Abs(DeltaAngle(yaw, Yaw(Ahead(path, segment, point, 22) - at)));
            var wanted = Math.Min(kmh, 6 + remaining * 2.2f);
            if (bend > 25) wanted = Math.Min(wanted, 22);
            if (car.SpeedKmh < wanted - 2) Hold(Key.W);
            else if (car.SpeedKmh > wanted + 6) Hold(Key.S);
            if (car.SpeedKmh < 1 && _held.Contains(Key.W))
            {
                if (stalledSince < 0) stalledSince = Now;
                else if (Now - stalledSince > 1.5) { reverseUntil = Now + 1.2; stalledSince = -1; }
            }
            else stalledSince = -1;
            return false;
        }, seconds);
        ReleaseAll();
        if (!done) throw new InvalidOperationException($"the car did not reach {route[^1]} within {seconds} s: it stands at {CarObject.Transform.Position}, {Car.SpeedKmh:0} km/h");
        Step();
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotations.Rad2Deg;

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }

    private static (Vector3 Point, float T) Nearest(Vector3 a, Vector3 b, Vector3 at)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var t = ab.LengthSquared() < 1e-6f ? 1 : Vector2.Dot(new Vector2(at.X - a.X, at.Z - a.Z), ab) / ab.LengthSquared();
        var c = Math.Clamp(t, 0, 1);
        return (a + (b - a) * c, t);
    }

    /// <summary>The point <paramref name="distance"/> metres on along the route from <paramref name="from"/> on segment <paramref name="segment"/>.</summary>
    private static Vector3 Ahead(List<Vector3> path, int segment, Vector3 from, float distance)
    {
        var here = from;
        for (var i = segment + 1; i < path.Count; i++)
        {
            var step = Flat(here, path[i]);
            if (step >= distance) return here + (path[i] - here) * (distance / step);
            distance -= step;
            here = path[i];
        }
        return path[^1];
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>From now on, notes every key, button and mouse motion the pilot gives, for <see cref="RecordedInput"/>.</summary>
    public void StartRecording()
    {
        _recording = [];
        _recordFrom = Now;
    }

    /// <summary>
    /// The recorded input as an input file, each step due half a frame before the frame it was given in (so a
    /// replay gives it on that frame), timed from when the recording started.
    /// </summary>
    public string RecordedInput => "[\n" + string.Join(",\n", _recording ?? []) + "\n]\n";

    void IInputBackend.Poll(InputState input)
    {
        foreach (var key in _touched) input.SetKey(key, _held.Contains(key));
        input.SetPointerPosition(_pointerAt);
        input.SetPointerButton(_pointer);
        if (_look != Vector2.Zero) input.AddPointerMotion(_look);
        if (_recording is not null) Record();
        _look = Vector2.Zero;
    }

    private void Record()
    {
        var at = Now - _recordFrom - 1.0 / 120;
        string Step(string action) => string.Create(CultureInfo.InvariantCulture, $"  {{\"at\": {Math.Max(0, at):0.####}, {action}}}");
        foreach (var key in _touched)
        {
            var down = _held.Contains(key);
            if (down == _recordedHeld.Contains(key)) continue;
            if (down) _recordedHeld.Add(key); else _recordedHeld.Remove(key);
            _recording!.Add(Step($"\"{(down ? "keyDown" : "keyUp")}\": \"{key}\""));
        }
        if (_look != Vector2.Zero)
            // Written to the float's last digit, so a replay turns the view exactly as the pilot did.
            _recording!.Add(Step(string.Create(CultureInfo.InvariantCulture, $"\"look\": [{_look.X:R}, {-_look.Y:R}]")));
        if (_pointer != _recordedPointer)
        {
            _recordedPointer = _pointer;
            var window = new Vector2(_pointerAt.X, _engine.Screen.Height - _pointerAt.Y);
            _recording!.Add(Step(string.Create(CultureInfo.InvariantCulture, $"\"{(_pointer ? "pointerDown" : "pointerUp")}\": [{window.X:0.#}, {window.Y:0.#}]")));
        }
    }
}
