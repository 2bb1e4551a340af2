/*
 * Pins down TextElements, which handles text by what a reader sees as one character and not by
 * UTF-16 units. Limits count such characters, while Next, Previous and Snap take and return string
 * indexes.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Ui;

public class TextElementsTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("Şükrü Yılmaz", 12)]
    [InlineData("e\u0301", 1)]                                  // e and a combining acute
    [InlineData("\U0001F44D\U0001F3FD", 1)]                     // thumbs up, skin tone
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", 1)] // a family joined by zero-width joiners
    [InlineData("\U0001F1F9\U0001F1F7\U0001F1EC\U0001F1E7", 2)] // two flags
    public void Characters_are_counted_as_a_person_sees_them(string s, int count)
    {
        Assert.Equal(count, TextElements.Count(s));
    }

    /// <summary>
    /// With a limit of 2, the first case keeps three UTF-16 units, because the emoji takes two. A
    /// limit beyond the end leaves the text whole.
    /// </summary>
    [Theory]
    [InlineData("a\U0001F44Db", 2, "a\U0001F44D")]
    [InlineData("e\u0301x", 1, "e\u0301")]
    [InlineData("ab", 5, "ab")]
    [InlineData("ab", 0, "")]
    public void Cuts_never_split_a_character(string s, int max, string cut)
    {
        Assert.Equal(cut, TextElements.Truncate(s, max));
    }

    [Fact]
    public void Steps_and_snaps_land_on_character_boundaries()
    {
        const string s = "a\U0001F44De\u0301b";                  // boundaries 0 1 3 5 6
        Assert.Equal(new[] { 1, 3, 3, 5, 5, 6, 6 }, Enumerable.Range(0, 7).Select(i => TextElements.Next(s, i)));
        Assert.Equal(new[] { 0, 0, 1, 1, 3, 3, 5 }, Enumerable.Range(0, 7).Select(i => TextElements.Previous(s, i)));
        // Snap moves back, never forward: index 2, inside the emoji, becomes 1.
        Assert.Equal(new[] { 0, 1, 1, 3, 3, 5, 6 }, Enumerable.Range(0, 7).Select(i => TextElements.Snap(s, i)));
        // The ellipsis uses one of the three places, so two of the four characters stay.
        Assert.Equal("a\U0001F44D…", TextElements.Ellipsize(s, 3));
    }
}
