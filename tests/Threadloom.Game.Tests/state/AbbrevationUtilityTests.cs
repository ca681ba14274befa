/*
 * Pins the labels of AbbreviateNumber for int and float. The int overload cuts and the float
 * overload rounds, so 15999 reads 15K in one and 16.0K in the other.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

public class AbbrevationUtilityTests
{
    /// <summary>
    /// Shortening starts at 10000, so 9999 stays in full. Negative numbers are printed whole, down
    /// to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(15999, "15K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(1999999999, "1B")]
    [InlineData(int.MaxValue, "2B")]
    [InlineData(-20000, "-20000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void WholeNumbersAreCutToWholeUnits(int number, string label)
    {
        Assert.Equal(label, AbbrevationUtility.AbbreviateNumber(number));
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(9999.94f, "9999.9")]
    [InlineData(10000f, "10.0K")]
    [InlineData(15999f, "16.0K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(-20000f, "-20000.0")]
    [InlineData(float.NaN, "NaN")]
    public void FractionsKeepOneDecimal(float number, string label)
    {
        Assert.Equal(label, AbbrevationUtility.AbbreviateNumber(number));
    }
}
