/*
 * Runs the automatic operator through each level loaded from the traktor folder, one theory case
 * per list index, and leaves the play and the checks to WorkLevelAutoplayTests.WinsWithoutHits
 * with 300 s of game time.
 */
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

public class TractorLevelAutoplayTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> TractorLevels()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder("traktor"), ToolLevelFile.Parse);
        for (int i = 0; i < entries.Count; i++) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(TractorLevels))]
    public void The_automatic_operator_wins_every_tractor_level(int level) =>
        WorkLevelAutoplayTests.WinsWithoutHits(output, "traktor", "Traktor", level, 300);
}
