/*
 * Checks when a view's looping idle animation plays relative to its one-shot intro, by stepping 60
 * Hz frames through a ViewFixture. Each test's configure callback builds the animations under the
 * view's object and gives them to the installer before the scene is composed, keeping them in
 * arrays indexed by view. After a switch, the tests read IsPlaying and the animated pose.
 */
using Corvane.Common;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Action = Corvane.ViewManager.ViewManager.Action;

namespace Framework.Tests.Views;

public class ViewAnimationTests
{
    private const float IntroSeconds = 0.5f;

    /// <summary>
    /// When the idle animation of view 1 starts after it is entered: after the intro has played, at once when the
    /// intro is skipped for a back, and its intro is left at its end pose then.
    /// </summary>
    [Theory]
    [InlineData(Action.Click, false, 0.1, false)]
    [InlineData(Action.Click, false, 0.8, true)]
    [InlineData(Action.Back, false, 0.1, false)]
    [InlineData(Action.Back, true, 0.0, true)]
    public void TheIdleAnimationStartsWhenTheIntroHasFinished(Action action, bool noIntroOnBack, double secondsAfter, bool idlePlaying)
    {
        var intro = new LegacyAnimation[2];
        var idle = new LegacyAnimation[2];
        using var views = new ViewFixture(2, (i, behaviour, installer) =>
        {
            behaviour._noIntroAnimationOnBack = noIntroOnBack;
            // The start-up switch is an Ignore, so this keeps view 0 from playing its intro before
            // the tested switch.
            behaviour._noIntroAnimationOnIgnore = true;
            (intro[i], idle[i]) = Animations(behaviour.GameObject);
            installer._introAnimations = [new AnimationData(intro[i])];
            installer._idleAnimations = [new AnimationData(idle[i])];
        });

        views.Manager.AskShowView(1, action);
        // At 60 frames a second 0.1 s is 6 frames and 0.8 s is 48, either side of the 30-frame
        // intro. Zero seconds runs no frame, so that case checks the state AskShowView itself
        // leaves behind.
        views.Frames((int)Math.Round(secondsAfter * 60));

        Assert.Equal(idlePlaying, idle[1].IsPlaying);
        if (action == Action.Back && noIntroOnBack)
        {
            Assert.False(intro[1].IsPlaying);
            // The intro curve ends at scale 2, so this value shows that the skipped intro was
            // posed at its end, not merely left unplayed.
            Assert.Equal(2f, intro[1].GameObject.FindChild("Intro")!.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void LeavingAViewStopsItsIdleAnimation()
    {
        var idle = new LegacyAnimation[2];
        using var views = new ViewFixture(2, (i, behaviour, installer) =>
        {
            behaviour._noIntroAnimationOnIgnore = true;
            (_, idle[i]) = Animations(behaviour.GameObject);
            // No intro is registered here, so view 1 can idle within the single frame run after
            // the switch.
            installer._idleAnimations = [new AnimationData(idle[i])];
        });
        views.Frames();
        Assert.True(idle[0].IsPlaying, "the start-up view skips its intro and idles at once");

        views.Manager.AskShowView(1, Action.Click);
        views.Frames();

        Assert.False(idle[0].IsPlaying);
        Assert.True(idle[1].IsPlaying);
    }

    /// <summary>
    /// Each curve names its target by the child's name under the holder, so "Intro" and "Idle" must
    /// match the objects created below. PlayAutomatically is off so that a playing animation means
    /// the view code started it.
    /// </summary>
    private static (LegacyAnimation Intro, LegacyAnimation Idle) Animations(GameObject view)
    {
        var introClip = new AnimationClip("intro") { WrapMode = WrapMode.Once };
        introClip.SetCurve("Intro", "localScale.x", AnimationCurve.Linear((0f, 0f), (IntroSeconds, 2f)));
        introClip.SetLength(IntroSeconds);
        var idleClip = new AnimationClip("idle") { WrapMode = WrapMode.Loop };
        idleClip.SetCurve("Idle", "localScale.y", AnimationCurve.Linear((0f, 1f), (1f, 1.2f)));
        idleClip.SetLength(1f);
        var introHolder = new GameObject("IntroPlayer", view);
        var idleHolder = new GameObject("IdlePlayer", view);
        _ = new GameObject("Intro", introHolder);
        _ = new GameObject("Idle", idleHolder);
        return (
            introHolder.AddComponent(new LegacyAnimation { Clip = introClip, PlayAutomatically = false }),
            idleHolder.AddComponent(new LegacyAnimation { Clip = idleClip, PlayAutomatically = false }));
    }
}
