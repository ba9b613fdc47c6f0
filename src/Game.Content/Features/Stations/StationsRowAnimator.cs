/*
 * Gives a buy button its three clips and a controller that chooses between them. Apply makes new
 * clips for each animator, while the controller is built once and shared. A state finds its clip
 * by name, so the same constants name both. The two face clips switch child objects by name, and
 * the bounce only scales, leaving the faces to the state that follows it.
 */
using Tovrins.Engine.Animation;

/// <summary>
/// The animator of a stations row's buy button: the price face, or the gold MAX face once the building is at its
/// last level, and a short bounce when a level is bought. Its parameters are the ones the stations panel sets.
/// </summary>
public static class StationsRowAnimator
{
    public const string Pressed = "Pressed";
    public const string Enabled = "Enabled";
    public const string Max = "Max";

    private const string PriceState = "Price";
    private const string MaxState = "Maxed";
    private const string PressedState = "Pressed";

    /// <summary>One controller for every row: it holds no state of its own.</summary>
    private static readonly AnimatorController Controller = Create();

    public static void Apply(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.AddClip(Faces(PriceState, maxed: false));
        animator.AddClip(Faces(MaxState, maxed: true));
        animator.AddClip(Bounce());
        animator.Controller = Controller;
    }

    /// <summary>
    /// A press interrupts whichever state is current. The bounce leaves only at its exit time, and
    /// its two exits test Max in opposite ways, so one of them always applies: if Max was set by
    /// the last purchase, the button bounces and then lands on Maxed.
    /// </summary>
    private static AnimatorController Create() => new()
    {
        parameters =
        [
            new AnimatorParameter { name = Pressed, type = AnimatorParameterType.Trigger },
            new AnimatorParameter { name = Enabled, type = AnimatorParameterType.Bool },
            new AnimatorParameter { name = Max, type = AnimatorParameterType.Bool },
        ],
        states =
        [
            new AnimatorState { name = PriceState, clip = PriceState },
            new AnimatorState { name = MaxState, clip = MaxState },
            new AnimatorState { name = PressedState, clip = PressedState },
        ],
        transitions =
        [
            new AnimatorTransition { from = AnimatorController.AnyState, to = PressedState, conditions = [If(Pressed)] },
            new AnimatorTransition { from = PriceState, to = MaxState, conditions = [If(Max)] },
            new AnimatorTransition { from = MaxState, to = PriceState, conditions = [IfNot(Max)] },
            new AnimatorTransition { from = PressedState, to = MaxState, conditions = [If(Max)], hasExitTime = true },
            new AnimatorTransition { from = PressedState, to = PriceState, conditions = [IfNot(Max)], hasExitTime = true },
        ],
        defaultState = PriceState,
    };

    private static AnimatorCondition If(string parameter) => new() { parameter = parameter, mode = AnimatorConditionMode.If };

    private static AnimatorCondition IfNot(string parameter) => new() { parameter = parameter, mode = AnimatorConditionMode.IfNot };

    private static AnimationClip Faces(string name, bool maxed)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.ClampForever };
        // The MAX widgets take the opposite value: with maxed true this is 0, so Cost is off while
        // MaxFace and MaxLabel get 1 - 0 = 1.
        var priceShown = maxed ? 0f : 1f;
        clip.SetCurve("Cost", "activeSelf", AnimationCurve.Constant((0f, priceShown)));
        clip.SetCurve("MaxFace", "activeSelf", AnimationCurve.Constant((0f, 1f - priceShown)));
        clip.SetCurve("MaxLabel", "activeSelf", AnimationCurve.Constant((0f, 1f - priceShown)));
        clip.SetLength(0.05f);
        return clip;
    }

    private static AnimationClip Bounce()
    {
        var clip = new AnimationClip(PressedState) { WrapMode = WrapMode.Once };
        // Starts and ends at 1, so the button returns to its own size; at the 1.12 peak a width of
        // 320 becomes about 358. The last key matches the clip's length of 0.2.
        var scale = AnimationCurve.Smooth((0f, 1f), (0.08f, 1.12f), (0.2f, 1f));
        clip.SetCurve(string.Empty, "localScale.x", scale);
        clip.SetCurve(string.Empty, "localScale.y", scale);
        clip.SetLength(0.2f);
        return clip;
    }
}
