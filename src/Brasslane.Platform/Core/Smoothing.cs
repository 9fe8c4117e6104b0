using System.Numerics;

namespace Brasslane.Platform.Core;

/// <summary>Scalar and vector easing toward targets: step toward, critically damped smoothing, angle differences.</summary>
public static class Smoothing
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float StepToward(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 StepToward(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>The shortest signed difference from angle <paramref name="from"/> to <paramref name="to"/>, in (−180, 180] degrees.</summary>
    public static float AngleDifference(float from, float to)
    {
        var d = Rotations.Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Steps an angle toward a target along the shorter way, by at most <paramref name="maxDelta"/> degrees.</summary>
    public static float StepTowardAngle(float current, float target, float maxDelta)
    {
        var delta = AngleDifference(current, target);
        if (-maxDelta < delta && delta < maxDelta) return current + delta;
        return StepToward(current, current + delta, maxDelta);
    }

    /// <summary>
    /// Critically damped smoothing toward a target: reaches it in about <paramref name="smoothTime"/>
    /// seconds without overshoot. <paramref name="velocity"/> carries state between calls.
    /// </summary>
    public static float CriticallyDamped(float current, float target, ref float velocity, float smoothTime, float dt, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Do not pass the target.
        if (original - current > 0 == result > original)
        {
            result = original;
            velocity = dt > 0 ? (result - original) / dt : 0;
        }
        return result;
    }

    public static Vector3 CriticallyDamped(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        var vx = velocity.X; var vy = velocity.Y; var vz = velocity.Z;
        var r = new Vector3(
            CriticallyDamped(current.X, target.X, ref vx, smoothTime, dt),
            CriticallyDamped(current.Y, target.Y, ref vy, smoothTime, dt),
            CriticallyDamped(current.Z, target.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Math.Clamp((v - a) / (b - a), 0, 1);
}
