using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>Publishes the tour offer's widgets, then starts the controller that offers tour points and the next tour.</summary>
public sealed class TourOfferInstaller : Component, IInstaller
{
    public const string Feature = "Tours";

    public TourOfferWidgets? _widgets;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(FeatureWidget.Required(_widgets, Feature, nameof(_widgets)));
        container.BindClassAndInterfaces<TourOfferController>().Single().Eager();
    }
}
