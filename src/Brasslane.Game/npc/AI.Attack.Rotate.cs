using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// Turns the NPC on the spot towards <paramref name="position"/>, every frame (the first at once), by a
    /// spherical step of <paramref name="rotationSpeed"/> × frame time of the way (at most all of it), upright,
    /// for at most <paramref name="turnTimer"/> seconds of game time or until <see cref="cancelRotate"/> is set.
    /// The agent stops for the turn (<see cref="speedAmt"/> is kept). While it runs <see cref="turning"/> is true.
    /// With <paramref name="attacking"/> it follows the target's aim point as the target moves; otherwise it
    /// turns to <paramref name="position"/>, which it writes to <see cref="lastVisibleTargetPosition"/>. The turn
    /// ends at once when the aim lies exactly on the NPC's x or z line. Callers start it only while
    /// <see cref="turning"/> is false.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        var startTime = (float)Time.GameTime;
        SetSpeed(0);
        agent?.Stop();
        while (true)
        {
            if ((float)Time.GameTime >= startTime + turnTimer || cancelRotate)
            {
                turning = false;
                cancelRotate = false;
                yield break;
            }
            turning = true;

            if (pursueTarget)
            {
                if (FPSWalker?.LeanObject is { } lean) position = lean.Position;
            }
            else if (attacking && target is not null
                     && (ReferenceEquals(target, playerTransform) || TargetAIComponent is { IsActiveAndEnabled: true }))
                lastVisibleTargetPosition = AimPointOf(target);
            else lastVisibleTargetPosition = position;

            var here = Position;
            var dx = lastVisibleTargetPosition.X - here.X;
            var dz = lastVisibleTargetPosition.Z - here.Z;
            if (dx == 0 || dz == 0)
            {
                turning = false;
                cancelRotate = false;
                yield break;
            }

            var t = Transform;
            var step = MathF.Min(rotationSpeed * Time.FrameTime, 1);
            t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(new Vector3(dx, 0, dz)), step);
            t.EulerAngles = new Vector3(0, t.EulerAngles.Y, 0);
            yield return null;
        }
    }
}
