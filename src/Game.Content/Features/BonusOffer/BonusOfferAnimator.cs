using Tovrins.Engine.Animation;

/// <summary>
/// The bonus offer's animator: a hidden state and one state per kind that shows that kind's button with a short pop,
/// switched by the bools "Coins", "Speed" and "XP" (at most one is set: one kind is offered at a time).
/// </summary>
public static class BonusOfferAnimator
{
    public const string Coins = "Coins";
    public const string Speed = "Speed";
    public const string XP = "XP";

    private const string Hidden = "Hidden";

    public static void Apply(Animator animator, string coinsButton, string speedButton, string xpButton)
    {
        ArgumentNullException.ThrowIfNull(animator);
        string[] buttons = [coinsButton, speedButton, xpButton];
        animator.AddClip(Show(Hidden, buttons, shown: null));
        animator.AddClip(Show(Coins, buttons, coinsButton));
        animator.AddClip(Show(Speed, buttons, speedButton));
        animator.AddClip(Show(XP, buttons, xpButton));
        animator.Controller = new AnimatorController
        {
            parameters =
            [
                new AnimatorParameter { name = Coins, type = AnimatorParameterType.Bool },
                new AnimatorParameter { name = Speed, type = AnimatorParameterType.Bool },
                new AnimatorParameter { name = XP, type = AnimatorParameterType.Bool },
            ],
            states =
            [
                new AnimatorState { name = Hidden, clip = Hidden },
                new AnimatorState { name = Coins, clip = Coins },
                new AnimatorState { name = Speed, clip = Speed },
                new AnimatorState { name = XP, clip = XP },
            ],
            transitions =
            [
                Enter(Coins),
                Enter(Speed),
                Enter(XP),
                Leave(Coins),
                Leave(Speed),
                Leave(XP),
            ],
            defaultState = Hidden,
        };

        // Bound now, not at the first offer of each kind, which would allocate in the middle of play.
        animator.Prepare();
    }

    private static AnimatorTransition Enter(string kind) => new()
    {
        from = Hidden,
        to = kind,
        conditions = [new AnimatorCondition { parameter = kind, mode = AnimatorConditionMode.If }],
    };

    private static AnimatorTransition Leave(string kind) => new()
    {
        from = kind,
        to = Hidden,
        conditions = [new AnimatorCondition { parameter = kind, mode = AnimatorConditionMode.IfNot }],
    };

    /// <summary>Shows <paramref name="shown"/> (none when null) and hides the other buttons; the offer pops in.</summary>
    private static AnimationClip Show(string name, string[] buttons, string? shown)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.ClampForever };
        foreach (var button in buttons)
        {
            clip.SetCurve(button, "activeSelf", AnimationCurve.Constant((0f, button == shown ? 1f : 0f)));
        }

        if (shown != null)
        {
            var pop = AnimationCurve.Smooth((0f, 0.6f), (0.18f, 1.08f), (0.3f, 1f));
            clip.SetCurve(string.Empty, "localScale.x", pop);
            clip.SetCurve(string.Empty, "localScale.y", pop);
        }

        clip.SetLength(0.3f);
        return clip;
    }
}
