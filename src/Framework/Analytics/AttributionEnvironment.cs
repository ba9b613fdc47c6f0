/*
 * Environment choice carried by AttributionSettings; the default value is Sandbox.
 */
namespace Corvane.Analytics;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
