namespace Strikeline.Game.Platform.CameraShake;

/// <summary>Smooth noise sampled along a shake's timeline; the shaker takes one so tests can pin the motion down.</summary>
public interface IShakeNoise
{
    /// <summary>A value in [-1, 1] that changes smoothly with <paramref name="x"/> and <paramref name="y"/>.</summary>
    float Sample(float x, float y);
}
