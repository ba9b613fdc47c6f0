/// <summary>The identifiers an environment's layer binds its own objects under.</summary>
public static class EnvironmentIds
{
    /// <summary>The environment's number (an int) and its root object.</summary>
    public const string Environment = "Environment";
}
