/*
 * Checks that NumberWords spells counts up to 99 and falls back to digits at 100, and that
 * Capitalised raises only the first letter, as in "Twenty-one".
 */
using Rikshaw.Game.Catalogue;

namespace Rikshaw.Tests.Catalogue;

public class NumberWordsTests
{
    [Theory]
    [InlineData(1, "one")]
    [InlineData(13, "thirteen")]
    [InlineData(20, "twenty")]
    [InlineData(21, "twenty-one")]
    [InlineData(40, "forty")]
    [InlineData(99, "ninety-nine")]
    [InlineData(100, "100")]
    public void Counts_read_as_words_up_to_ninety_nine(int n, string words) => Assert.Equal(words, NumberWords.Of(n));

    [Fact]
    public void A_count_opening_a_sentence_is_capitalised() => Assert.Equal("Twenty-one", NumberWords.Capitalised(21));
}
