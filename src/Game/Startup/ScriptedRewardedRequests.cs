using System.Reactive.Linq;
using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Input.Scripting;

/// <summary>
/// Plays a script's rewarded lines through the game's own rewarded flow, as a rewarded button does: a request with
/// the configured bonus, paid by the flow when the break is watched to its end. Both the request and its answer are
/// logged, so that a run's log tells whether a break was still playing when the run ended.
/// </summary>
public static class ScriptedRewardedRequests
{
    public static void Ask(World world, ScriptAction action)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(action);
        var scene = world.Scenes.ActiveScene;
        var layer = scene?.BuildIndex == TovrinsGame.GameSceneIndex
            ? scene.FindComponents<SceneContext>().FirstOrDefault()?.Layer
            : null;
        if (layer == null)
        {
            world.Log.Warning($"Script line {action.Line}: the game scene is not running; the rewarded request is skipped");
            return;
        }

        var source = action.Name!;
        world.Log.Info($"Script line {action.Line}: asked for a rewarded break for '{source}'");
        layer.Resolve<IRewardedWantToShowStream>()
            .ShowImmediate(source)
            .Take(1)
            .Subscribe(response => world.Log.Info(
                $"Script line {action.Line}: the rewarded break for '{source}' ended {(response.HasReward ? "with" : "without")} its reward of {response.Amount}"));
    }
}
