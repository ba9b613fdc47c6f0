using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

/// <summary>
/// Publishes the golden ticket's animator, its rewarded button and its coin burst under one identifier, then starts
/// the controller that times the ticket. A scene without this installer has no golden ticket.
/// </summary>
public sealed class GoldenTicketInstaller : Component, IInstaller
{
    public const string Feature = "Golden ticket";

    public const string GoldenTicket = "GoldenTicket";

    /// <summary>The source tag of the ticket's rewarded break.</summary>
    public const string Source = "GoldenTicket";

    public Animator? _animator;
    public RewardedButton? _button;
    public ParticleSystem? _coins;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        container.BindObject(FeatureWidget.Required(_animator, Feature, nameof(_animator))).WithId(GoldenTicket);
        container.BindObject(FeatureWidget.Required(_button, Feature, nameof(_button))).WithId(GoldenTicket);
        container.BindObject(FeatureWidget.Required(_coins, Feature, nameof(_coins))).WithId(GoldenTicket);
        container.BindClassAndInterfaces<GoldenTicketController>().Single().Eager();
    }
}
