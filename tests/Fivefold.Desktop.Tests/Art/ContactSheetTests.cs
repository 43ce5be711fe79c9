using Fivefold.Desktop.Art;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>
/// Paints every sprite onto contact sheets and mock boards in the temporary folder, for a person
/// to look at after changing the art. Runs only when asked: FIVEFOLD_ART_SHEETS=1 ./test
/// </summary>
public sealed class ContactSheetTests
{
    [ArtSheetFact]
    public void Writes_the_contact_sheets_and_mock_boards()
    {
        var written = ContactSheets.WriteAll(new ArtPainter());

        Assert.All(written, path => Assert.True(new FileInfo(path).Length > 0, path));
    }
}

/// <summary>A test that writes art sheets for review: skipped unless FIVEFOLD_ART_SHEETS is set.</summary>
public sealed class ArtSheetFactAttribute : FactAttribute
{
    public ArtSheetFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("FIVEFOLD_ART_SHEETS")))
            Skip = "Set FIVEFOLD_ART_SHEETS=1 to paint the art review sheets into the temporary folder.";
    }
}
