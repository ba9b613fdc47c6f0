using Tovrins.Engine.Animation;

/// <summary>
/// Shows the coin boost's button while its parameter "RewardedAvailable" is true (a video can start or extend a
/// boost) and hides it otherwise; the animator sits on the button's holder, which stays active.
/// </summary>
public static class CoinBoostButtonAnimator
{
    public const string RewardedAvailable = "RewardedAvailable";

    private const string HiddenState = "Hidden";
    private const string ShownState = "Shown";

    private static readonly AnimatorController Controller = new()
    {
        parameters = [new AnimatorParameter { name = RewardedAvailable, type = AnimatorParameterType.Bool }],
        states =
        [
            new AnimatorState { name = HiddenState, clip = HiddenState },
            new AnimatorState { name = ShownState, clip = ShownState },
        ],
        transitions =
        [
            new AnimatorTransition { from = HiddenState, to = ShownState, conditions = [new AnimatorCondition { parameter = RewardedAvailable, mode = AnimatorConditionMode.If }] },
            new AnimatorTransition { from = ShownState, to = HiddenState, conditions = [new AnimatorCondition { parameter = RewardedAvailable, mode = AnimatorConditionMode.IfNot }] },
        ],
        defaultState = HiddenState,
    };

    /// <param name="buttonPath">The button's name under the holder.</param>
    public static void Apply(Animator animator, string buttonPath)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.AddClip(Face(HiddenState, buttonPath, shown: false));
        animator.AddClip(Face(ShownState, buttonPath, shown: true));
        animator.Controller = Controller;
    }

    private static AnimationClip Face(string name, string buttonPath, bool shown)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.ClampForever };
        clip.SetCurve(buttonPath, "activeSelf", AnimationCurve.Constant((0f, shown ? 1f : 0f)));
        clip.SetLength(0.05f);
        return clip;
    }
}
