/*
 * Log levels for AttributionSettings, which uses Info unless told otherwise.
 */
namespace Corvane.Analytics;

public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppressed,
}
