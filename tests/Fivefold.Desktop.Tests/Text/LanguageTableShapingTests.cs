/*
 * Loads the language table from the test's output directory and lays out each row in each
 * LanguageType, using the enum name as the language of the style. Texts that end up with a missing
 * glyph are gathered and reported together, so one run shows the whole list.
 */
using ExcelData;
using Fivefold.Desktop.Text;
using ToolUtil;

namespace Fivefold.Desktop.Tests.Text;

/// <summary>Every text of the shipped language table shapes in its own language with a glyph for every character.</summary>
public sealed class LanguageTableShapingTests : IDisposable
{
    private readonly TextRasterizer _rasterizer = new(TestFonts.Library);

    [Fact]
    public void Every_text_of_the_table_has_a_glyph_for_each_character_in_its_language()
    {
        string path = Path.Combine(AppContext.BaseDirectory, ExcelConfig.assetPath, ExcelConfig.TableFileName);
        var rows = ExcelManager.FromJson(File.ReadAllText(path))._dataArray;
        Assert.NotEmpty(rows);

        var missing = new List<string>();
        foreach (var row in rows)
        {
            foreach (var language in Enum.GetValues<LanguageType>())
            {
                // The enum's numeric value is the index into Items, so the two orders have to
                // agree.
                string text = row.Items[(int)language];
                var layout = _rasterizer.Layout(text, TestFonts.Style(language.ToString()));
                // Glyph 0 is .notdef, which a font returns for a character it does not have.
                if (TestFonts.Runs(layout).Any(run => run.Glyphs.Contains((ushort)0)))
                    missing.Add($"{language}: {text}");
            }
        }
        Assert.Empty(missing);
    }

    public void Dispose() => _rasterizer.Dispose();
}
