/*
 * Moves a soldier between cover, peeking, closing in and flanking. The While methods each look
 * after one state and either carry on or hand over to a move that sets the state, stance and
 * destination together. TakeCoverOrAdvance is the hub: it claims a cover point if the search finds
 * one and otherwise advances. Cover is held through its Occupant, so a move that leaves it calls
 * ReleaseCover before heading elsewhere. Apart from the null check in TakeCoverOrAdvance, the
 * moves rely on the agent, targeting and roster being set.
 */
using System.Numerics;

namespace Strikeline.Game.Platform.CombatAi;

// Taking cover, peeking, closing in and going round: the brain's moves.
public sealed partial class AiBrain
{
    private void TakeCoverOrAdvance(CoverPoint? exclude)
    {
        if (agent is null)
        {
            State = AiState.Holding;
            return;
        }
        // Releasing first frees the old point for the search as well, so a caller that wants to
        // leave it for good must pass it as the exclusion.
        ReleaseCover();
        var found = FindCover(exclude);
        Stand();
        agent.Resume();
        if (found is not null)
        {
            found.Occupant = this;
            Cover = found;
            agent.SetDestination(found.Transform.Position);
            State = AiState.MovingToCover;
            return;
        }
        // Holds back the search in WhileAdvancing, which would otherwise repeat this failed one as
        // soon as he is in range.
        nextCoverSearch = Time.Time + CoverRetry;
        Advance();
    }

    private void Advance()
    {
        State = AiState.Advancing;
        // Each new advance tries the lane again, even if it was blocked during the last one.
        laneBlocked = false;
        advanceGoal = AdvanceGoal();
        agent!.Resume();
        agent.SetDestination(advanceGoal);
    }

    private void WhileMovingToCover()
    {
        if (PathFailed())
        {
            // Excluded from the new search, or the same unreachable point could win again.
            var unreachable = Cover;
            TakeCoverOrAdvance(unreachable);
            return;
        }
        if (agent!.HasArrived)
        {
            EnterCover();
        }
    }

    private void EnterCover()
    {
        State = AiState.InCover;
        hiddenFor = 0f;
        // The first hide after arriving lasts half as long as the later ones.
        Hide(Skill.HideTime * 0.5f);
    }

    private void WhileInCover(float elapsed)
    {
        var cover = Cover!;
        if (targeting!.TargetCanSee(HidePoint(cover), CombatLayers.Cover))
        {
            // Seen through: this shelter is no use against the target where it stands now.
            TakeCoverOrAdvance(cover);
            return;
        }
        var now = Time.Time;
        if (peeking)
        {
            // Counts only peeking time without sight of the target. It carries over from one peek
            // to the next, so several fruitless short peeks add up to a flank; one glimpse sets it
            // back to 0.
            hiddenFor = targeting.CanSeeTarget ? 0f : hiddenFor + elapsed;
            if (hiddenFor >= Skill.FlankAfter)
            {
                Flank();
                return;
            }
            if (now >= phaseEnds)
            {
                Hide(Skill.HideTime);
            }
        }
        else
        {
            if (gun is not null && gun.Ammo < gun.MagazineSize / 2)
            {
                gun.Reload();
            }
            // A reload prolongs the hiding past its end, so he does not peek until it is done.
            if (now >= phaseEnds && gun is not { IsReloading: true })
            {
                Peek();
            }
        }
        // Drops a wish to fire while he hides; it can only clear the flag, not set it.
        wantFire &= peeking;
    }

    private void Hide(float seconds)
    {
        peeking = false;
        phaseEnds = Time.Time + seconds;
        var cover = Cover!;
        // Low cover hides him by stance alone, so he stays put; behind high cover he has to walk
        // back from the peek position.
        if (cover.Low)
        {
            Crouch();
        }
        else
        {
            agent!.SetDestination(cover.Transform.Position);
        }
    }

