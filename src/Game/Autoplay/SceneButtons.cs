using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The buttons of one scene by object name, as a player finds them: a tap reaches a button only while it is on
/// screen, interactable and on a canvas that takes pointer input. Names are looked up once per scene; a name the
/// scene does not hold (a feature it was built without) stays absent.
/// </summary>
public sealed class SceneButtons(Scene scene)
{
    private readonly Dictionary<string, Button[]> _byName = new(StringComparer.Ordinal);

    public Scene Scene => scene;

    /// <summary>Whether the scene holds a button of that name, shown or not.</summary>
    public bool Exists(string name) => All(name).Length > 0;

    /// <summary>Whether an object of that name is on screen (active in the hierarchy).</summary>
    public bool IsShown(string name) => Shown(name) != null;

    /// <summary>The button's own interactable flag, shown or not (a destination button inside a closed popup).</summary>
    public bool IsEnabled(string name) => Array.Exists(All(name), static b => !b.GameObject.IsDestroyed && b.Interactable);

    /// <summary>Whether a tap on the button would be taken now.</summary>
    public bool CanTap(string name) => Shown(name) is { } button && Reachable(button);

    /// <summary>Taps the button through its own click path when a player's tap would reach it.</summary>
    /// <returns>Whether the click was taken.</returns>
    public bool Tap(string name) => Shown(name) is { } button && Reachable(button) && button.Click();

    private static bool Reachable(Button button) =>
        button.IsInteractable()
        && (button.GameObject.Transform is not RectTransform rect || rect.FindRootCanvas() is not { } canvas || canvas.RaycastEnabled);

    private Button? Shown(string name)
    {
        foreach (var button in All(name))
        {
            if (!button.GameObject.IsDestroyed && button.GameObject.ActiveInHierarchy)
            {
                return button;
            }
        }

        return null;
    }

    private Button[] All(string name)
    {
        if (!_byName.TryGetValue(name, out var buttons))
        {
            buttons = [.. scene.FindComponents<Button>(includeInactive: true).Where(b => b.GameObject.Name == name)];
            _byName[name] = buttons;
        }

        return buttons;
    }
}
