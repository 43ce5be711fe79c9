using System.Text.Json;
using Fivefold.Engine.Diagnostics;

namespace Fivefold.Services.AdNetwork;

/// <summary>The install's device and advertising ids, made once and kept in a small file in the data folder.</summary>
internal sealed record InstallIdentity(string DeviceId, string AdvertisingId)
{
    /// <summary>The ids in <paramref name="path"/>; a missing or unreadable file gets new ids, written back when it can be.</summary>
    public static InstallIdentity LoadOrCreate(string path)
    {
        if (Read(path) is { } kept)
            return kept;
        var made = new InstallIdentity(Guid.NewGuid().ToString("D"), Guid.NewGuid().ToString("D"));
        Write(path, made);
        return made;
    }

    private static InstallIdentity? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var ids = JsonSerializer.Deserialize(File.ReadAllText(path), ServicesJson.Default.InstallIdentity);
            if (ids is not null && Guid.TryParse(ids.DeviceId, out _) && Guid.TryParse(ids.AdvertisingId, out _))
                return ids;
            DebugLog.Warning($"AdNetwork: the install file {path} holds no ids; making new ones");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.Warning($"AdNetwork: the install file {path} cannot be read ({e.Message}); making new ids");
        }
        return null;
    }

    // Written beside and moved over, so a killed process never leaves half a file.
    private static void Write(string path, InstallIdentity ids)
    {
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(ids, ServicesJson.Default.InstallIdentity));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"AdNetwork: the install file {path} cannot be written ({e.Message}); the ids last for this run only");
        }
    }
}
