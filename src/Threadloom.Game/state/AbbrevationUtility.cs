namespace Threadloom.Game.State;

using System.Globalization;
using Threadloom.Game.Lang;

// Short labels for large numbers on the HUD and the panels, such as 12K; the suffixes and the decimal mark are the
// run's language's.
public static class AbbrevationUtility
{
    const int LargestUnabbreviated = 9999;

    static readonly SortedDictionary<int, string> abbrevations = new()
    {
        { 1000, TextTable.Thousands },
        { 1000000, TextTable.Millions },
        { 1000000000, TextTable.Billions },
    };

    /// <summary>
    /// The first match in this order wins, so 2500000 becomes 2M and not 2500K. Static initializers
    /// run from top to bottom, so this must stay below the dictionary it reads.
    /// </summary>
    static readonly KeyValuePair<int, string>[] largestFirst = abbrevations.Reverse().ToArray();

    // Whole units only: 15999 is 15K.
    public static string AbbreviateNumber(int _number)
    {
        if (_number <= LargestUnabbreviated)
        {
            return _number.ToString(CultureInfo.InvariantCulture);
        }
        foreach ((int threshold, string suffix) in largestFirst)
        {
            if (threshold <= _number)
            {
                return NumberText.Whole(_number / threshold) + Suffix(suffix);
            }
        }
        return _number.ToString(CultureInfo.InvariantCulture);
    }

    // One decimal: 15999.0 is 16.0K.
    public static string AbbreviateNumber(float _number)
    {
        if (_number < LargestUnabbreviated + 1)
        {
            return NumberText.Decimal(_number, 1);
        }
        foreach ((int threshold, string suffix) in largestFirst)
        {
            if (threshold <= MathF.Abs(_number))
            {
                return NumberText.Decimal(_number / threshold, 1) + Suffix(suffix);
            }
        }
        return _number.ToString(CultureInfo.InvariantCulture);
    }

    static string Suffix(string _key) => TextTable.Get(_key, LanguageChoice.current);
}
