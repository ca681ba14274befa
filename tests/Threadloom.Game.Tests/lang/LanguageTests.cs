/*
 * Exercises three things in turn: reading a language from a locale name or environment variables,
 * formatting numbers, and looking texts up in TextTable. The formatting and lookup tests work in
 * one of two ways. Some pass the language straight to NumberText.Whole or TextTable.Get; the
 * others call LanguageChoice.Set first and then use calls that take no language. That choice
 * belongs to the runtime, so it is reset around each test.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.State;

// How the language is chosen, how each one writes its numbers, and the table's own consistency.
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so a language set by one row
    /// cannot reach the next.
    /// </summary>
    public LanguageTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Only the part before "_", "-", "." or "@" counts, in either case, so "EN_GB" is English. A
    /// language the game lacks gives null, not English, which leaves the fallback to the caller.
    /// </summary>
    [Theory]
    [InlineData("de", Language.German)]
    [InlineData("fr_CA.UTF-8", Language.French)]
    [InlineData("es-MX", Language.Spanish)]
    [InlineData("EN_GB", Language.English)]
    [InlineData("de_AT@euro", Language.German)]
    [InlineData("it_IT.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ALocaleNameCountsByItsLanguage(string? name, Language? expected) => Assert.Equal(expected, LanguageChoice.FromName(name));

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, and that over LANG. LANGUAGE is a list tried in order, so
    /// "it:fr:de" skips Italian and gives French. It counts only when the locale itself names a
    /// language: with "C.UTF-8", or with no locale set, "de" is ignored and the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", null, Language.German)]
    [InlineData("fr_FR.UTF-8", null, "de_DE.UTF-8", null, Language.French)]
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", null, Language.Spanish)]
    [InlineData(null, null, "en_US.UTF-8", "it:fr:de", Language.French)]
    [InlineData(null, null, "C.UTF-8", "de", null)]
    [InlineData(null, null, "POSIX", null, null)]
    [InlineData(null, null, "it_IT.UTF-8", null, null)]
    [InlineData(null, null, null, "de", null)]
    public void TheLocaleVariablesChooseAsPosixAndGnuDo(string? all, string? messages, string? lang, string? language, Language? expected)
    {
        // An unset variable is stored as null, and GetValueOrDefault also gives null for a name
        // not listed here, so both read as unset.
        Dictionary<string, string?> environment = new() { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        Assert.Equal(expected, LanguageChoice.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(Language.English, 9999, "9999", 2_500_000, "2M", 1_234_567_890, "1B", 12.34, "12.3", 15999f, "16.0K")]
    [InlineData(Language.German, 9999, "9999", 2_500_000, "2\u00A0Mio.", 1_234_567_890, "1\u00A0Mrd.", 12.34, "12,3", 15999f, "16,0\u00A0Tsd.")]
    [InlineData(Language.French, 9999, "9999", 2_500_000, "2\u00A0M", 1_234_567_890, "1\u00A0Md", 12.34, "12,3", 15999f, "16,0\u00A0k")]
    [InlineData(Language.Spanish, 9999, "9999", 2_500_000, "2\u00A0M", 1_234_567_890, "1\u00A0mil\u00A0M", 12.34, "12,3", 15999f, "16,0\u00A0mil")]
    public void NumbersAndTheirAbbreviationsFollowTheLanguage(Language language, int small, string smallText, int millions, string millionsText,
        int billions, string billionsText, double fraction, string fractionText, float thousands, string thousandsText)
    {
        LanguageChoice.Set(language);

        Assert.Equal(smallText, AbbrevationUtility.AbbreviateNumber(small));
        Assert.Equal(millionsText, AbbrevationUtility.AbbreviateNumber(millions));
        Assert.Equal(billionsText, AbbrevationUtility.AbbreviateNumber(billions));
        Assert.Equal(fractionText, NumberText.Decimal(fraction, 1));
        Assert.Equal(thousandsText, AbbrevationUtility.AbbreviateNumber(thousands));
    }

    /// <summary>
    /// The sign is not counted as a digit: -12345 has five and becomes "-12.345" in German, while
    /// 1000 has four and stays whole in Spanish. English is not grouped at any of these lengths.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1234567, "1234567", -12345, "-12345")]
    [InlineData(Language.German, 1234567, "1.234.567", -12345, "-12.345")]
    [InlineData(Language.French, 1234567, "1\u00A0234\u00A0567", -12345, "-12\u00A0345")]
    [InlineData(Language.Spanish, 1234567, "1.234.567", 1000, "1000")]
    public void WholeNumbersAreGroupedFromFiveDigitsOnWhereTheLanguageGroupsThem(Language language, long a, string aText, long b, string bText)
    {
        Assert.Equal(aText, NumberText.Whole(a, language));
        Assert.Equal(bText, NumberText.Whole(b, language));
    }

    [Fact]
    public void EveryRowSpeaksAllFourLanguagesWithItsNumberAndEnglishAsWritten()
    {
        foreach (string key in TextTable.keys)
        {
            // A key is normally the English text itself; one starting with '#' is only a name, so
            // its English may differ from it.
            if (!key.StartsWith('#'))
            {
                Assert.Equal(key, TextTable.Get(key, Language.English));
            }
            foreach (Language language in Enum.GetValues<Language>())
            {
                string text = TextTable.Get(key, language);
                // GroupMark is the one key whose text may be blank.
                Assert.False(string.IsNullOrWhiteSpace(text) && key != TextTable.GroupMark, $"{key} is empty in {language}");
                // A translation that drops "{0}" would lose its number, and one that adds it would
                // show a bare placeholder.
                Assert.True(key.Contains("{0}", StringComparison.Ordinal) == text.Contains("{0}", StringComparison.Ordinal), $"{key} in {language}: {text}");
                Assert.Equal(key.Count(c => c == '\n'), text.Count(c => c == '\n'));
            }
        }
    }

    [Fact]
    public void ATextTheTableLacksStaysAsWrittenAndTheLabelsTakeTheRunsLanguage()
    {
        LanguageChoice.Set(Language.Spanish);

        Assert.Equal("Threadloom", "Threadloom".Localize());
        Assert.Equal("Día 12", "Day {0}".Localize(12));
        Assert.Equal("12\u00A0mil $", "{0} $".Localize(AbbrevationUtility.AbbreviateNumber(12_345)));

        // The choice lasts one run: a new runtime starts in English again.
        Runtime.Reset();
        Assert.Equal("Day 12", "Day {0}".Localize(12));
    }
}
