/*
 * Matches the looping clip on myAudioSource to the player's pace: Footsteps pauses it or picks a
 * clip from speed, and StartLoop applies that choice.
 */
using Strikeline.Engine.Audio;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The player's footstep and climbing loops.</summary>
public sealed partial class playercontroller
{
    private void Footsteps()
    {
        if (myAudioSource is null)
        {
            return;
        }
        // The limit scales with the pace: at a speed of 4, movement below 0.4 pauses the loop.
        if (localvelocity.Length() / speed < 0.1f)
        {
            myAudioSource.Pause();
            return;
        }
        var clip = myAudioSource.Clip;
        // Exact comparison: a speed equal to neither runspeed nor crouchspeed falls through to
        // walkloop.
        if (speed == runspeed)
        {
            if (clip == walkloop || clip == crouchloop)
            {
                clip = runloop;
            }
        }
        else if (speed == crouchspeed)
        {
            if (clip == walkloop || clip == runloop)
            {
                clip = crouchloop;
            }
        }
        else
        {
            clip = walkloop;
        }
        // Testing IsPlaying as well resumes a paused loop whose clip has not changed.
        if (clip != myAudioSource.Clip || !myAudioSource.IsPlaying)
        {
            StartLoop(clip);
        }
    }

    private void StartLoop(AudioClip? clip)
    {
        if (myAudioSource is null)
        {
            return;
        }
        if (myAudioSource.Clip != clip)
        {
            myAudioSource.Clip = clip;
        }
        myAudioSource.Loop = true;
        // Repeated calls issue no second Play while the source is already playing.
        if (!myAudioSource.IsPlaying)
        {
            myAudioSource.Play();
        }
    }
}
