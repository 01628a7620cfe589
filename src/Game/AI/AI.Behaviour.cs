/*
 * Runs the soldier as nested coroutines. StandWatch and Patrol are the outer loops: a pass sets
 * the sight range, calls CanSeeTarget and, when something is found, yields AttackTarget and stays
 * suspended until that fight ends. AttackTarget chases, searches or yields Shoot, while
 * RotateTowards turns the body beside it as a separate routine. A hit soldier side-steps in
 * FixedUpdate, which then starts Shoot itself. The routines meet in shared fields: attackFinished
 * is false during a volley, attackTime delays movement after the shots, and target with the heard
 * flags decides whether a fight goes on.
 */
using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Ai;

/// <summary>The soldier's behaviour loops: stand watch, patrol, attack, the volley, the turn, model yaw, footsteps and the strafe of a hit soldier.</summary>
public sealed partial class AI
{
    public const float PassInterval = 0.3f;
    /// <summary>
    /// Seconds that a lost target is still searched for, and that a hit keeps the sight range
    /// enlarged.
    /// </summary>
    public const float SearchMemory = 6f;
    public const float StrafeOffset = 5f;
    /// <summary>
    /// Must stay below StrafeOffset, or a strafe would count as arrived on its first step.
    /// </summary>
    public const float StrafeArrival = 2f;

    // Waits reused by every pass, so a running wave makes no garbage.
    private readonly WaitForSeconds _pass = new(PassInterval);
    private readonly WaitForSeconds _levelHold = new(1f);

    // The volley's own waits run to a deadline kept here, so a volley makes no garbage either.
    private float _resumeAt;
    private WaitUntil? _untilResume;

    /// <summary>
    /// While animInit is set the loops run every frame; otherwise they run once per PassInterval.
    /// </summary>
    private object? PassWait() => animInit ? null : _pass;

    /// <summary>
    /// The one WaitUntil is shared and its test reads _resumeAt afresh, so a second call moves the
    /// deadline of a wait still pending. Only one such wait may run at a time.
    /// </summary>
    private WaitUntil WaitFor(float seconds)
    {
        _resumeAt = Time.time + seconds;
        return _untilResume ??= new WaitUntil(() => Time.time >= _resumeAt);
    }

    /// <summary>
    /// The volley has ended and the 2 s that Shoot adds after firing have passed too.
    /// </summary>
    private bool AttackOver => attackFinished && attackTime < Time.time;

    /// <summary>
    /// A recent hit widens the range sixfold, so a soldier shot from afar can answer: an
    /// attackRange of 30 becomes 180 until attackedTime is 6 s old.
    /// </summary>
    private void RangeRule() => attackRangeAmt = Time.time - attackedTime < SearchMemory ? attackRange * 6f : attackRange;

    /// <summary>Once per soldier its colliders stop blocking the player's capsule.</summary>
    private void IgnorePlayerCapsule()
    {
        // Passes keep retrying until the player is active and has a capsule; after that
        // collisionState ends the work for good, so a collider added to the list later is not
        // covered.
        if (collisionState || playerObj is not { activeInHierarchy: true } || FPSWalker?.capsule is not { } capsule) return;
        foreach (var c in colliders)
            if (c is not null) Physics.IgnoreCollision(c, capsule);
        collisionState = true;
    }

    /// <summary>
    /// A sound alone is enough to enter AttackTarget, even with no target in view. AttackTarget
    /// must therefore clear the heard flags when it gives up, or the outer loop would re-enter it
    /// at once.
    /// </summary>
    private bool FoundSomething => (target is not null && targetVisible) || heardPlayer || heardTarget;

    private void Halt()
    {
        speedAmt = 0f;
        agent?.Stop();
        SetSpeed(0f);
    }

