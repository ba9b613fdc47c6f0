namespace Corvane.Common.User;

/// <summary>The one entry for haptic feedback: requests go in, the merged pattern of each frame comes out.</summary>
public interface IUserWantsToUseVibration : IObservable<HapticType>
{
    void Light();

    void Medium();

    void Heavy();

    void Success();

    void Warning();

    void Use(HapticType type);
}
