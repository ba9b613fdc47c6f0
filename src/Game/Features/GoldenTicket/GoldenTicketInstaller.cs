using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

/// <summary>
/// Publishes the golden ticket's animator, its rewarded button and its coin burst under one identifier, then starts
/// the controller that times the ticket. A scene without them has no golden ticket.
/// </summary>
public sealed class GoldenTicketInstaller : Component, IInstaller
{
    public const string GoldenTicket = "GoldenTicket";

    public Animator? _animator;
    public RewardedButton? _button;
    public ParticleSystem? _coins;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_animator == null || _button == null || _coins == null)
        {
            return;
        }

        container.BindObject(_animator).WithId(GoldenTicket);
        container.BindObject(_button).WithId(GoldenTicket);
        container.BindObject(_coins).WithId(GoldenTicket);
        container.BindClassAndInterfaces<GoldenTicketController>().Single().Eager();
    }
}
