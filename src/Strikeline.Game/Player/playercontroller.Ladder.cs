/*
 * Turns vertical input into movement while climbladder is set. OnLadder stores the ladder's
 * geometry, Climb reads it to fill moveDirection, and OffLadder ends the climb.
 */
using System.Numerics;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The player on a ladder: climbing along it, the weapons put away.</summary>
public sealed partial class playercontroller
{
    public void OnLadder(Vector3 ladderposition, Vector3 ladderforward, Vector3 climbdirection)
    {
        climbladder = true;
        this.ladderposition = ladderposition;
        this.ladderforward = ladderforward;
        this.climbdirection = climbdirection;
    }

    public void OffLadder()
    {
        climbladder = false;
        // The weapons stay hidden here; Walk clears hideweapons when it next runs.
        rotatescript?.climbing = false;
    }

    private void Climb(float v)
    {
        inventory?.hideweapons = true;
        airTime = 0f;
        crouching = false;
        if (myAudioSource is not null)
        {
            if (localvelocity.Length() / speed >= 0.1f)
            {
                // Started only when it is not already running, or the loop would begin again every
                // frame.
                if (myAudioSource.Clip != climbloop || !myAudioSource.IsPlaying)
                {
                    StartLoop(climbloop);
                }
            }
            else
            {
                myAudioSource.Stop();
            }
        }
        var toLadder = ladderposition - Transform.Position;
        // Pulls toward the ladder's position, but not within 0.05 units, where normalizing a zero
        // vector would give NaN.
        addVector = toLadder.Length() > 0.05f ? Vector3.Normalize(toLadder) : Vector3.Zero;
        if (rotatescript is not null)
        {
            rotatescript.climbing = true;
            rotatescript.ladderforward = ladderforward;
        }
        var climb = climbdirection * v;
        // The sum is not normalized again: a climb and a pull at right angles give a length of
        // about 1.41, so moving onto the ladder is faster than climbing.
        targetDirection = (climb.Length() > 0.00001f ? Vector3.Normalize(climb) : Vector3.Zero) + addVector;
        moveDirection = targetDirection * climbspeed;
    }
}
