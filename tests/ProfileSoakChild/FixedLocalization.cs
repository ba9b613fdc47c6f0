using Corvane.Common.User;

namespace ProfileSoakChild;

/// <summary>A localisation that only remembers its language.</summary>
internal sealed class FixedLocalization : IProfileLocalization
{
    public string CurrentLanguageCode { get; set; } = "en";

    public void AllowCultureChange()
    {
    }
}
