using System.Numerics;
using Corvane.Common.Rx;
using Corvane.ViewManager;
using InGameNotification;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Acts on the frame's key presses (see <see cref="HotkeyMap"/>) once the input is routed: taps a named element or the
/// world's centre through the pointer path, switches fullscreen, mutes, or saves a screenshot into the data folder.
/// The sound setting is put into effect when the game scene starts. What the player cannot see happening (the sound
/// switch, a screenshot) is told in the notification panel.
/// </summary>
public sealed class HotkeyController(
    World world,
    PlayerDataFolder dataFolder,
    SoundMute sound,
    UiScaleSetting uiScale,
    IInGameNotificationStream notifications,
    LocalisationManager localisation,
    ILog log) : BaseController
{
    /// <summary>The frame step that acts on the frame's key presses.</summary>
    public const string FrameStep = "Hotkeys";

    public const string SoundOffTerm = "game/notification/SoundOff";
    public const string SoundOnTerm = "game/notification/SoundOn";
    public const string ScreenshotSavedTerm = "game/notification/ScreenshotSaved";
    public const string ScreenshotFailedTerm = "game/notification/ScreenshotFailed";
    public const string UiScaleTerm = "game/notification/UiScale";

    /// <summary>The element a controller's Start presses: the settings.</summary>
    public const string StartElement = "SettingsButton";

    public override void Initialize()
    {
        sound.Apply();
        uiScale.Apply();
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => OnFrame()));
    }

    private void OnFrame()
    {
        var keys = world.Input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (HotkeyMap.Find(keys[i]) is { } binding)
            {
                Run(binding);
            }
        }

        if (world.Input.WasPadPressed(Tovrins.Engine.Input.PadButton.Start) && FindShown(StartElement) is { } settings)
        {
            world.Events.Tap(settings.GetWindowRect().Center);
        }
    }

    private void Run(HotkeyBinding binding)
    {
        switch (binding.Action)
        {
            case HotkeyAction.TapElement:
                if (FindShown(binding.Element!) is { } rect)
                {
                    world.Events.Tap(rect.GetWindowRect().Center);
                }

                break;
            case HotkeyAction.TapWorld:
                world.Events.Tap(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
                break;
            case HotkeyAction.ShowStatistics:
                ShowView(ViewConstants.Statistics);
                break;
            case HotkeyAction.ShowMilestones:
                ShowView(ViewConstants.Milestones);
                break;
            case HotkeyAction.ToggleFullscreen:
                world.Window.ToggleFullscreen();
                log.Info($"Fullscreen {(world.Window.IsFullscreen ? "on" : "off")}");
                break;
            case HotkeyAction.ToggleSound:
                var muted = sound.Toggle();
                log.Info($"Sound {(muted ? "muted" : "on")}");
                notifications.ShowNotification(localisation.GetTerm(muted ? SoundOffTerm : SoundOnTerm), null, showCheckedIcon: false);
                break;
            case HotkeyAction.Screenshot:
                SaveScreenshot();
                break;
            case HotkeyAction.UiLarger:
                ScaleChanged(uiScale.Larger());
                break;
            case HotkeyAction.UiSmaller:
                ScaleChanged(uiScale.Smaller());
                break;
            case HotkeyAction.UiReset:
                ScaleChanged(uiScale.Reset());
                break;
            default:
                break;
        }
    }

    private void ScaleChanged(bool changed)
    {
        log.Info($"UI scale {uiScale.Percent} %{(changed ? string.Empty : " (unchanged)")}");
        if (changed)
        {
            notifications.ShowNotification(localisation.GetTerm(UiScaleTerm, uiScale.Percent), null, showCheckedIcon: false);
        }
    }

    private void SaveScreenshot()
    {
        var path = ScreenshotFile.NewPath(dataFolder.Path, DateTime.Now);
        var name = Path.GetFileName(path);
        world.Window.SaveScreenshot(path, written =>
        {
            if (written)
            {
                log.Info($"Screenshot saved as {name} in the data folder");
                notifications.ShowNotification(localisation.GetTerm(ScreenshotSavedTerm, name), null, showCheckedIcon: true);
            }
            else
            {
                log.Warning(world.Window.HasWindow ? "The screenshot could not be saved" : "No screenshot: the game runs without a window");
                notifications.ShowNotification(localisation.GetTerm(ScreenshotFailedTerm), null, showCheckedIcon: false);
            }
        });
    }

    /// <summary>Switches to <paramref name="view"/> when the game view is the one shown (not over another view).</summary>
    private void ShowView(ViewConstants view)
    {
        if (world.Scenes.ActiveScene?.FindComponents<ViewManager>(includeInactive: true) is [var manager, ..]
            && manager._currentView == (int)ViewConstants.Game
            && manager.GetView((int)view) != null)
        {
            manager.AskShowView(view, ViewManager.Action.Click);
        }
    }

    /// <summary>The element of that name on screen now, when it is a UI element; hidden copies do not count.</summary>
    private RectTransform? FindShown(string name)
    {
        if (world.Scenes.ActiveScene is not { } scene)
        {
            return null;
        }

        foreach (var root in scene.Roots)
        {
            if (FindActive(root, name) is { Transform: RectTransform rect } && rect.FindRootCanvas() != null)
            {
                return rect;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
