using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;

namespace Brasslane.Game.Level;

/// <summary>
/// Holds the vehicles on a curve path while the player is near: every physics step it applies the last
/// <see cref="Dist_Check"/> to the path cursor on <see cref="Path"/> (speed 20, or 0 while an object tagged
/// "Player" was within 10 world units of this object). Scene data decides when <see cref="Dist_Check"/> runs;
/// until it first runs the vehicles move. Main thread only.
/// </summary>
public sealed class Trafic_Manager : Component
{
    /// <summary>The tag of the objects that hold the path vehicles.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Path cursor speed while the vehicles may move, world units a second.</summary>
    public const float MovingSpeed = 20;

    /// <summary>A player nearer than this (world units) stops the vehicles; one exactly this far does not.</summary>
    public const float StopDistance = 10;

    /// <summary>The object with the path cursor whose speed is set.</summary>
    public SceneObject? Path;
    /// <summary>Every active object tagged "Player", refreshed every physics step.</summary>
    public List<SceneObject> Player = new();
    /// <summary>The last distance <see cref="Dist_Check"/> measured, world units.</summary>
    public float player_dist;
    /// <summary>The path vehicles may move.</summary>
    public bool trafic_move = true;

    private PathCursor? _cursor;
    private IndexedObjects? _players;

    protected override void Started()
    {
        _players = Engine.Tagged(PlayerTag);
        if (Path?.GetComponent<PathCursor>() is null)
            Log.Error($"Trafic_Manager on {Object.Path}: Path has no path cursor; point Path at the object with the PathCursor that carries the vehicles");
    }

    protected override void PhysicsStep()
    {
        _players?.CopyTo(Player);
        if (trafic_move)
        {
            Log.Debug("True");
            SetSpeed(MovingSpeed);
        }
        else
        {
            Log.Debug("False");
            SetSpeed(0);
        }
    }

    /// <summary>Measures each player's distance to this object, in order, and stops the vehicles at the first one nearer than 10 units; otherwise lets them move.</summary>
    public void Dist_Check()
    {
        trafic_move = true;
        Log.Debug("Dist_Check");
        for (var i = 0; i < Player.Count; i++)
        {
            Log.Debug("Loop Run");
            player_dist = System.Numerics.Vector3.Distance(Player[i].Transform.Position, Transform.Position);
            if (Log.DebugEnabled) Log.Debug(player_dist.ToString(CultureInfo.InvariantCulture));
            if (player_dist < StopDistance)
            {
                Log.Debug("IF");
                trafic_move = false;
                return;
            }
        }
    }

    private void SetSpeed(float speed)
    {
        if (_cursor is null || _cursor.Object != Path) _cursor = Path?.GetComponent<PathCursor>();
        if (_cursor is not null) _cursor.speed = speed;
    }
}
