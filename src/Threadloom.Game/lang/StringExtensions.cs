namespace Threadloom.Game.Lang;

// The player's texts in the run's language: the English text is the key of the translation table.
public static class StringExtensions
{
    public static string Localize(this string _key) => TextTable.Get(_key, LanguageChoice.current);

    // A text that carries a number, already written in the language's way, at its "{0}".
    public static string Localize(this string _key, string _number) => NumberText.Fill(_key, _number);

    public static string Localize(this string _key, int _number) => NumberText.Fill(_key, NumberText.Whole(_number));
}
