/*
 * Phases of a shake, worked out from its fade and sustain flag.
 */
namespace Strikeline.Game.Platform.CameraShake;

public enum ShakeState
{
    FadingIn,
    Sustained,
    FadingOut,
    Inactive,
}
