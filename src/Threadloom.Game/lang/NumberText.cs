namespace Threadloom.Game.Lang;

using System.Globalization;
using System.Text;

// Numbers as the run's language writes them, from the signs in the translation table: the build carries no
// culture data, so only the digits come from the framework.
public static class NumberText
{
    const int GroupFrom = 10000;

    public static string Whole(long _number) => Whole(_number, LanguageChoice.current);

    public static string Whole(long _number, Language _language)
    {
        string digits = Math.Abs(_number).ToString(CultureInfo.InvariantCulture);
        string group = TextTable.Get(TextTable.GroupMark, _language);
        if (group.Length > 0 && Math.Abs(_number) >= GroupFrom)
        {
            StringBuilder grouped = new();
            for (int i = 0; i < digits.Length; i++)
            {
                if (i > 0 && (digits.Length - i) % 3 == 0)
                {
                    grouped.Append(group);
                }
                grouped.Append(digits[i]);
            }
            digits = grouped.ToString();
        }
        return _number < 0 ? "-" + digits : digits;
    }

    // Fixed decimals with the language's mark; the whole part is grouped as Whole groups it.
    public static string Decimal(double _number, int _decimals) => Decimal(_number, _decimals, LanguageChoice.current);

    public static string Decimal(double _number, int _decimals, Language _language)
    {
        string invariant = _number.ToString("F" + _decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int point = invariant.IndexOf('.', StringComparison.Ordinal);
        string wholePart = point < 0 ? invariant : invariant[..point];
        bool negative = wholePart.StartsWith('-');
        string whole = Whole(long.Parse(negative ? wholePart[1..] : wholePart, CultureInfo.InvariantCulture), _language);
        string sign = negative ? "-" : "";
        return point < 0 ? sign + whole : sign + whole + TextTable.Get(TextTable.DecimalMark, _language) + invariant[(point + 1)..];
    }

    // A text of the table with its number put in.
    public static string Fill(string _key, string _number) => Fill(_key, _number, LanguageChoice.current);

    public static string Fill(string _key, string _number, Language _language) => TextTable.Get(_key, _language).Replace("{0}", _number, StringComparison.Ordinal);
}
