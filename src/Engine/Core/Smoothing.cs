namespace Velto.Engine.Core;

/// <summary>Frame-rate independent approaches to a target value, shared by cameras and scroll views.</summary>
public static class Smoothing
{
    /// <summary>
    /// A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>, keeping
    /// its speed in <paramref name="velocity"/> between calls; never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    /// <summary>
    /// Exponential approach: the distance left shrinks by e every <paramref name="timeConstant"/> seconds, so
    /// sixty small steps land where one big step of the same total time does. 0 or less snaps.
    /// </summary>
    public static float Approach(float current, float target, float timeConstant, float dt)
    {
        if (timeConstant <= 0) return target;
        if (dt <= 0) return current;
        return target + (current - target) * MathF.Exp(-dt / timeConstant);
    }
}
