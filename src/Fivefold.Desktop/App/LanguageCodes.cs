using Language = ToolUtil.LanguageType;

namespace Fivefold.Desktop.App;

/// <summary>The language codes <c>--lang</c> takes: the game's language names, in any case.</summary>
public static class LanguageCodes
{
    /// <summary>Every code, in the languages' order, for the usage text and the refusal.</summary>
    public const string List = "En ID PT JP Thai Ru My Vi Ar Tr Phi CN De IDN Es Fr TW Kr";

    /// <summary>The language's value; a code no language has is a usage error naming them all.</summary>
    public static int Parse(string option, string text)
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            if (string.Equals(language.ToString(), text, StringComparison.OrdinalIgnoreCase))
                return (int)language;
        }
        throw new UsageException($"{option} needs one of the language codes {List}, not '{text}'");
    }
}
