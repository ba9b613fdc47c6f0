using Corvane.Common.User;

namespace Game.Tests;

/// <summary>A profile language that never changes the culture.</summary>
internal sealed class FixedLanguage : IProfileLocalization
{
    public string CurrentLanguageCode { get; set; } = "en";

    public void AllowCultureChange()
    {
    }
}
