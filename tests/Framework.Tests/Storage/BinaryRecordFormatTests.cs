/*
 * Guards the stored form of UserData. Each stored hex text goes with a name, from which Sample
 * builds the record it should hold, and Describe turns records into text for comparison. The
 * current form is checked in both directions; the earlier forms are only read, and their tests
 * first set the fields those bytes lack to zero or null in the expected record. A new field
 * therefore needs a value in Sample, a place in Describe and a reset in the tests of the earlier
 * forms.
 */
using Corvane.Common;
using Corvane.Common.User;

namespace Framework.Tests.Storage;

/// <summary>
/// The profile's MessagePack bytes are what players' stores hold: the bytes below were written by the earlier,
/// runtime-built serialiser, and every build must read them and write the same bytes again; bytes of an earlier
/// version of the record must still read. A new field changes the bytes: add it to the sample, keep the earlier
/// bytes as they are, and take the new ones once the earlier ones still read.
/// </summary>
public class BinaryRecordFormatTests
{
    /// <summary>
    /// The current form, as pairs of a sample name and its bytes. The name must be one that Sample
    /// tells apart: "full" has environments and milestones, and the other name leaves both null, so
    /// null members are covered as well. The digits are upper case because they are compared as
    /// text with the output of Convert.ToHexString, and the breaks between the joined pieces carry
    /// no meaning.
    /// </summary>
    public static TheoryData<string, string> StoredProfiles => new()
    {
        {
            "full",
            "DE0011A467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A7766572"
            + "73696F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272"
            + "656E745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F7374416374"
            + "697665C3B0656E7669726F6E6D656E7473446174619288A763726564697473CE0001E240AB7469636B65744C6576656C03AA"
            + "73706565644C6576656C04AA747261696E4C6576656C05A9776F726B4C6576656C06AC73746174696F6E4C6576656C07A963"
            + "6974794C6576656C08A96C6966654C6576656C0988A763726564697473FFAB7469636B65744C6576656C00AA73706565644C"
            + "6576656C00AA747261696E4C6576656C00A9776F726B4C6576656C00AC73746174696F6E4C6576656C00A9636974794C6576"
            + "656C00A96C6966654C6576656C00B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C617465737454696D65"
            + "CF08DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFAAA6D696C6573746F6E657386A772656163686564"
            + "92AE66697273742D7075726368617365A76C6576656C2D35A97075726368617365732AAD676F6C64656E5469636B65747302"
            + "AD627265616B735761746368656407AA64617973506C6179656403AD6C617374446179506C61796564CE000B47B2A9746F75"
            + "72436F756E7402AA746F7572506F696E747330AA746F757253686172657303A9746F7572426F6E757323"
        },
        {
            "no environments",
            "DE0011A467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A7766572"
            + "73696F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272"
            + "656E745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F7374416374"
            + "697665C3B0656E7669726F6E6D656E747344617461C0B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C61"
            + "7465737454696D65CF08DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFAAA6D696C6573746F6E6573C0"
            + "A9746F7572436F756E7402AA746F7572506F696E747330AA746F757253686172657303A9746F7572426F6E757323"
        },
    };

    /// <summary>The same samples as a build before the tour fields stored them.</summary>
    /// <summary>The two samples as a build before milestones stored them.</summary>
    public static TheoryData<string, string> BeforeMilestones => new()
    {
        {
            "full",
            "DE0010A467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A7766572"
            + "73696F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272"
            + "656E745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F7374416374"
            + "697665C3B0656E7669726F6E6D656E7473446174619288A763726564697473CE0001E240AB7469636B65744C6576656C03AA"
            + "73706565644C6576656C04AA747261696E4C6576656C05A9776F726B4C6576656C06AC73746174696F6E4C6576656C07A963"
            + "6974794C6576656C08A96C6966654C6576656C0988A763726564697473FFAB7469636B65744C6576656C00AA73706565644C"
            + "6576656C00AA747261696E4C6576656C00A9776F726B4C6576656C00AC73746174696F6E4C6576656C00A9636974794C6576"
            + "656C00A96C6966654C6576656C00B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C617465737454696D65"
            + "CF08DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFAA9746F7572436F756E7402AA746F7572506F696E"
            + "747330AA746F757253686172657303A9746F7572426F6E757323"
        },
        {
            "no environments",
            "DE0010A467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A7766572"
            + "73696F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272"
            + "656E745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F7374416374"
            + "697665C3B0656E7669726F6E6D656E747344617461C0B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C61"
            + "7465737454696D65CF08DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFAA9746F7572436F756E7402AA"
            + "746F7572506F696E747330AA746F757253686172657303A9746F7572426F6E757323"
        },
    };

