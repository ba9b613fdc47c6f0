/*
 * Binds the login together with the vibration, language and contact features. UserLoginController
 * hands the loaded or new User to IUserLogger, and UserLanguageSelectedStream receives it through
 * IUserLoggedStream. UserLoggedStream, which implements both, is not bound here, so the container
 * has to get it from elsewhere.
 */
using Corvane.Common.Composition;
using Localization;

namespace Corvane.Common.User;

/// <summary>
/// Game-scene layer: the player's preference streams and controllers and the login. The login finds the profile's
/// <see cref="UserServices"/> in the application layer.
/// </summary>
public sealed class UserInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        container.BindClassAndInterfaces<UserLoginController>().Single().Eager();

        // UserUseVibrationStream reads IsHapticsEnabled from this binding and
        // UserVibrationController plays through it, so replacing it affects both the setting and
        // the playback.
        container.Bind<IHaptics>().To<CameraShakeHaptics>().Single();
        container.BindClassAndInterfaces<UserWantsToUseVibration>().Single().Eager();
        container.BindClassAndInterfaces<UserUseVibrationStream>().Single().Eager();
        container.BindClassAndInterfaces<UserVibrationController>().Single().Eager();
        container.BindClassAndInterfaces<UserVibrationToggleController>().Single().Eager();
        container.BindClassAndInterfaces<LanguageSelectionStream>().Single().Eager();
        container.BindClassAndInterfaces<UserLanguageSelectedStream>().Single().Eager();
        // Its subscription sets UserLanguageSelectedStream going; while that stream has no
        // subscriber, a chosen language is neither applied nor saved.
        container.BindClassAndInterfaces<UserLanguageButtonsController>().Single().Eager();
        container.BindClassAndInterfaces<LanguageSelectedStream>().Single();
        container.Bind<ILocalizationService>().To<LocalizationController>().Single();

        container.BindClassAndInterfaces<UserWantsToContactController>().Single().Eager();
        container.BindClassAndInterfaces<UserWantsToRateController>().Single().Eager();
        container.BindClassAndInterfaces<UserWantsToSeeOurGamesController>().Single().Eager();
    }
}
