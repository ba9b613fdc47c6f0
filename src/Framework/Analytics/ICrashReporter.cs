namespace Corvane.Analytics;

/// <summary>The crash reporter: facts about the player attached to every later report.</summary>
public interface ICrashReporter
{
    void SetUserMetadata(string key, string value);
}