    /// <summary>
    /// The two samples in the form that has neither the tour fields nor milestones. These bytes are
    /// only read, not compared with newly written ones, so they stay as they are when the record
    /// grows.
    /// </summary>
    public static TheoryData<string, string> BeforeTours => new()
    {
        {
            "full",
            "8CA467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A77665727369"
            + "6F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272656E"
            + "745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F73744163746976"
            + "65C3B0656E7669726F6E6D656E7473446174619288A763726564697473CE0001E240AB7469636B65744C6576656C03AA7370"
            + "6565644C6576656C04AA747261696E4C6576656C05A9776F726B4C6576656C06AC73746174696F6E4C6576656C07A9636974"
            + "794C6576656C08A96C6966654C6576656C0988A763726564697473FFAB7469636B65744C6576656C00AA73706565644C6576"
            + "656C00AA747261696E4C6576656C00A9776F726B4C6576656C00AC73746174696F6E4C6576656C00A9636974794C6576656C"
            + "00A96C6966654C6576656C00B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C617465737454696D65CF08"
            + "DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFA"
        },
        {
            "no environments",
            "8CA467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A77665727369"
            + "6F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272656E"
            + "745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F73744163746976"
            + "65C3B0656E7669726F6E6D656E747344617461C0B76C617374456E7669726F6E6D656E74556E6C6F636B656401AA6C617465"
            + "737454696D65CF08DD297E8DDA71C0B26F66666C696E654761696E50656E64696E67CCFA"
        },
    };

    /// <summary>The full sample as a build before the two newest fields stored it.</summary>
    private const string EarlierFull =
        "8AA467756964D92435623165306638652D366630632D346135392D396433652D326337623861396630653131A77665727369"
        + "6F6E00A474696D65CF08DD297E8DD8EFF2A86C616E6775616765A26672AC63757272656E744C6576656C11B163757272656E"
        + "745761676F6E436F756E7405AD626F6F737454696D654C656674CA41480000B3657874656E646564426F6F73744163746976"
        + "65C3B0656E7669726F6E6D656E7473446174619288A763726564697473CE0001E240AB7469636B65744C6576656C03AA7370"
        + "6565644C6576656C04AA747261696E4C6576656C05A9776F726B4C6576656C06AC73746174696F6E4C6576656C07A9636974"
        + "794C6576656C08A96C6966654C6576656C0988A763726564697473FFAB7469636B65744C6576656C00AA73706565644C6576"
        + "656C00AA747261696E4C6576656C00A9776F726B4C6576656C00AC73746174696F6E4C6576656C00A9636974794C6576656C"
        + "00A96C6966654C6576656C00B76C617374456E7669726F6E6D656E74556E6C6F636B656401";

    [Theory]
    [MemberData(nameof(StoredProfiles))]
    public void A_stored_profile_reads_back_and_writes_the_same_bytes(string name, string storedHex)
    {
        // Built in code and not read from the bytes, so the expected values do not depend on the
        // deserialiser under test.
        var expected = Sample(name);

        // Writing is checked first. Whatever changes the output, be it a new field or another
        // sample value, fails here with both hex texts in the message, which shows where they
        // part.
        var written = Convert.ToHexString(BinaryRecord.Serialize(expected));
        Assert.Equal(storedHex, written);

        // Reads the stored text itself. The assert above has shown it equal to the written bytes,
        // so a pass means that a profile survives the way out and back.
        var read = BinaryRecord.Deserialize<UserData>(Convert.FromHexString(storedHex));
        // Compared through Describe, so the nested lists and objects are compared by content,
        // whatever equality UserData itself has.
        Assert.Equal(Describe(expected), Describe(read));
    }

    [Theory]
    [MemberData(nameof(BeforeMilestones))]
    public void A_profile_stored_before_milestones_reads_back_with_none(string name, string storedHex)
    {
        var expected = Sample(name);
        // These bytes hold no milestones, so the member must come back as null and not as an empty
        // object, which Describe would print differently. For the sample without environments it
        // is null already, and this line changes nothing.
        expected.milestones = null;

        var read = BinaryRecord.Deserialize<UserData>(Convert.FromHexString(storedHex));

        // The tour values are left as Sample sets them, 2, 48, 3 and 35, because this form already
        // stores them.
        Assert.Equal(Describe(expected), Describe(read));
    }

