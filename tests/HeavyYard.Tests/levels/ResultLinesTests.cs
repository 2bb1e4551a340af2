using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Levels;

public class ResultLinesTests
{
    [Theory]
    [InlineData(0, "Straight In", "Level 1 · Straight In")]
    [InlineData(0, "Level 1", "Level 1")]          // a name that only repeats the number
    [InlineData(2, "  level 3 ", "Level 3")]
    [InlineData(4, "", "Level 5")]
    [InlineData(4, null, "Level 5")]
    [InlineData(1, "Level 1", "Level 2 · Level 1")] // another number is a name of its own
    public void A_level_is_titled_by_its_number_and_a_name_of_its_own(int index, string? name, string title) =>
        Assert.Equal(title, ResultLines.Title(index, name));

    // minutes, seconds, stars, timed, card line
    [Theory]
    [InlineData(0f, 0f, 0, true, "Not played")]
    [InlineData(0f, 0f, 0, false, "Not played")]
    [InlineData(12f, 3.2f, 2, true, "12:03 left")]
    [InlineData(0f, 59f, 3, false, "Done")]      // an untimed level's record is not a time raced
    [InlineData(0f, 41.6f, 0, true, "00:41 left")] // won with three hits: no stars, still a record
    public void A_level_card_shows_a_time_only_for_a_timed_level_that_was_won(float m, float s, int stars, bool timed, string line) =>
        Assert.Equal(line, ResultLines.Card(m, s, stars, timed));
}
