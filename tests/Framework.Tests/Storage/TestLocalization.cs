/*
 * Supplies a settable language code and counts the calls that allow a culture change.
 */
using Corvane.Common.User;

namespace Framework.Tests.Storage;

internal sealed class TestLocalization : IProfileLocalization
{
    public string CurrentLanguageCode { get; set; } = "en";

    public int CultureChangesAllowed { get; private set; }

    public void AllowCultureChange() => CultureChangesAllowed++;
}
