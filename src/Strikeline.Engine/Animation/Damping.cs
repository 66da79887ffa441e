/*
 * Steps a value towards its target, with the caller holding the velocity and passing it back by
 * reference on each call.
 */
namespace Strikeline.Engine.Animation;

/// <summary>Critically damped approach to a target: no overshoot from rest, stable for any step.</summary>
internal static class Damping
{
    public static float Approach(float current, float target, ref float velocity, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            velocity = 0f;
            return target;
        }
        if (deltaTime <= 0f)
        {
            return current;
        }
        var omega = 2f / dampTime;
        var x = omega * deltaTime;
        // Approximates e^-x by a polynomial: dampTime 0.2 and deltaTime 0.1 give x = 1 and decay 1
        // / 2.715, about 0.368.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        return target + ((change + temp) * decay);
    }
}
