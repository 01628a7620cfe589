/*
 * Decides what the soldier knows at this moment. CanSeeTarget first drops a dead target, then lets
 * hearing, hunting and the player's lean choose the target and aim height, and last casts one ray
 * to that point. Hearing a shot returns early, so the ray waits for a later pass. The results stay
 * in fields that the behaviour loops read after the call, and timeout carries the memory of a
 * contact between passes.
 */
using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Ai;

/// <summary>The soldier's senses: one sight ray from its eye to the target's aim point, hearing shots, the player-behind rule and lean tracking.</summary>
public sealed partial class AI
{
    /// <summary>A shot is heard for this long after it started.</summary>
    public const float HearShotSeconds = 2f;

    /// <summary>Below this dot product of the soldier's facing and the way to the player, a calm soldier does not see it.</summary>
    public const float BehindDot = -0.45f;

    /// <summary>
    /// Sight and hearing, run by every behaviour pass: sets <see cref="targetVisible"/>, <see cref="heardPlayer"/>
    /// and <see cref="heardTarget"/>, and may switch the target between the player and its lean pivot.
    /// </summary>
    public void CanSeeTarget()
    {
        float now = Time.time;
        // In the first second after spawning nothing is sensed and the flags keep their values.
        if (now - spawnTime < 1f) return;

        if ((TargetAIComponent is not null && !TargetAIComponent.enabled) || (target is not null && (target.IsDestroyed || !target.sceneObject.activeInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        var eye = transform.position + upVec * eyeHeight;
        var pivot = LeanPivot;
        bool hasPlayer = playerTransform is not null && (FPSWalker is not null || _player is not null);
        // Faction 1 takes no notice of the player until playerAttacked is set.
        if ((factionNum != 1 || playerAttacked) && hasPlayer)
        {
            float height = PlayerHeight;
            // A quarter of the height above the player's position: 0.45 for a height of 1.8.
            var chest = playerTransform!.position + upVec * (height * 0.25f);
            float d = Vector3.Distance(eye, chest);
            if (!heardPlayer && !huntPlayer && HearsShot(d, pivot))
            {
                if (pivot is not null && target == pivot)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    target = playerTransform;
                    targetEyeHeight = height * 0.25f;
                }
                timeout = now + SearchMemory;
                heardPlayer = true;
                SetState(behaviourState, "heard a shot");
                return;
            }
            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = height * 0.25f;
            }
            if (d < attackRangeAmt && pivot is not null && FPSWalker is not null)
            {
                float lean = MathF.Abs(FPSWalker.leanAmt);
                // Aims at the lean pivot only for a soldier already alerted by a hit or a sound.
                // The test below switches back when the player straightens up or comes within 2.
                if (d > 2f && lean > 0.1f && target == playerTransform && (now - attackedTime < SearchMemory || heardPlayer))
                {
                    targetEyeHeight = 0f;
                    target = pivot;
                }
                if ((d < 2f || lean < 0.1f) && target == pivot)
                {
                    target = playerTransform;
                    targetEyeHeight = height * 0.25f;
                }
            }
        }

        bool aimsAtPlayer = target is not null && (target == playerTransform || (pivot is not null && target == pivot));
        if (!(aimsAtPlayer || (TargetAIComponent is { enabled: true } && target is not null)))
        {
            targetVisible = false;
            return;
        }

        var t = target!;
        targetPos = t.position + t.up * targetEyeHeight;
        var toAim = targetPos - eye;
        targetDistance = toAim.Length();
        // At zero distance there is no direction to normalise, so the facing is used to avoid
        // dividing by zero.
        targetDirection = targetDistance > 1e-6f ? toAim / targetDistance : transform.forward;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        // The ray stops at the aim point, so things behind the target do not count. The loop below
        // lets the first hit outside the soldier's own body decide, and so relies on hits being
        // ordered nearest first.
        hitCount = Physics.RaycastNonAlloc(eye, targetDirection, hits, targetDistance, searchMask, QueryTriggerInteraction.Ignore);
        sightBlocked = false;

        // A dot of -0.45 is about 117 degrees off the facing. This applies only to a calm soldier:
        // a recent hit, a heard shot, a live timeout, a hunt or a sprinting player lifts it.
        if (!huntPlayer && timeout < now && now - attackedTime > SearchMemory && t == playerTransform && !heardPlayer
            && FPSWalker is not { sprintActive: true } && Vector3.Dot(targetDirection, transform.forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;

        for (int i = 0; i < hitCount; i++)
        {
            var hit = hits[i];
            if (hit.collider is not { } c) continue;
            var ht = c.transform;
            // The ray starts inside the soldier, so its own colliders are passed over.
            if (ht.IsChildOf(transform)) continue;
            bool onTarget = ht.IsChildOf(t);
            if (!onTarget)
            {
                sightBlocked = true;
                break;
            }
            if (factionNum == 1 && !playerAttacked && IsPlayerBody(c))
            {
                sightBlocked = true;
                break;
            }
            attackHit = hit;
            break;
        }

        // Also reached with no hits at all: an empty ray counts as clear sight.
        if (!sightBlocked)
        {
            pursueTarget = pivot is not null && t == pivot;
            targetVisible = true;
            return;
        }
        // With sight blocked, a target that fired is still heard, since Shoot sets its attackTime
        // 2 s ahead. This starts a search, not a sighting.
        if (TargetAIComponent is { } other && !huntPlayer && other.attackTime > now && Vector3.Distance(transform.position, other.transform.position) < listenRange)
        {
            timeout = now + SearchMemory;
            heardTarget = true;
        }
        targetVisible = false;
    }

    /// <summary>The player fired an unsilenced weapon within the last 2 s, inside hearing range, and has not just dropped something.</summary>
    private bool HearsShot(float distance, Transform? pivot)
    {
        if (FPSWalker is { } walker && !(Time.time - walker.dropTime > 2.5f)) return false;
        if (!(distance < listenRange)) return false;
        // A soldier busy with another target does not turn to the player's shots.
        if (target is not null && target != playerTransform && target != pivot) return false;
        WeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeapon;
        return WeaponBehaviorComponent is { silentShots: false } w && Time.time - w.shootStartTime < HearShotSeconds;
    }

    /// <summary>
    /// Compares the collider objects themselves, so other colliders under the player do not count.
    /// </summary>
    private bool IsPlayerBody(Collider c) =>
        FPSWalker is { } walker && (ReferenceEquals(c, walker.capsule) || ReferenceEquals(c, walker.leanCollider));
}
