using Fivefold.Desktop.Tests.Window;
using ToolUtil;

namespace Fivefold.Desktop.Tests.Screens;

/// <summary>
/// Every screen of <c>scripts/screens.tsv</c>, in each of the 18 languages, laid out as the
/// window lays it out: every text it shows fits its box at a readable size, without a missing
/// glyph, an empty translated text or an unfilled placeholder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenTextTests
{
    public static TheoryData<string> Screens() => [.. ScreenList.All.Select(static s => s.Name)];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_screen_fits_its_box_and_draws_in_every_language(string screen)
    {
        var problems = Enum.GetValues<LanguageType>().SelectMany(language => ScreenTexts.Problems(ScreenList.Named(screen), language)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
