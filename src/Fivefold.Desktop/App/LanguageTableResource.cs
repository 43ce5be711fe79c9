using ExcelData;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Resources;

namespace Fivefold.Desktop.App;

/// <summary>Registers the language table the build converted and placed next to the executable.</summary>
public static class LanguageTableResource
{
    /// <summary>
    /// Registers "DataAssets/LanguageConfig" from <paramref name="folder"/>. Without a readable
    /// file nothing is registered and the game shows every text by its English key.
    /// </summary>
    public static void Register(ResourceLibrary resources, string folder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string path = Path.Combine(folder, ExcelConfig.assetPath, ExcelConfig.TableFileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read ({e.Message})";
            DebugLog.Warning($"The language table {path} {why}; every text is shown in English.");
            return;
        }
        resources.Register(ExcelManager.ResourcePath, new TextAsset(Path.GetFileNameWithoutExtension(path), bytes));
    }
}
