using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Publishes the guided start's hints, their skip buttons and the controls they point at, then starts its controller.</summary>
public sealed class GuidedStartInstaller : Component, IInstaller
{
    public const string Feature = "Guided start";
    public const string HintsId = "GuidedStartHintsId";
    public const string SkipButtonsId = "GuidedStartSkipButtonsId";
    public const string LevelUpButtonId = "GuidedStartLevelUpButtonId";
    public const string DestinationsButtonId = "GuidedStartDestinationsButtonId";

    /// <summary>One hint per step, in the order of <see cref="GuidedStartStep"/>.</summary>
    public GameObject[] _hints = [];
    public Button[] _skipButtons = [];
    public GameObject? _levelUpButton;
    public Button? _destinationsButton;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(_hints).WithId(HintsId);
        container.BindObject(_skipButtons).WithId(SkipButtonsId);
        container.BindObject(FeatureWidget.Required(_levelUpButton, Feature, nameof(_levelUpButton))).WithId(LevelUpButtonId);
        container.BindObject(FeatureWidget.Required(_destinationsButton, Feature, nameof(_destinationsButton))).WithId(DestinationsButtonId);
        container.Bind<GuidedStartProgress>().Single();
        container.BindClassAndInterfaces<GuidedStartController>().Single().Eager();
    }
}
