using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Radius in metres of the debug drawing's spheres.</summary>
    public const float DebugSphereRadius = 0.2f;

    /// <summary>How far ahead of the NPC, metres, the debug drawing marks its facing.</summary>
    public const float DebugForwardMarker = 0.6f;

    /// <summary>The yellow of the debug drawing: the NPC's feet and the line to its target.</summary>
    public static readonly Color DebugYellow = new(1, 0.92156863f, 0.015686275f);
    public static readonly Color DebugRed = new(1, 0, 0);
    public static readonly Color DebugGreen = new(0, 1, 0);

    private DebugDrawing? _debug;
    private readonly List<CastHit> _debugHits = new();

    /// <summary>
    /// While F3 shows the debug drawing and <see cref="drawDebugGizmos"/> is on: the NPC's feet (yellow) and eye
    /// point (red); the line of sight from the eye to <see cref="lastVisibleTargetPosition"/>, red when something
    /// stands between them, green when clear; the line to the target's aim point (yellow); and its facing (green,
    /// 0.6 m ahead at eye height). Drawn in the late step, after the frame's moves.
    /// </summary>
    protected override void LateFrame()
    {
        if (!drawDebugGizmos) return;
        _debug ??= Engine.Services.Get<DebugDrawing>();
        if (!_debug.Visible) return;
        DrawDebugGizmos(_debug);
    }

    private void DrawDebugGizmos(DebugDrawing debug)
    {
        var me = myTransform ?? Transform;
        var position = me.Position;
        var up = me.Up;
        var eye = position + up * eyeHeight;
        debug.Sphere(position, DebugSphereRadius, DebugYellow);
        debug.Sphere(position + Vector3.UnitY * eyeHeight, DebugSphereRadius, DebugRed);

        var sight = SightLineBlocked(eye, lastVisibleTargetPosition) ? DebugRed : DebugGreen;
        debug.Line(eye, lastVisibleTargetPosition, sight);
        debug.Sphere(lastVisibleTargetPosition, DebugSphereRadius, sight);

        if (target is not null) debug.Line(eye, target.Position + up * targetEyeHeight, DebugYellow);
        debug.Sphere(position + me.Forward * DebugForwardMarker + up * eyeHeight, DebugSphereRadius, DebugGreen);
    }

    /// <summary>
    /// Whether a line cast over the default layers meets anything between the eye and the last known aim point
    /// other than this NPC itself and its target, which the line starts and ends inside.
    /// </summary>
    private bool SightLineBlocked(Vector3 eye, Vector3 aim)
    {
        if (Vector3.DistanceSquared(eye, aim) < 1e-8f) return false;
        PhysicsWorld.Of(Engine).Linecast(eye, aim, PhysicsLayers.DefaultCastMask, _debugHits);
        foreach (var hit in _debugHits)
        {
            if (hit.Transform.IsPartOf(Transform)) continue;
            if (target is not null && hit.Transform.IsPartOf(target.Object.Transform)) continue;
            return true;
        }
        return false;
    }
}
