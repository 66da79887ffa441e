using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.CameraShake;

/// <summary>Shakes the camera it sits on; switched off, it leaves the camera alone.</summary>
public sealed class CameraShaker : Behaviour
{
}
