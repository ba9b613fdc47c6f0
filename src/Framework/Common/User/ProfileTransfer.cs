using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Corvane.Common.Json;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Common.User;

/// <summary>
/// Export of the stored profile as readable JSON, and import of such a file in place of the stored profile (the
/// replaced store file stays as a backup generation). A refused import changes nothing.
/// </summary>
public static class ProfileTransfer
{
    private static readonly JsonSerializerOptions ExportOptions = new() { IncludeFields = true, WriteIndented = true, TypeInfoResolver = RecordJson.Contracts };

    /// <summary>Writes the stored profile to <paramref name="file"/>; the data folder is only read, never changed.</summary>
    public static ProfileTransferResult Export(string dataFolder, string file, ILog log)
    {
        using var storage = StorageRuntime.Open(dataFolder, log, mode: StorageMode.ReadOnly);
        return Export(storage, file);
    }

    /// <summary>Checks <paramref name="file"/> before the data folder is opened, so a refused file leaves it untouched.</summary>
    public static ProfileTransferResult Import(string dataFolder, string file, ILog log, ProfileLimits? limits = null, TimeProvider? clock = null)
    {
        var check = Check(file, limits, clock);
        if (!check.Succeeded)
        {
            return check;
        }

        using var storage = StorageRuntime.Open(dataFolder, log);
        return Import(storage, file, limits, clock);
    }

    /// <summary>Reads and checks a profile file without touching any data folder; succeeds when it could be imported.</summary>
    public static ProfileTransferResult Check(string file, ProfileLimits? limits = null, TimeProvider? clock = null) =>
        TryRead(file, limits, clock, out var data, out var refused) ? ProfileTransferResult.Done($"The profile {data.guid} in {file} can be imported.") : refused;

    public static ProfileTransferResult Export(StorageRuntime storage, string file)
    {
        var guid = storage.ProtectedPrefs.GetString(UserData.GuidPrefsKey, string.Empty);
        if (guid.Length == 0 && storage.ProtectedPrefsUnreadable is { } why)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"The profile in {storage.DataFolder} cannot be read: {why}. Nothing was changed.");
        }

        if (guid.Length == 0)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"No profile is stored in {storage.DataFolder}.");
        }

        var data = storage.DataStorage.LoadFromProtectedPref<UserData>(guid);
        if (data is null)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"The profile {guid} in {storage.DataFolder} cannot be read.");
        }

        // A value the game mends when it loads the profile (a balance an old build drove below zero) is written
        // mended, so that the player's own export always imports.
        data.Mend();
        try
        {
            DurableFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(data, RecordJson.Of<UserData>(ExportOptions)), generations: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write goes through a temporary file next to the target; the player named the target.
            var reason = e.Message.Replace(DurableFile.TemporaryPath(Path.GetFullPath(file)), Path.GetFullPath(file), StringComparison.Ordinal);
            return ProfileTransferResult.Refused(ProfileTransferResult.TargetNotWritable, $"Cannot write {file}: {reason}");
        }

        return ProfileTransferResult.Done($"The profile {guid} was written to {file}.");
    }

    public static ProfileTransferResult Import(StorageRuntime storage, string file, ProfileLimits? limits = null, TimeProvider? clock = null)
    {
        if (!TryRead(file, limits, clock, out var data, out var refused))
        {
            return refused;
        }

        storage.ProtectedPrefs.SetString(UserData.GuidPrefsKey, data.guid);
        storage.DataStorage.SaveToProtectedPref(data.guid, data);
        storage.ProtectedPrefs.Save();
        if (!storage.Writer.Flush())
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.StoreNotWritable, $"The profile could not be written to {storage.DataFolder}; see the log.");
        }

        return ProfileTransferResult.Done($"The profile {data.guid} was imported; the previous store is kept as a backup.");
    }

    /// <summary>The checked profile of <paramref name="file"/>, or the refusal that says what is wrong.</summary>
    private static bool TryRead(
        string file,
        ProfileLimits? limits,
        TimeProvider? clock,
        [NotNullWhen(true)] out UserData? data,
        [NotNullWhen(false)] out ProfileTransferResult? refused)
    {
        data = null;
        refused = null;
        string json;
        try
        {
            json = BoundedTextFile.Read(file, ProfileLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = ProfileTransferResult.Refused(ProfileTransferResult.BadFile, $"Cannot read {file}: {e.Message.TrimEnd('.')}. Nothing was changed.");
            return false;
        }
        catch (InvalidDataException e)
        {
            refused = ProfileTransferResult.Refused(ProfileTransferResult.BadFile, $"{file} was not imported: {e.Message}. Nothing was changed.");
            return false;
        }

        data = ProfileJsonValidator.Validate(json, limits, (clock ?? TimeProvider.System).GetUtcNow(), out var problem);
        if (data is null)
        {
            refused = ProfileTransferResult.Refused(ProfileTransferResult.BadFile, $"{file} was not imported: {problem}. Nothing was changed.");
            return false;
        }

        return true;
    }
}
