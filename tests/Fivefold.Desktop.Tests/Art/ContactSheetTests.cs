using Fivefold.Desktop.Art;

namespace Fivefold.Desktop.Tests.Art;

public class ContactSheetTests
{
    [Fact]
    public void WritesTheContactSheetsAndMockBoard()
    {
        var written = ContactSheets.WriteAll(new ArtPainter());

        Assert.All(written, path => Assert.True(new FileInfo(path).Length > 0, path));
    }
}