    private void Peek()
    {
        peeking = true;
        phaseEnds = Time.Time + Skill.PeekTime;
        var cover = Cover!;
        if (cover.Low)
        {
            Stand();
        }
        else
        {
            agent!.SetDestination(cover.PeekPosition);
        }
    }

    private void WhileAdvancing()
    {
        var seen = targeting!.CanSeeTarget;
        if (seen && Vector3.Distance(Transform.Position, targeting.LastKnownPosition) <= EngageRange)
        {
            agent!.Stop();
            if (Time.Time >= nextCoverSearch)
            {
                nextCoverSearch = Time.Time + CoverRetry;
                // Looks before committing: TakeCoverOrAdvance without a find would start an
                // advance and walk him on, though he is already in range and should stand.
                if (FindCover(null) is not null)
                {
                    TakeCoverOrAdvance(null);
                }
            }
            return;
        }
        agent!.Resume();
        if (agent.HasArrived && !seen)
        {
            // Nobody where he was last seen: the soldiers follow the sound of him.
            targeting.Reacquire();
        }
        if (PathFailed())
        {
            // His lane is blocked at the target's height: straight for the target instead.
            laneBlocked = true;
        }
        var goal = AdvanceGoal();
        // A new path is asked for only when the goal has moved far enough or no path exists or is
        // pending, not for every small step of the target.
        if (Vector3.Distance(advanceGoal, goal) > RepathDistance || (!agent.HasPath && !agent.PathPending))
        {
            advanceGoal = goal;
            agent.SetDestination(advanceGoal);
        }
    }

    /// <summary>
    /// Where to close in on: the target; for a soldier with a <see cref="Lane"/>, while the target
    /// is still far off, the point level with it along his lane, so that comrades come on side by side.
    /// </summary>
    private Vector3 AdvanceGoal()
    {
        var target = targeting!.LastKnownPosition;
        // Within twice the engage range he leaves his lane and heads straight for the target.
        if (Lane is not { } lane || laneBlocked || Flatten(target - Transform.Position).Length() <= EngageRange * 2f)
        {
            return target;
        }
        return new Vector3(lane, target.Y, target.Z);
    }