    [Theory]
    [MemberData(nameof(BeforeTours))]
    public void A_profile_stored_before_tours_reads_back_as_the_first_tour(string name, string storedHex)
    {
        // Sample fills in tour values of 2, 48, 3 and 35, which these bytes do not hold. A missing
        // number has to read as 0, so the expected record is set back to that before the
        // comparison.
        var expected = Sample(name);
        (expected.tourCount, expected.tourPoints, expected.tourShares, expected.tourBonus) = (0, 0, 0, 0);
        // Milestones are newer than the tour fields, so bytes without tours lack them too. The
        // resets add up this way: each older form needs those of the newer ones and its own.
        expected.milestones = null;

        var read = BinaryRecord.Deserialize<UserData>(Convert.FromHexString(storedHex));

        Assert.Equal(Describe(expected), Describe(read));
    }

    [Fact]
    public void A_profile_stored_before_the_newest_fields_reads_back_with_them_at_zero()
    {
        // Only the full sample exists in this form, so this is a single case and not a theory.
        var expected = Sample("full");
        // The oldest form here also lacks latestTime and offlineGainPending, so their sample
        // values, 638,712,345,679,000,000 and 250, go back to 0 together with the tour fields and
        // milestones.
        expected.latestTime = 0;
        expected.offlineGainPending = 0;
        (expected.tourCount, expected.tourPoints, expected.tourShares, expected.tourBonus) = (0, 0, 0, 0);
        expected.milestones = null;

        // Must succeed although the bytes hold fewer fields than the record has now; a
        // deserialiser that insisted on every field would fail here.
        var read = BinaryRecord.Deserialize<UserData>(Convert.FromHexString(EarlierFull));

        Assert.Equal(Describe(expected), Describe(read));
    }

    /// <summary>
    /// Builds the record that the stored bytes stand for, so a value changed here must change in
    /// StoredProfiles too. In the full sample each top-level field except version differs from its
    /// default, so a field lost in reading shows up. The first environment counts its levels from 3
    /// to 9, which reveals two swapped ones, and the second holds a negative amount and leaves its
    /// levels at 0. A name other than "full" gives null environments and milestones.
    /// </summary>
    private static UserData Sample(string name) => new()
    {
        guid = "5b1e0f8e-6f0c-4a59-9d3e-2c7b8a9f0e11",
        version = 0,
        time = 638_712_345_678_901_234,
        language = "fr",
        currentLevel = 17,
        currentWagonCount = 5,
        boostTimeLeft = 12.5f,
        extendedBoostActive = true,
        environmentsData = name == "full"
            ?
            [
                new UserData.EnvironmentData { credits = 123_456, ticketLevel = 3, speedLevel = 4, trainLevel = 5, workLevel = 6, stationLevel = 7, cityLevel = 8, lifeLevel = 9 },
                new UserData.EnvironmentData { credits = -1 },
            ]
            : null,
        lastEnvironmentUnlocked = 1,
        latestTime = 638_712_345_679_000_000,
        offlineGainPending = 250,
        tourCount = 2,
        tourPoints = 48,
        tourShares = 3,
        tourBonus = 35,
        milestones = name == "full"
            ? new UserData.MilestonesData { reached = ["first-purchase", "level-5"], purchases = 42, goldenTickets = 2, breaksWatched = 7, daysPlayed = 3, lastDayPlayed = 739_250 }
            : null,
    };

    /// <summary>
    /// Flattens a record to one line, so a failed comparison shows the differing value. A field
    /// left out here goes unchecked when reading. Missing milestones and missing environments have
    /// words of their own, which keeps null apart from an empty object or list, but a null reached
    /// list prints like an empty one. Numbers follow the current culture, which does no harm
    /// because both sides are printed in the same run.
    /// </summary>
    private static string Describe(UserData d) =>
        (d.milestones is not { } m ? "no milestones " : $"{string.Join("+", m.reached ?? [])} {m.purchases} {m.goldenTickets} {m.breaksWatched} {m.daysPlayed} {m.lastDayPlayed} ") +
        $"{d.guid} {d.version} {d.time} {d.language} {d.currentLevel} {d.currentWagonCount} {d.boostTimeLeft} {d.extendedBoostActive} {d.lastEnvironmentUnlocked} {d.latestTime} {d.offlineGainPending} {d.tourCount} {d.tourPoints} {d.tourShares} {d.tourBonus} "
        + (d.environmentsData == null ? "none" : string.Join(";", d.environmentsData.Select(e =>
            $"{e.credits},{e.ticketLevel},{e.speedLevel},{e.trainLevel},{e.workLevel},{e.stationLevel},{e.cityLevel},{e.lifeLevel}")));
}
