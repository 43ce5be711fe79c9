/*
 * Checks that FontLibrary resolves each FontFace to its Noto family, and what it does when the
 * font files are not where it looks. The theory reads the library shared through TestFonts, while
 * the other tests build and dispose their own, so odd directories and a full load stay out of the
 * shared one. Apart from the missing-font test, the tests need the Noto fonts to be present on the
 * machine.
 */
using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.Tests.Text;

public sealed class FontLibraryTests
{
    [Theory]
    [InlineData(FontFace.Latin, "Noto Sans")]
    [InlineData(FontFace.Thai, "Noto Sans Thai")]
    [InlineData(FontFace.Arabic, "Noto Sans Arabic")]
    [InlineData(FontFace.Myanmar, "Noto Sans Myanmar")]
    [InlineData(FontFace.Japanese, "Noto Sans CJK JP")]
    [InlineData(FontFace.Korean, "Noto Sans CJK KR")]
    [InlineData(FontFace.SimplifiedChinese, "Noto Sans CJK SC")]
    [InlineData(FontFace.TraditionalChinese, "Noto Sans CJK TC")]
    public void Each_face_is_the_right_Noto_family_and_loads_once(FontFace face, string family)
    {
        Assert.Equal(family, TestFonts.Library.GetTypeface(face, false).FamilyName);
        Assert.Equal(family, TestFonts.Library.GetTypeface(face, true).FamilyName);
        Assert.Same(TestFonts.Library.GetTypeface(face, false), TestFonts.Library.GetTypeface(face, false));
        Assert.NotSame(TestFonts.Library.GetTypeface(face, false), TestFonts.Library.GetTypeface(face, true));
        // 600 is semi-bold on the usual weight scale, so the check accepts a bold cut without
        // insisting on exactly 700.
        Assert.True(TestFonts.Library.GetTypeface(face, true).FontStyle.Weight >= 600);
    }

    [Fact]
    public void Missing_font_names_the_debian_package()
    {
        // The random name gives a directory that nobody has created. With fontconfig off as well,
        // no source is left and GetTypeface has to throw.
        string empty = Path.Combine(Path.GetTempPath(), "fivefold-no-fonts-" + Guid.NewGuid().ToString("N"));
        using var library = new FontLibrary(empty, empty, useFontconfig: false);

        var core = Assert.Throws<MissingFontException>(() => library.GetTypeface(FontFace.Thai, false));
        Assert.Contains("fonts-noto-core", core.Message);
        Assert.Equal("fonts-noto-core", core.DebianPackage);

        var cjk = Assert.Throws<MissingFontException>(() => library.GetTypeface(FontFace.Korean, false));
        Assert.Contains("fonts-noto-cjk", cjk.Message);
    }

    [Fact]
    public void Fontconfig_finds_a_face_by_family_when_the_path_is_wrong()
    {
        string empty = Path.Combine(Path.GetTempPath(), "fivefold-no-fonts-" + Guid.NewGuid().ToString("N"));
        using var library = new FontLibrary(empty, empty, useFontconfig: true);
        Assert.Equal("Noto Sans CJK KR", library.GetTypeface(FontFace.Korean, false).FamilyName);
        Assert.Equal("Noto Sans Arabic", library.GetTypeface(FontFace.Arabic, false).FamilyName);
    }

    [Fact]
    public void Load_all_succeeds_with_the_installed_packages()
    {
        using var library = new FontLibrary();
        library.LoadAll();
        // U+FF01 is the full-width exclamation mark. The itemizer tests depend on this same gap in
        // the Latin face when they expect the mark to move to a CJK face.
        Assert.True(library.Covers(FontFace.Japanese, 0xFF01));
        Assert.False(library.Covers(FontFace.Latin, 0xFF01));
    }
}