    public IEnumerator StandWatch()
    {
        SetState("StandWatch", "at its post");
        while (true)
        {
            // Hunting ends this loop altogether: SpawnNPC takes over and the coroutine does not
            // resume.
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            RangeRule();
            IgnorePlayerCapsule();
            CanSeeTarget();
            if (FoundSomething)
            {
                // Yielding the enumerator suspends the watch until the fight is over, so the two
                // never steer the soldier at the same time.
                yield return AttackTarget();
                SetState("StandWatch", "the fight is over");
            }
            else if (NPCRegistryComponent is not null)
            {
                NPCRegistryComponent.FindClosestTarget(sceneObject, this, transform.position, attackRangeAmt, factionNum);
            }

            // After a shot attackTime lies 2 s ahead, and until then the soldier is given no new
            // movement.
            if (attackTime < Time.time)
            {
                // An order to move outranks following: with both flags set the soldier goes to
                // startPosition, not to the player.
                if (!followPlayer || orderedMove)
                {
                    if (Flat(transform.position - startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else StopAtPost();
                }
                else if (playerTransform is not null && Flat(transform.position - playerTransform.position) > pickNextDestDist)
                {
                    FollowSpeed(playerTransform.position);
                    InitializeAnim();
                    TravelToPoint(playerTransform.position);
                }
                else StopAtPost();
            }
            yield return PassWait();
        }
    }

    private void StopAtPost()
    {
        Halt();
        // The idle state must not cut off a volley's animation or the reaction to a hit, hence
        // both tests.
        if (AttackOver && !shootHit) SetAnimState(0);
    }

    /// <summary>A follower runs when far behind and keeps running for 2 s once it has started.</summary>
    private void FollowSpeed(Vector3 playerPosition)
    {
        // The 2 s count from the last pass that found it far behind. With pickNextDestDist at 3 it
        // runs beyond 6, keeps running between 3 and 6 until 2 s have gone by, then walks.
        if (Flat(transform.position - playerPosition) > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Time.time;
        }
        else if (Time.time - lastRunTime > 2f) speedAmt = walkSpeed;
    }

    public IEnumerator Patrol()
    {
        SetState("Patrol", "walking its route");
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null)
            {
                // Without a route there is nothing to patrol. StandWatch is started as a new
                // routine and this one ends, so just one outer loop is left running.
                StartRoutine(StandWatch());
                yield break;
            }
            var p = curWayPoint.position;
            float d = Flat(p - transform.position);
            int i = waypointGroup.IndexOf(curWayPoint);
            int last = waypointGroup.wayPoints.Count - 1;
            // The route ends here for a one-way patrol at its last point, or when there is a
            // single point. Until the soldier is close enough, the pass falls through and keeps
            // walking to p.
            if ((patrolOnce && i == last) || last == 0)
            {
                if (d < pickNextDestDist)
                {
                    speedAmt = 0f;
                    // StandWatch returns to startPosition, so it has to become this waypoint, or
                    // the soldier would walk back to its old post.
                    startPosition = p;
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                // p still holds the point just reached, so this pass travels there and the next
                // one heads for the new waypoint.
                curWayPoint = PickNextWaypoint(curWayPoint, i);
                // From its first reached waypoint on, a spawned soldier walks: walkOnPatrol picks
                // the speed further down.
                if (spawned) walkOnPatrol = true;
            }

            RangeRule();
            IgnorePlayerCapsule();
            CanSeeTarget();
            if (FoundSomething)
            {
                yield return AttackTarget();
                SetState("Patrol", "back on its route");
                yield return _pass;
                // The fight may have moved the soldier, so the distance and waypoint are worked
                // out again before it travels.
                continue;
            }
            NPCRegistryComponent?.FindClosestTarget(sceneObject, this, transform.position, attackRangeAmt, factionNum);
            if (attackTime >= Time.time)
            {
                yield return _pass;
                continue;
            }

            if (!orderedMove && followPlayer)
            {
                if (playerTransform is not null && Flat(transform.position - playerTransform.position) > pickNextDestDist)
                {
                    FollowSpeed(playerTransform.position);
                    TravelToPoint(playerTransform.position);
                }
                else
                {
                    Halt();
                    if (AttackOver && shootHit) SetAnimState(0);
                }
            }
            else if (orderedMove && !followPlayer)
            {
                // An ordered move runs to startPosition, and on arrival the patrol is given up for
                // a watch there.
                if (Flat(transform.position - startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    Halt();
                    if (AttackOver && !shootHit) SetAnimState(0);
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else
            {
                // Reached when orderedMove and followPlayer are both set or both clear; the route
                // is then followed.
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(p);
            }
            yield return _pass;
        }
    }

    public IEnumerator AttackTarget()
    {
        SetState("Attack", heardPlayer ? "heard the player" : heardTarget ? "heard its target shoot" : huntPlayer ? "hunting the player" : "saw its target");
        while (true)
        {
            // The first second of a level only waits.
            while (Time.timeSinceLevelLoad < 1f) yield return _levelHold;

            // Nothing left to fight. The heard flags and timeout are cleared so that the outer
            // loop does not come straight back in; a hunting soldier ignores a disabled
            // TargetAIComponent.
            if (target is null || (TargetAIComponent is { enabled: false } && !huntPlayer))
            {
                damaged = false;
                heardPlayer = false;
                heardTarget = false;
                timeout = 0f;
                TargetAIComponent = null;
                yield break;
            }
            Taunt();
            float dist = Vector3.Distance(transform.position, target.position);

            if (huntPlayer)
            {
                InitializeAnim();
                target = playerTransform;
                speedAmt = runSpeed;
                if (playerTransform is not null) TravelToPoint(playerTransform.position);
            }
            else
            {
                if (heardPlayer && (target == playerTransform || target == LeanPivot))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                }
                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                }
                // Beyond range the target is dropped at once, without the search time. A hunter
                // skips this test and chases at any distance.
                if (dist > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }
            if (target is null) yield break;

            var pivot = LeanPivot;
            // The aim point is refreshed before the sight check, so if sight is lost in this pass
            // the search goes to where the target was now.
            lastVisibleTargetPosition = pursueTarget && pivot is not null ? pivot.position : target.position + target.up * targetEyeHeight;
            CanSeeTarget();
            // CanSeeTarget can clear target when it is destroyed or inactive, so the earlier null
            // check does not cover the code below.
            if (target is null) yield break;

            if (targetVisible)
            {
                // Renewed on each pass with sight, so the search lasts 6 s from the last sighting
                // and not from the start of the fight.
                timeout = Time.time + SearchMemory;
                if (dist > shootRange)
                {
                    if (!huntPlayer)
                    {
                        SetState("Attack", "closing in");
                        SearchTarget(lastVisibleTargetPosition);
                    }
                }
                else
                {
                    // The turn runs beside this loop for up to 2 s, longer than a pass, so turning
                    // keeps later passes from starting it over.
                    if (!turning)
                    {
                        StopRoutine(nameof(RotateTowards));
                        StartRoutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true));
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null) agent.speed = 0f;
                }
                InitializeAnim();
                speedAmt = runSpeed;

                var toAim = lastVisibleTargetPosition - (transform.position + upVec * eyeHeight);
                // Height is left out so that a target above or below still counts as in front: 10
                // ahead and 10 down gives 0 degrees, not 45.
                toAim.Y = 0f;
                float angle = AngleBetween(transform.forward, toAim);
                if (dist < shootRange && angle < shootAngle)
                {
                    if (attackFinished)
                    {
                        // A hit soldier moves first and does not shoot here; FixedUpdate starts
                        // the volley once the strafe ends. Meanwhile attackFinished turns false
                        // there, and this loop halts until it is true again.
                        if (shootHit && movePlayer) SelectStrafe();
                        else
                        {
                            yield return Shoot();
                            AfterVolley();
                        }
                    }
                    else Halt();
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                if (timeout < Time.time)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    // Lets the next engagement open with an alert shout again.
                    alertTaunt = false;
                    Halt();
                    target = null;
                    yield break;
                }
                SetState("Search", "lost sight; searching the last known spot");
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(lastVisibleTargetPosition);
            }
            yield return PassWait();
        }
    }

    /// <summary>Taunts now and then in a fight; the first pass of an engagement shouts its alert instead.</summary>
    private void Taunt()
    {
        float now = Time.time;
        // Rng.value is drawn only after the delay has passed, so reordering these tests changes
        // how many numbers are taken from Rng. Taunts wait for the alert, unless there are no
        // alert clips.
        if (now - lastTauntTime > tauntDelay && Rng.value < tauntChance && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
        {
            SayOnce(tauntSnds[Rng.Range(0, tauntSnds.Count)], tauntVol);
            lastTauntTime = now;
        }
        if (!alertTaunt && alertSnds.Count > 0)
        {
            SayOnce(alertSnds[Rng.Range(0, alertSnds.Count)], alertVol);
            // The alert restarts the taunt delay as well. Both times are set even when SayOnce
            // stays silent because the soldier is still speaking.
            lastTauntTime = now;
            alertTaunt = true;
        }
    }

    /// <summary>A bark is heard when prepared, unless the soldier is still saying something.</summary>
    private void SayOnce(AudioClip clip, float volume)
    {
        if (vocalFx is { isPlaying: true }) return;
        Say(clip, volume);
    }

    private void AfterVolley()
    {
        currentPos = transform.localPosition;
        // The side-steps run along the parent's Z axis, 5 units either way from where the volley
        // was fired, whichever way the soldier faces.
        rightPos = currentPos + new Vector3(0f, 0f, StrafeOffset);
        leftPos = currentPos - new Vector3(0f, 0f, StrafeOffset);
        SelectStrafe();
    }

    private void SelectStrafe()
    {
        // movingPlayer guards the choice: a second call during a strafe would flip the side and
        // send the soldier back.
        if (movePlayer && shootHit && !movingPlayer)
        {
            if (!isLeftMovement)
            {
                targetNewPos = rightPos;
                isLeftMovement = true;
            }
            else
            {
                targetNewPos = leftPos;
                isLeftMovement = false;
            }
            movingPlayer = true;
            SetState("Strafe", isLeftMovement ? "hit: side-stepping one way" : "hit: side-stepping back");
        }
        speedAmt = walkSpeed;
        SetSpeed(walkSpeed);
    }

    /// <summary>
    /// The strafe of a hit soldier, one physics step at a time. A step that would leave the walkable grid
    /// or cross a wall ends the strafe where it stands, so a soldier never slides through walls or off the map.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!movingPlayer) return;
        var local = transform.localPosition;
        var offset = targetNewPos - local;
        // Each step covers a share of the distance left, so the strafe slows down and needs the
        // arrival radius to end. With 0.02 s steps it covers 1% at a time, and 5 units shrink
        // below 2 in about 1.8 s.
        var next = local + offset * Math.Clamp(Time.deltaTime * 0.5f, 0f, 1f);
        bool arrived = (targetNewPos - next).Length() < StrafeArrival;
        if (!WalkableStep(local, next)) arrived = true;
        else transform.localPosition = next;
        if (!arrived) return;
        // Cleared before Shoot starts, or the next physics step would start another volley.
        movingPlayer = false;
        StartRoutine(Shoot());
    }

    private bool WalkableStep(Vector3 fromLocal, Vector3 toLocal)
    {
        if (agent is null) return true;
        var parent = transform.parent;
        // The strafe works in the parent's space while the agent is asked about world points. With
        // no parent the two are the same.
        var from = parent is null ? fromLocal : parent.TransformPoint(fromLocal);
        var to = parent is null ? toLocal : parent.TransformPoint(toLocal);
        return agent.CanMoveStraight(from, to);
    }

    public IEnumerator Shoot()
    {
        // Set before the first wait, so that a pass of AttackTarget during the volley does not
        // begin another. It turns true again at the end, so stopping this routine midway leaves it
        // false.
        attackFinished = false;
        SetState("Shoot", "target in range and in front");
        // LookAt needs a direction, so it is skipped when the two positions are within 0.001 of
        // each other.
        if (playerTransform is not null && (playerTransform.position - transform.position).LengthSquared() > 1e-6f) transform.LookAt(playerTransform);
        speedAmt = 0f;
        SetSpeed(0f);
        agent?.Stop();
        SetAnimState(3);
        AnimatorComponent?.SetTrigger(HumanoidAnimator.AttackTrigger);
        yield return WaitFor(delayShootTime);

        foreach (var gun in NPCAttackComponent)
            if (gun is not null) gun.Fire();
        isShooting = true;
        if (cancelAttackTaunt) vocalFx?.Stop();
        attackTime = Time.time + 2f;
        // With delayShootTime 0.5 and shotDuration 1, this lasts between 1.5 and 2.25 s; the
        // random part keeps soldiers from firing in step.
        yield return WaitFor(delayShootTime + Rng.Range(shotDuration, shotDuration + 0.75f));

        attackFinished = true;
        SetAnimState(0);
        movingPlayer = false;
        SetState("Attack", "volley done");
    }

    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        float start = Time.time;
        SetSpeed(0f);
        agent?.Stop();
        // Ends on time or on cancelRotate, not on facing the goal, so it keeps tracking a moving
        // target for the whole turnTimer.
        while (Time.time - start < turnTimer && !cancelRotate)
        {
            turning = true;
            if (pursueTarget && LeanPivot is { } pivot) position = pivot.position;
            else if (target is not null && attacking && (target == playerTransform || TargetAIComponent is { enabled: true }))
                lastVisibleTargetPosition = target.position + target.up * targetEyeHeight;
            else lastVisibleTargetPosition = position;

            var goal = lastVisibleTargetPosition;
            float dx = goal.X - transform.position.X, dz = goal.Z - transform.position.Z;
            // Nothing to turn to when the goal is straight overhead; a goal straight along an axis still turns.
            if (dx == 0f && dz == 0f) break;
            // At 60 frames a second a rotationSpeed of 20 closes a third of the remaining angle
            // per frame. The clamp stops a frame longer than 0.05 s from overshooting.
            var rot = Quaternion.Slerp(transform.rotation, Transform.LookRotation(new Vector3(dx, 0f, dz), Vector3.UnitY), Math.Clamp(rotationSpeed * Time.deltaTime, 0f, 1f));
            // Keeps the yaw alone, so the soldier stays upright.
            transform.rotation = EulerAngles.ToQuaternion(0f, EulerAngles.FromQuaternion(rot).Y, 0f);
            yield return null;
        }
        turning = false;
        // A cancel is used up by the turn it ends; left set, it would stop the next turn before
        // its first step.
        cancelRotate = false;
    }

    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float goal = stepInterval > 0f ? movingYaw : idleYaw;
            float step = 180f * Time.deltaTime;
            // Turns at 180 degrees a second, 3 per frame at 60 frames. Snapping to the goal within
            // one step keeps the yaw from swinging around it.
            yawAmt = MathF.Abs(goal - yawAmt) <= step ? goal : yawAmt + MathF.Sign(goal - yawAmt) * step;
            if (objectWithAnims is not null) objectWithAnims.localRotation = EulerAngles.ToQuaternion(0f, yawAmt, 0f);
            yield return null;
        }
    }

    public IEnumerator PlayFootSteps()
    {
        // Built once from the step times at the start, so that regular steps allocate no new wait.
        var steps = new WaitForSeconds(walkStepTime);
        var runSteps = new WaitForSeconds(runStepTime);
        while (true)
        {
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx is not null)
            {
                footstepsFx.pitch = 1f;
                footstepsFx.volume = footStepVol;
                // The designer's steps on the ground; planks and decks sound of what they are. Taken in turn, so
                // a step draws nothing from the seeded random stream.
                var surface = FootstepSounds.Under(transform.position);
                // The remainder cycles through the clips: with 4 of them, stepsTaken 5 plays index
                // 1.
                footstepsFx.PlayOneShot(surface == SurfaceSound.Concrete ? footSteps[stepsTaken % footSteps.Count] : FootstepSounds.Clip(surface, stepsTaken));
                stepsTaken++;
            }
            // A stepInterval of zero means standing still; checking each frame lets the first step
            // sound as soon as movement starts.
            if (stepInterval <= 0f) yield return null;
            else if (stepInterval == runStepTime) yield return runSteps;
            else if (stepInterval == walkStepTime) yield return steps;
            else yield return new WaitForSeconds(stepInterval);
        }
    }

    public IEnumerator ShotDelay(AudioClip audioClip)
    {
        if (vocalFx is null) yield break;
        vocalFx.clip = audioClip;
        yield return new WaitForSeconds(3f);
        // Set again because another sound may have used vocalFx during the 3 s wait.
        vocalFx.clip = audioClip;
        vocalFx.Play();
    }

    /// <summary>
    /// Length on the ground plane, so (3, 10, 4) gives 5. Arrival tests that use it ignore height.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>The angle in degrees between two directions; 0 when either is zero.</summary>
    internal static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        // Rounding can push the quotient just past 1, where Acos returns NaN, so it is clamped.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
