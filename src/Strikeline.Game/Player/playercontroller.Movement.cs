/*
 * Builds the frame's moveDirection away from ladders. Walk turns input into a unit direction,
 * handles stance and jump on the ground or gravity in the air, then picks the speed and applies it
 * to the horizontal axes. Height is carried from frame to frame in moveDirection.Y.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The player walking, running, crouching and jumping on the ground, and falling off it.</summary>
public sealed partial class playercontroller
{
    /// <summary>Toggles crouching, only when nothing is overhead within <see cref="CeilingCheck"/>.</summary>
    public void crouchcheck()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, Vector3.UnitY, CeilingCheck, mask))
        {
            crouching = !crouching;
        }
    }

    private void Walk(float h, float v, float dt, float now, bool grounded, weaponBehaviour? weaponControls)
    {
        inventory?.hideweapons = false;
        if (respondstoInput)
        {
            var wish = (h * right) + (v * forward);
            // Normalizing keeps diagonals from being faster: with unit axes, h = 1 and v = 1 give
            // a length of 1.41, cut to 1. Tiny input becomes zero, as a zero vector cannot be
            // normalized.
            targetDirection = wish.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(wish);
            targetVelocity = targetDirection;
        }

        if (grounded)
        {
            airTime = 0f;
            if (controls.GetButtonDown(ControlNames.Crouch))
            {
                crouchcheck();
            }
            canrun = canrun2 = canclimb = !crouching;
            if (controller is not null)
            {
                var height = crouching ? crouchHeight : normalHeight;
                controller.Height = height;
                // The centre sits at half the height, so the capsule's foot stays at the same
                // level when crouching shortens it.
                controller.Center = new Vector3(0f, height * 0.5f, 0f);
            }
            cameranextposition = crouching ? cameralowposition : camerahighposition;

            // The jump flag of the weapon controls skips the interval; only the button waits for
            // nextjump.
            if ((weaponControls is { jump: true }) || (controls.GetButton(ControlNames.Jump) && now > nextjump))
            {
                nextjump = now + jumpinterval;
                moveDirection.Y = jumpHeight;
                myAudioSource?.PlayOneShot(jumpclip);
                weaponanimator?.SetBool("jump", true);
                headanimator?.SetBool("jump", true);
                // Jumping also tries to stand up; under a low ceiling the player stays crouched.
                if (crouching)
                {
                    crouchcheck();
                }
            }
            else
            {
                weaponanimator?.SetBool("jump", false);
                headanimator?.SetBool("jump", false);
            }
            Footsteps();
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            // Pushed forward on every airborne frame, so the button's interval counts from
            // landing, not from take-off.
            nextjump = now + jumpinterval;
            myAudioSource?.Pause();
        }

        if (weaponControls is { run: true })
        {
            running = true;
            speed = runspeed;
        }
        else
        {
            running = false;
            speed = crouching ? crouchspeed : normalspeed;
        }

        if (respondstoInput)
        {
            // Only X and Z are replaced, which leaves the jump or fall speed in Y intact.
            moveDirection.X = targetVelocity.X * speed;
            moveDirection.Z = targetVelocity.Z * speed;
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }
}
