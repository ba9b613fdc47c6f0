/// <summary>A ladder whose prices scale with the environment's factor.</summary>
public abstract class ATovrinEnvConfig
{
    protected static float GetEnvFactor(EnvironmentConfig config, int environmentId) => config.GetEnvFactor(environmentId);
}
