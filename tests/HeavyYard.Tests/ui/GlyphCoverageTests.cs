using HeavyYard.Engine;

namespace HeavyYard.Tests.Ui;

public class GlyphCoverageTests
{
    // A Latin-Cyrillic font first, a CJK fallback second, as fontconfig lists them.
    static readonly GlyphCoverage Fonts = new(new[] { "20-7e a0-17f 400-45f 2013-2014", "20-7e 3000-303f 4e00-9fff" });

    [Theory]
    [InlineData('A', 0)]
    [InlineData(0x0416, 0)]    // Ж
    [InlineData(0x4E2D, 1)]    // 中: only the fallback has it
    [InlineData(0x3000, 1)]
    [InlineData(0x1F44D, -1)]  // an emoji no font here draws
    [InlineData(0x7F, -1)]
    public void Each_code_point_goes_to_the_first_font_that_draws_it(int codepoint, int font)
    {
        Assert.Equal(font, Fonts.FontFor(codepoint));
    }

    [Theory]
    [InlineData("20-7e a0-17f", new[] { 0x20, 0x7e, 0xa0, 0x17f })]
    [InlineData("a0-17f 20-7e 7f 2013", new[] { 0x20, 0x7f, 0xa0, 0x17f, 0x2013, 0x2013 })]  // sorted, touching ranges merged
    [InlineData("zz 30-20 110000 41", new[] { 0x41, 0x41 })]                                    // junk skipped
    [InlineData("", new int[0])]
    public void Character_sets_parse_into_sorted_merged_ranges(string charset, int[] ranges)
    {
        Assert.Equal(ranges, GlyphCoverage.ParseCharset(charset));
    }
}
