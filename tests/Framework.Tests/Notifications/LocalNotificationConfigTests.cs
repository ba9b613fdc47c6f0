/*
 * Checks which schedule list LocalNotificationConfig picks for a locale, and how a list is written
 * to JSON and read back. Config and List build lists whose text is their own language code, so the
 * text alone tells which one was chosen; the controller's tests use them too.
 */
using Localization;
using Notifications;

namespace Framework.Tests.Notifications;

public sealed class LocalNotificationConfigTests
{
    public static TheoryData<LocaleCode?, string> Codes => new()
    {
        { LocaleCode.En, "en" },
        { LocaleCode.De, "de" },
        { LocaleCode.Fr, "fr" },
        { LocaleCode.Sp, "sp" },
        { LocaleCode.It, "it" },
        { LocaleCode.Pt, "pt" },
        { null, "en" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_locale_code_selects_its_own_list_and_anything_else_the_english_one(LocaleCode? code, string list)
    {
        var config = Config();

        Assert.Equal(list, config.GetLocalNotificationSchedule(code).schedule![0].text);
    }

    [Fact]
    public void The_json_form_uses_the_field_names_and_reads_back()
    {
        var array = new LocalNotificationScheduleArray { schedule = [new LocalNotificationSchedule { timing = 3600f, ttl = 7200.5f, text = "Come back", id = 4 }] };

        var json = array.ToJson();
        var read = LocalNotificationSchedule.CreateFromJson(json);

        // Compared as exact text: field names, their order, and whole floats written without a
        // decimal point.
        Assert.Equal("""{"schedule":[{"timing":3600,"ttl":7200.5,"text":"Come back","id":4}]}""", json);
        var entry = Assert.Single(read);
        Assert.Equal((3600f, 7200.5f, "Come back", 4), (entry.timing, entry.ttl, entry.text, entry.id));
    }

    /// <summary>
    /// The order is English, French, German, then the rest, unlike Codes above. All parameters have
    /// the same type, so the compiler would not notice a swap.
    /// </summary>
    internal static LocalNotificationConfig Config() =>
        new(List("en"), List("fr"), List("de"), List("sp"), List("it"), List("pt"));

    internal static LocalNotificationScheduleArray List(string language, int id = 1) =>
        new() { schedule = [new LocalNotificationSchedule { text = language, timing = 60f, ttl = 30f, id = id }] };
}
