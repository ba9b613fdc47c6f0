/// <summary>
/// The features of the game scene, one module each. Their installers go onto the scene context in this order; what
/// covers what on screen comes from the HUD's layers (<see cref="HudLayer"/>), not from this order.
/// </summary>
public static class SceneFeatures
{
    public static IReadOnlyList<IFeatureModule> All { get; } =
    [
        new CoinBoostModule(),
        new BonusOfferModule(),
        new EffectChipsModule(),
        new HudFiguresModule(),
        new GoldenTicketModule(),
        new StationsModule(),
        new SettingsModule(),
        new NotificationsModule(),
        new DestinationsModule(),
        new GuidedStartModule(),
        new LevelUpModule(),
        new WelcomeBackModule(),
        new CelebrationsModule(),
        new StatisticsModule(),
        new MilestonesModule(),
        new BreakMarksModule(),
        new ToursModule(),
    ];
}
