using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Publishes the income and arrivals labels of the main screen and starts the controller that fills them.</summary>
public sealed class HudFiguresInstaller : Component, IInstaller
{
    public const string Feature = "HUD figures";
    public const string IncomeId = "IncomePerSecondTextId";
    public const string ArrivalsId = "LevelArrivalsTextId";

    public Text? _income;
    public ArrivalsLabel? _arrivals;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(FeatureWidget.Required(_income, Feature, nameof(_income))).WithId(IncomeId);
        container.BindObject(FeatureWidget.Required(_arrivals, Feature, nameof(_arrivals))).WithId(ArrivalsId);
        container.BindClassAndInterfaces<HudFiguresController>().Single().Eager();
    }
}
