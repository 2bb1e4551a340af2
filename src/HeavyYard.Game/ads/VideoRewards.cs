using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Ads;

/// <summary>What the video service's outcomes say and write.</summary>
public static class VideoRewards
{
    public const string AwardPrefix = "Total Coins : ";
    public const string ReadyLine = "Velto Ads is already initialised";
    public const string NotReadyLine = "Velto Ads was not initialised: starting it";

    /// <summary>The status line of a video that did not pay; null for a finished one.</summary>
    public static string? StatusLine(ShowResult result) => result switch
    {
        ShowResult.Failed => "Video failed to show",
        ShowResult.Skipped => "Video was skipped",
        _ => null,
    };

    /// <summary>The level-skip write of the video service: "LevelNum" grows when "LevelID" + 1 equals it
    /// (so with both absent it stays absent).</summary>
    public static StoreChanges LevelSkip(int levelId, int levelNum)
    {
        var c = new StoreChanges("video level skip");
        if (levelId + 1 == levelNum) c.AddInt(GameKeys.LevelNum, 1);
        return c;
    }

    /// <summary>The coins of a finished video.</summary>
    public static StoreChanges Coins(int amount) => new StoreChanges("video coins").AddInt(GameKeys.Coins, amount);
}
