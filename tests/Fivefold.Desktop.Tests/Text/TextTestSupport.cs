/*
 * Holds what the text tests have in common: the font library, a white default style, sample
 * greetings and helpers to walk a layout. Test classes build their own shaper or rasterizer on the
 * shared Library and dispose that, while the library stays in use for the next test.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Tests.Text;

/// <summary>One font library for all text tests (loading faces is the slow part); it is thread-safe.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Shared by the test classes, so a test must not dispose it.
    /// </summary>
    public static readonly FontLibrary Library = new();

    /// <summary>
    /// A maxWidth of 0 sets no limit: the box is then as wide as the widest line.
    /// </summary>
    public static TextStyle Style(string language = "En", float size = 32f, float maxWidth = 0f,
        TextAlignment alignment = TextAlignment.Left) =>
        new(language, size, Color.White, Alignment: alignment, MaxWidth: maxWidth);

    /// <summary>One short greeting per language, in LanguageType order (En … Kr).</summary>
    public static readonly (string Language, string Text)[] Greetings =
    [
        ("En", "Hello, welcome!"),
        ("ID", "Halo, selamat datang!"),
        ("PT", "Olá, bem-vindo ao jogo!"),
        ("JP", "こんにちは、ようこそ！"),
        ("Thai", "สวัสดี ยินดีต้อนรับที่นี่"),
        ("Ru", "Привет, добро пожаловать!"),
        ("My", "မင်္ဂလာပါ ကြိုဆိုပါတယ်"),
        ("Vi", "Xin chào, chào mừng bạn!"),
        ("Ar", "مرحبا، أهلا وسهلا بكم"),
        ("Tr", "Merhaba, hoş geldiniz!"),
        ("Phi", "Kumusta, maligayang pagdating!"),
        ("CN", "你好，欢迎光临！"),
        ("De", "Hallo, herzlich willkommen! Grüße"),
        ("IDN", "Selamat pagi, apa kabar?"),
        ("Es", "¡Hola, bienvenido!"),
        ("Fr", "Bonjour, bienvenue à vous !"),
        ("TW", "你好，歡迎光臨！"),
        ("Kr", "안녕하세요, 환영합니다!"),
    ];

    /// <summary>
    /// Yields lazily, line by line in the layout's own order, so a test that needs indexes copies
    /// the result to a list first.
    /// </summary>
    public static IEnumerable<ShapedRun> Runs(TextLayout layout)
    {
        foreach (LayoutLine line in layout.Lines)
        {
            foreach (PlacedRun placed in line.Runs)
                yield return placed.Run;
        }
    }

    /// <summary>
    /// Start and Length are offsets into the text the layout holds, so the substring is taken from
    /// there.
    /// </summary>
    public static string LineText(TextLayout layout, LayoutLine line) => layout.Text.Substring(line.Start, line.Length);
}