    private void Flank()
    {
        hiddenFor = 0f;
        var threat = targeting!.LastKnownPosition;
        var away = Flatten(Transform.Position - threat);
        // Keeps roughly his present distance from the threat, but no nearer than 8 and no farther
        // than 20.
        var distance = Math.Clamp(away.Length(), 8f, 20f);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        // Alternates the side tried first from one flank to the next. With flankLeft true the four
        // tries are +75, -75, +115 and -115 degrees around the threat.
        flankLeft = !flankLeft;
        var grid = agent!.Surface?.Grid;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var side = (attempt % 2 == 0) == flankLeft ? 1f : -1f;
            var degrees = attempt < 2 ? 75f : 115f;
            var heading = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * degrees * (MathF.PI / 180f)));
            var spot = threat + (heading * distance);
            spot.Y = Transform.Position.Y;
            if (grid is not null && !grid.IsWalkable(spot))
            {
                continue;
            }
            if (!SightLine.IsClear(Runtime.Physics, hits, spot + (Vector3.UnitY * StandEyeHeight), targeting.TargetAimPoint, CombatLayers.Cover, Transform, targeting.Target))
            {
                continue;
            }
            ReleaseCover();
            Stand();
            agent.Resume();
            agent.SetDestination(spot);
            State = AiState.Flanking;
            return;
        }
        // No spot was both walkable and in view of the target, so he gives up his cover and closes
        // in.
        targeting.Reacquire();
        ReleaseCover();
        Stand();
        Advance();
    }

    private void WhileFlanking()
    {
        if (targeting!.CanSeeTarget)
        {
            TakeCoverOrAdvance(null);
            return;
        }
        if (agent!.HasArrived || PathFailed())
        {
            targeting.Reacquire();
            TakeCoverOrAdvance(null);
        }
    }

    /// <summary>
    /// The best free cover near the soldier that hides him from the target and lets him see the
    /// target when he peeks. Only the few best placed points are tested by ray, so a level full
    /// of cover costs no more than a sparse one.
    /// </summary>
    private CoverPoint? FindCover(CoverPoint? exclude)
    {
        var count = 0;
        var threat = targeting!.TargetAimPoint;
        var me = Transform.Position;
        // Cover beyond the gun's reach is useless for peeking; without a gun the engage range
        // stands in.
        var range = gun?.Range ?? EngageRange;
        var covers = roster!.Covers;
        for (var i = 0; i < covers.Count; i++)
        {
            var c = covers[i];
            if (c == exclude || !c.IsFreeFor(this))
            {
                continue;
            }
            var position = c.Transform.Position;
            var fromMe = Vector3.Distance(me, position);
            var fromThreat = Flatten(threat - position).Length();
            if (fromMe > CoverSearchRadius || fromThreat < CloseRange || fromThreat > range)
            {
                continue;
            }
            // Near cover first; among equals, the one that brings him closer to the fight.
            count = Keep(c, fromMe + (0.5f * fromThreat), count);
        }
        for (var i = 0; i < count; i++)
        {
            var c = candidates[i]!;
            // The list is shared between searches, so each entry is cleared as it is read, and the
            // rest before an early return, to leave no stale points behind.
            candidates[i] = null;
            if (targeting.TargetCanSee(HidePoint(c), CombatLayers.Cover))
            {
                continue;
            }
            if (SightLine.IsClear(Runtime.Physics, hits, PeekEye(c), threat, CombatLayers.Cover, Transform, targeting.Target))
            {
                for (var j = i + 1; j < count; j++)
                {
                    candidates[j] = null;
                }
                return c;
            }
        }
        return null;
    }

    /// <summary>Inserts into the short list of best candidates, kept sorted by score.</summary>
    private int Keep(CoverPoint cover, float score, int count)
    {
        // Finds the slot from the back; lower scores are better and equal ones keep their order of
        // arrival. A point 4 away and 20 from the threat scores 14, and loses to one at 6 and 14,
        // which scores 13.
        var at = count;
        while (at > 0 && candidateScores[at - 1] > score)
        {
            at--;
        }
        if (at >= CoverCandidates)
        {
            return count;
        }
        // With a full list the shift starts at the last slot, so the worst candidate drops out.
        var last = Math.Min(count, CoverCandidates - 1);
        for (var i = last; i > at; i--)
        {
            candidates[i] = candidates[i - 1];
            candidateScores[i] = candidateScores[i - 1];
        }
        candidates[at] = cover;
        candidateScores[at] = score;
        return Math.Min(count + 1, CoverCandidates);
    }

    private Vector3 HidePoint(CoverPoint c) =>
        c.Transform.Position + (Vector3.UnitY * (c.Low ? CrouchEyeHeight : StandEyeHeight));

    /// <summary>
    /// Eye position while peeking: above low cover he rises on the spot, at high cover he steps out
    /// to the peek position.
    /// </summary>
    private Vector3 PeekEye(CoverPoint c) =>
        (c.Low ? c.Transform.Position : c.PeekPosition) + (Vector3.UnitY * StandEyeHeight);

    /// <summary>
    /// A path still being worked out does not count as failed.
    /// </summary>
    private bool PathFailed() =>
        agent is not null && !agent.PathPending && agent.PathStatus == Engine.Navigation.NavPathStatus.NoPath;

    private void ReleaseCover()
    {
        // Clears the claim only if it is still his, so another soldier's is left alone; without
        // cover this does nothing harmful.
        if (Cover is not null && Cover.Occupant == this)
        {
            Cover.Occupant = null;
        }
        Cover = null;
        peeking = false;
    }

    private void Crouch() => SetCrouched(true);

    private void Stand() => SetCrouched(false);

    private void SetCrouched(bool crouched)
    {
        Crouched = crouched;
        if (Body is not null)
        {
            // Squashes the body in height only, so its width stays the same in either stance.
            Body.LocalScale = new Vector3(1f, crouched ? CrouchBodyScale : 1f, 1f);
        }
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
