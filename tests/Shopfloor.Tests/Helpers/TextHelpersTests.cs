/*
 * Pins two text helpers with tables of input and expected output: GetOrdinalSuffix for whole
 * numbers and RemoveDiacritics for accented text.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class TextHelpersTests
{
    /// <summary>
    /// The last two digits decide before the last one does: 111 ends in 11 and takes "th", while
    /// 101 ends in 01 and takes "st". A sign changes nothing, and int.MinValue is listed because
    /// its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(1011, "1011th")]
    [InlineData(1021, "1021st")]
    [InlineData(0, "0th")]
    [InlineData(-2, "-2nd")]
    [InlineData(-11, "-11th")]
    [InlineData(int.MinValue, "-2147483648th")]
    public void OrdinalsGoByTheLastTwoDigitsWritten(int number, string expected) => Assert.Equal(expected, number.GetOrdinalSuffix());

    /// <summary>
    /// Letters with no decomposition, such as Ø and ß, stay, so the dotless ı needs its own rule.
    /// U+1D167 is a combining mark stored as two chars that must go together, while a lone
    /// surrogate is kept.
    /// </summary>
    [Theory]
    [InlineData("café", "cafe")]
    [InlineData("Ünlü Çağrı", "Unlu Cagri")]
    [InlineData("ı", "i")]
    [InlineData("İstanbul", "Istanbul")]
    [InlineData("Señora Ñ", "Senora N")]
    [InlineData("Øre ß", "Øre ß")]
    [InlineData("a\U0001D167b", "ab")]
    [InlineData("x\uD800y", "x\uD800y")]
    [InlineData("", "")]
    [InlineData("plain 123", "plain 123")]
    public void DiacriticsComeOffAndADotlessIBecomesPlain(string text, string expected) => Assert.Equal(expected, text.RemoveDiacritics());

    [Fact]
    public void AccentStrippingLeavesTheTextDecomposed()
    {
        // A Hangul syllable decomposes into letters that are not marks, and is not put back together.
        string stripped = "\uD55C".RemoveDiacritics();
        Assert.Equal("\u1112\u1161\u11AB", stripped);
    }
}
