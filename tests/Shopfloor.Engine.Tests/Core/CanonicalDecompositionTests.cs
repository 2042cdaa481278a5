namespace Shopfloor.Engine.Tests.Core;

public class CanonicalDecompositionTests
{
    [Theory]
    [InlineData("é", "e\u0301")]
    [InlineData("Ç", "C\u0327")]
    // Decomposed all the way down, not one level: u, diaeresis, macron.
    [InlineData("\u01D6", "u\u0308\u0304")]
    // Marks sorted by class: the dot below (220) goes before the circumflex (230)...
    [InlineData("\u1EC7", "e\u0323\u0302")]
    [InlineData("a\u0301\u0323", "a\u0323\u0301")]
    // ...but marks of one class keep the order they were written in.
    [InlineData("a\u0301\u0300", "a\u0301\u0300")]
    // Hangul by rule, with and without a trailing consonant.
    [InlineData("\uD55C", "\u1112\u1161\u11AB")]
    [InlineData("\uAC00", "\u1100\u1161")]
    // A compatibility ideograph is canonically the ideograph it copies.
    [InlineData("\uF900", "\u8C48")]
    [InlineData("\U0001D15E", "\U0001D157\U0001D165")]
    // Already decomposed, or nothing to do: unchanged.
    [InlineData("e\u0301", "e\u0301")]
    [InlineData("ı ß Ø", "ı ß Ø")]
    [InlineData("x\uDC00\uD800", "x\uDC00\uD800")]
    public void TextComesOutInFormD(string text, string expected) => Assert.Equal(expected, CanonicalDecomposition.ToFormD(text));

    [Fact]
    public void PlainTextIsHandedBackAsItIs()
    {
        string text = new('a', 20);
        Assert.Same(text, CanonicalDecomposition.ToFormD(text));
    }

    [Theory]
    [InlineData('a', 0)]
    [InlineData('\u0301', 230)]
    [InlineData('\u0323', 220)]
    [InlineData('\u0327', 202)]
    [InlineData('\u05B0', 10)]
    public void MarksHaveTheirCombiningClass(char c, int expected) => Assert.Equal(expected, CanonicalDecomposition.CombiningClass(c));
}
