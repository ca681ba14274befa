/*
 * Numbers below 10000, negatives included, are printed in full; larger ones are divided by the
 * largest threshold that fits and get its suffix.
 */
namespace Threadloom.Game.State;

using System.Globalization;

// Short labels for large numbers on the HUD and the panels, such as 12K.
public static class AbbrevationUtility
{
    const int LargestUnabbreviated = 9999;

    static readonly SortedDictionary<int, string> abbrevations = new()
    {
        { 1000, "K" },
        { 1000000, "M" },
        { 1000000000, "B" },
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
                return (_number / threshold).ToString(CultureInfo.InvariantCulture) + suffix;
            }
        }
        return _number.ToString(CultureInfo.InvariantCulture);
    }

    // One decimal: 15999.0 is 16.0K.
    public static string AbbreviateNumber(float _number)
    {
        if (_number < LargestUnabbreviated + 1)
        {
            return _number.ToString("F1", CultureInfo.InvariantCulture);
        }
        foreach ((int threshold, string suffix) in largestFirst)
        {
            if (threshold <= MathF.Abs(_number))
            {
                // Rounding comes after the suffix is chosen, so 999999 becomes 1000.0K, not 1.0M.
                return (_number / threshold).ToString("F1", CultureInfo.InvariantCulture) + suffix;
            }
        }
        // NaN ends here, since it fails both comparisons above.
        return _number.ToString(CultureInfo.InvariantCulture);
    }
}
