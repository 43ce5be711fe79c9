/*
 * Registers the language table twice, once from the build's output folder and once from a folder
 * that does not exist, and reads the outcome back from a fresh ResourceLibrary. The second run
 * also listens to DebugLog, as the missing file is reported there and not by an exception.
 */
using ExcelData;
using Fivefold.Desktop.App;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Resources;

namespace Fivefold.Desktop.Tests.App;

/// <summary>The language table next to the executable becomes the game's "DataAssets/LanguageConfig".</summary>
public sealed class LanguageTableResourceTests
{
    [Fact]
    public void The_table_the_build_shipped_is_registered_whole()
    {
        var resources = new ResourceLibrary();

        LanguageTableResource.Register(resources, AppContext.BaseDirectory);

        var asset = resources.Load<TextAsset>(ExcelManager.ResourcePath);
        Assert.NotNull(asset);
        var rows = ExcelManager.FromJson(asset.Text)._dataArray;
        // One known row with its 18 items shows that the columns arrived along with the rows.
        Assert.Contains(rows, row => row.Items[0] == "Skip ads, lose rewards." && row.Items.Count == 18);
    }

    [Fact]
    public void A_missing_table_is_reported_and_nothing_is_registered()
    {
        var resources = new ResourceLibrary();
        var warnings = new List<string>();
        void Collect(LogLevel level, string text)
        {
            if (level == LogLevel.Warning)
                warnings.Add(text);
        }
        // DebugLog is static, so the sink must go in the finally block, or later tests would still
        // write into this list.
        DebugLog.AddSink(Collect);
        try
        {
            LanguageTableResource.Register(resources, Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N")));
        }
        finally
        {
            DebugLog.RemoveSink(Collect);
        }

        Assert.False(resources.Contains(ExcelManager.ResourcePath));
        Assert.Contains(warnings, line => line.Contains("LanguageConfig.json is missing", StringComparison.Ordinal));
    }
}
