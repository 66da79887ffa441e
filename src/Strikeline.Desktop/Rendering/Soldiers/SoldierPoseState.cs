namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>What a soldier's pose carries from frame to frame: the gait cycle and the blends on their way.</summary>
internal sealed class SoldierPoseState
{
    public float Phase;
    public float Stride;
    public float Crouch;
    public float Aim;
    public float Sit;
    public float Fall;
    public float FallDirection = -1f;
    public float FireClock;
}
