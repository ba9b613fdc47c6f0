/// <summary>
/// The widgets a feature's installer publishes are all required: one missing is a mistake in the scene's content,
/// and the start fails with the feature's name instead of the feature silently missing from the game.
/// </summary>
public static class FeatureWidget
{
    public static T Required<T>(T? widget, string feature, string field)
        where T : class =>
        widget ?? throw new InvalidOperationException($"Feature '{feature}': its installer has no {field.TrimStart('_')} ({typeof(T).Name}); the scene content must set it.");
}
