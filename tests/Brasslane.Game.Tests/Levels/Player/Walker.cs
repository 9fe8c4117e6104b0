using System.Numerics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Navigation;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// Walking on foot toward a point: turns the view toward the next corner of a walkable path to it (asked again
/// every sixth of a second, as a player picks his way round trees and trucks) and holds W. The view turns by
/// at most <paramref name="maxPixels"/> of mouse motion a frame (as fast as the player's hand moves). Held up
/// by something low in his way (a kerb, a barrier) for a second, he jumps, as a player would.
/// </summary>
internal sealed class Walker(ScriptedPlayer player, float maxPixels = float.MaxValue)
{
    private readonly List<Vector3> _path = [];
    private Vector3 _goal;
    private int _frames;
    private Vector3 _stuckSince;
    private int _stuckFrames;

    public void HeadFor(Vector3 goal)
    {
        var feet = player.Body.Position;
        if (_frames-- <= 0 || Steering.Flat(_goal, goal) > 3)
        {
            _frames = 10;
            _goal = goal;
            if (!player.Engine.Service<NavigationArea>().FindPath(feet, goal, _path)) _path.Clear();
        }
        var next = goal;
        // The path starts where the feet stood when it was asked; the way on is the first corner after that.
        for (var i = 1; i < _path.Count; i++)
            if (Steering.Flat(_path[i], feet) > 1.2f) { next = _path[i]; break; }
        var toward = next - feet;
        player.AimAt(player.View.Position + new Vector3(toward.X, 0, toward.Z), maxPixels);
        player.Hold(Key.W);
        if (Steering.Flat(feet, _stuckSince) > 0.3f)
        {
            _stuckSince = feet;
            _stuckFrames = 0;
        }
        else if (++_stuckFrames >= 60)
        {
            _stuckFrames = 0;
            player.Hold(Key.Space);
        }
        else if (_stuckFrames == 2) player.Release(Key.Space);
    }
}
