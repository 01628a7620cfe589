namespace Ironline.Engine.Rendering;

/// <summary>
/// The state table of a soldier. The brain drives it with the integer "AnimState" (0 stand, 1 walk,
/// 2 run, 3 shoot, 4 strafe left, 5 strafe right, 6 jump), the triggers "Attack" and "Jump", and the
/// bool "Dead", which holds the body down until it is cleared.
/// </summary>
public static class HumanoidAnimator
{
    public const string AnimState = "AnimState";
    public const string AttackTrigger = "Attack";
    public const string JumpTrigger = "Jump";
    public const string DeadBool = "Dead";

    public const string Stand = "Stand";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Shoot = "Shoot";
    public const string StrafeLeft = "StrafeLeft";
    public const string StrafeRight = "StrafeRight";
    public const string Jump = "Jump";
    public const string Dead = "Dead";

    private static readonly string[] ByAnimState = { Stand, Walk, Run, Shoot, StrafeLeft, StrafeRight, Jump };

    /// <summary>The state an "AnimState" value stands for; out-of-range values stand still.</summary>
    public static string StateFor(int animState) => animState >= 0 && animState < ByAnimState.Length ? ByAnimState[animState] : Stand;

    public static void Configure(Animator animator)
    {
        animator.AddState(Stand, 2.4f);
        animator.AddState(Walk, 1.0f);
        animator.AddState(Run, 0.66f);
        animator.AddState(Shoot, 0.35f);
        animator.AddState(StrafeLeft, 0.8f);
        animator.AddState(StrafeRight, 0.8f);
        animator.AddState(Jump, 0.7f, loop: false);
        animator.AddState(Dead, 0.8f, loop: false, interruptible: false);

        animator.AddTransition(Dead, Stand, a => !a.GetBool(DeadBool));
        animator.AddTransition(null, Dead, a => a.GetBool(DeadBool));
        animator.AddTransition(null, Jump, trigger: JumpTrigger);
        animator.AddTransition(null, Shoot, trigger: AttackTrigger);
        // A jump plays out before the integer can pull the body into another state.
        for (int i = 0; i < ByAnimState.Length; i++)
        {
            int value = i;
            animator.AddTransition(null, ByAnimState[i], a => a.GetInteger(AnimState) == value && !(a.IsInState(Jump) && a.normalizedTime < 1f));
        }
        animator.AddTransition(null, Stand, a => StateFor(a.GetInteger(AnimState)) == Stand && !a.IsInState(Stand) && !(a.IsInState(Jump) && a.normalizedTime < 1f));
    }
}
