/*
 * Drives a small state machine frame by frame and checks which states it enters, in what order,
 * and what happens to its parameters. Make builds a button with an animator, one clip and the
 * shared controller graph, and returns a list that records each entered state. Parameters set
 * between steps take effect in the next step, and the first step enters the default state, which
 * is why the recorded lists begin with Idle.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    // Idle --Pressed(trigger)--> Press --exit time 1--> Idle; any state --Max(bool)--> Maxed; Maxed --!Max--> Idle;
    // Idle --Count > 2--> Counted.
    private static AnimatorController Controller() => new()
    {
        parameters =
        [
            new() { name = "Pressed", type = AnimatorParameterType.Trigger },
            new() { name = "Max", type = AnimatorParameterType.Bool },
            new() { name = "Count", type = AnimatorParameterType.Int },
        ],
        states =
        [
            new() { name = "Idle" },
            new() { name = "Press", clip = "PressClip" },
            new() { name = "Maxed" },
            new() { name = "Counted" },
        ],
        transitions =
        [
            new() { from = AnimatorController.AnyState, to = "Maxed", conditions = [new() { parameter = "Max", mode = AnimatorConditionMode.If }] },
            new() { from = "Maxed", to = "Idle", conditions = [new() { parameter = "Max", mode = AnimatorConditionMode.IfNot }] },
            new() { from = "Idle", to = "Press", conditions = [new() { parameter = "Pressed", mode = AnimatorConditionMode.If }] },
            new() { from = "Press", to = "Idle", hasExitTime = true, exitTime = 1f },
            new() { from = "Idle", to = "Counted", conditions = [new() { parameter = "Count", mode = AnimatorConditionMode.Greater, threshold = 2 }] },
        ],
    };

    /// <summary>
    /// The press clip shrinks x scale from 1 to 0.8 over 0.5 s, which is two default steps. The
    /// recorder is attached before any frame runs, so the entry into Idle is on the list too.
    /// </summary>
    private static (Animator Animator, List<string> Entered) Make(AnimationTestWorld world)
    {
        var button = world.Scene.CreateRoot("Button");
        var animator = button.AddComponent<Animator>();
        var press = new AnimationClip("PressClip");
        press.SetCurve(string.Empty, "localScale.x", AnimationCurve.Linear((0f, 1f), (0.5f, 0.8f)));
        animator.AddClip(press);
        animator.Controller = Controller();
        var entered = new List<string>();
        animator.StateEntered += (_, state) => entered.Add(state);
        return (animator, entered);
    }

    [Fact]
    public void Trigger_moves_once_and_is_consumed_and_the_clip_state_leaves_at_its_exit_time()
    {
        using var world = new AnimationTestWorld();
        var (animator, entered) = Make(world);

        world.Step();
        // Idle has already been entered by the step above, so the next step can take the
        // transition straight away.
        animator.SetTrigger("Pressed");
        world.Step();
        Assert.Equal("Press", animator.CurrentStateName);
        // Taking the transition resets the trigger, and GetBool reads triggers as well. The scale
        // is still 1 because the clip stands at time 0 in the frame that enters its state.
        Assert.False(animator.GetBool("Pressed"));
        Assert.Equal(1f, animator.GameObject.Transform.LocalScale.X, 4);

        world.Step(); // 0.25 s into a 0.5 s clip
        // Half of the clip has played: 1 - 0.2 x 0.5 = 0.9.
        Assert.Equal(0.9f, animator.GameObject.Transform.LocalScale.X, 4);
        // The clip reaches 0.5 s, its normalised time 1, which is the exit time; the return to
        // Idle happens in this same frame and needs no condition.
        world.Step();
        Assert.Equal(["Idle", "Press", "Idle"], entered);
    }

    [Fact]
    public void Any_state_bool_wins_and_holds_until_cleared()
    {
        using var world = new AnimationTestWorld();
        var (animator, entered) = Make(world);

        animator.SetBool("Max", true);
        // Both conditions now hold, and the any-state transition must win over Idle's own to
        // Press. Setting the trigger by hash also shows that a hash and a name reach the same
        // parameter.
        animator.SetTrigger(Animator.StringToHash("Pressed"));
        world.Step(frames: 3);
        Assert.Equal("Maxed", animator.CurrentStateName);

        animator.SetBool("Max", false);
        // One step goes from Maxed to Idle and the next from Idle to Press, as the animator makes
        // one move per frame here.
        world.Step();
        world.Step();

        // The trigger was never used while maxed, so it still fires once back in Idle.
        Assert.Equal(["Idle", "Maxed", "Idle", "Press"], entered);
    }

    [Fact]
    public void State_behaviours_run_on_entry_before_the_event_and_may_change_parameters()
    {
        using var world = new AnimationTestWorld();
        var (animator, entered) = Make(world);
        var order = new List<string>();
        // Behaviour and event write to one list, so it shows their relative order. The count in
        // the text proves that the behaviour's change was already visible when the event fired.
        animator.StateEntered += (a, s) => order.Add($"event {s} count={a.GetInteger("Count")}");
        animator.AddStateBehaviour("Idle", new AddToInteger("Count", 1, order));

        world.Step(); // enter Idle: Count 1
        animator.SetBool("Max", true);
        world.Step();
        animator.SetBool("Max", false);
        world.Step(); // Idle again: Count 2
        // Max is switched on and off to leave Idle and come back, because the behaviour counts
        // entries and not the frames spent in the state.
        animator.SetBool("Max", true);
        world.Step();
        animator.SetBool("Max", false);
        world.Step(); // Idle again: Count 3, then Count > 2 moves on in the next frame
        world.Step();

        Assert.Equal(3, animator.GetInteger("Count"));
        Assert.Equal("Counted", animator.CurrentStateName);
        Assert.Equal(["behaviour Idle", "event Idle count=1"], order.Take(2));
    }

    [Fact]
    public void Unknown_parameter_is_a_warning_and_changes_nothing()
    {
        using var world = new AnimationTestWorld();
        var (animator, _) = Make(world);

        // The controller declares no such parameter. The call must not throw or create it: reading
        // it still gives false, and the warning lands in the world's log.
        animator.SetBool("Enabled", true);

        Assert.False(animator.GetBool("Enabled"));
        Assert.True(world.Sink.Contains(LogLevel.Warning, "parameter 'Enabled' does not exist"));
    }

    [Fact]
    public void Controller_naming_missing_states_or_parameters_is_refused()
    {
        // Controller() builds a new graph on each call, so the broken transition added here cannot
        // reach another test.
        var controller = Controller();
        controller.transitions.Add(new() { from = "Idle", to = "Nowhere", hasExitTime = true });
        var animator = new Animator();

        // The check happens on assignment, before any frame and without a game object, so a bad
        // graph fails where it is set.
        Assert.Throws<InvalidOperationException>(() => animator.Controller = controller);
    }

    [Fact]
    public void Reenabled_animator_starts_again_from_its_default_state()
    {
        using var world = new AnimationTestWorld();
        var (animator, entered) = Make(world);
        animator.SetBool("Max", true);
        world.Step(frames: 2);

        animator.GameObject.SetActive(false);
        // Max is cleared while the object is inactive; left on, it would draw the restarted
        // animator back to Maxed through the any-state transition.
        animator.SetBool("Max", false);
        animator.GameObject.SetActive(true);
        world.Step();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["Idle", "Maxed", "Idle"], entered);
    }

    /// <summary>
    /// Adds a fixed amount to an integer parameter on each entry and logs the state first. It reads
    /// the parameter and writes it back through the animator, so it also shows that a behaviour may
    /// change parameters while a state is being entered.
    /// </summary>
    private sealed class AddToInteger(string key, int add, List<string> log) : IAnimatorStateBehaviour
    {
        public void OnStateEnter(Animator animator, string stateName)
        {
            log.Add($"behaviour {stateName}");
            animator.SetInteger(key, animator.GetInteger(key) + add);
        }
    }
}
