using System.Text.Json;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Common.User;

/// <summary>
/// Export of the stored profile as readable JSON, and import of such a file in place of the stored profile (the
/// replaced store file stays as a backup generation). A refused import changes nothing.
/// </summary>
public static class ProfileTransfer
{
    private static readonly JsonSerializerOptions ExportOptions = new() { IncludeFields = true, WriteIndented = true };

    public static ProfileTransferResult Export(string dataFolder, string file, ILog log)
    {
        using var storage = StorageRuntime.Open(dataFolder, log);
        return Export(storage, file);
    }

    public static ProfileTransferResult Import(string dataFolder, string file, ILog log)
    {
        using var storage = StorageRuntime.Open(dataFolder, log);
        return Import(storage, file);
    }

    public static ProfileTransferResult Export(StorageRuntime storage, string file)
    {
        var guid = storage.ProtectedPrefs.GetString(UserData.GuidPrefsKey, string.Empty);
        if (guid.Length == 0)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"No profile is stored in {storage.DataFolder}.");
        }

        var data = storage.DataStorage.LoadFromProtectedPref<UserData>(guid);
        if (data is null)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"The profile {guid} in {storage.DataFolder} cannot be read.");
        }

        try
        {
            DurableFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(data, ExportOptions), generations: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"Cannot write {file}: {e.Message}");
        }

        return ProfileTransferResult.Done($"The profile {guid} was written to {file}.");
    }

    public static ProfileTransferResult Import(StorageRuntime storage, string file)
    {
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.BadFile, $"Cannot read {file}: {e.Message}");
        }

        var data = ProfileJsonValidator.Validate(json, out var problem);
        if (data is null)
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.BadFile, $"{file} was not imported: {problem}. Nothing was changed.");
        }

        storage.ProtectedPrefs.SetString(UserData.GuidPrefsKey, data.guid);
        storage.DataStorage.SaveToProtectedPref(data.guid, data);
        storage.ProtectedPrefs.Save();
        if (!storage.Writer.Flush())
        {
            return ProfileTransferResult.Refused(ProfileTransferResult.NoProfile, $"The profile could not be written to {storage.DataFolder}; see the log.");
        }

        return ProfileTransferResult.Done($"The profile {data.guid} was imported; the previous store is kept as a backup.");
    }
}
