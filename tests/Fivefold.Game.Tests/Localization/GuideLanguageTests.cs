/*
 * Builds the real game scene with German chosen and reads the texts of the first two guide panels.
 * The order matters: the table is registered before the host is made, and the language is set
 * before the scene loads. The first panel's text has a row in the table, while the second has none
 * and must stay in English.
 */
using Brivo.ToolUtil;
using ExcelData;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using ToolUtil;

namespace Fivefold.Game.Tests.Localization;

/// <summary>The guide's panels are authored in English and shown in the chosen language.</summary>
public sealed class GuideLanguageTests
{
    private const string FirstPanel = "Tap two or more matching cubes next to each other to merge them!";
    private const string German = "Tippe auf zwei oder mehr gleiche Würfel nebeneinander, um sie zu verbinden!";

    [Fact]
    public void With_German_chosen_the_guide_panels_show_their_German_texts()
    {
        // The row holds the English key at index 0 and one cell for each of the languages 1 to 17.
        // Only the German cell differs, so reading a wrong column would show English and fail.
        var table = new ExcelManager
        {
            _dataArray = [new ExcelItem { Items = [FirstPanel, .. Enumerable.Range(1, 17).Select(l => l == (int)LanguageType.De ? German : FirstPanel)] }],
        };
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        resources.Register(ExcelManager.ResourcePath, LanguageTableFixture.Asset(table.ToJson()));
        var host = new HeadlessHost(new MemoryKeyValueStore(), resources);
        LanguageManager.Instance.SetLanguage((int)LanguageType.De);

        host.World.LoadScene(GameSceneBuilder.Build);
        host.Step();

        var panels = host.World.Find("Canvas/Newguide")!.Transform.Children;
        Assert.Equal(German, PanelText(panels[0]));
        // A text the table does not hold stays in English.
        Assert.Equal("A merge turns the group into one cube of the next number.", PanelText(panels[1]));
        // MessageCenter is static, so listeners left by this scene would outlive the host and hear
        // messages sent in later tests.
        MessageCenter.ClearMsgListener();
    }

    /// <summary>
    /// A panel must have exactly one direct child with a TextLabel; adding a second label to a
    /// guide panel makes this fail.
    /// </summary>
    private static string PanelText(Transform panel) =>
        Assert.Single(panel.Children, c => c.GameObject.GetComponent<TextLabel>() is not null).GameObject.GetComponent<TextLabel>()!.Text;
}
