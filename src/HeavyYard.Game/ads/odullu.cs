using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Ads;

/// <summary>A rewarded video that skips the current truck level: the next level is chosen and opened
/// (one transaction) and the scene starts again on it.</summary>
public sealed class odullu : RewardedVideo
{
    protected override void Pay()
    {
        // A level already being left (a second press in the same frame) is not skipped twice.
        if (GameHost.Current is { LoadRequested: true }) return;
        StoredSettings.Apply(ResultScreen.ContinueChanges(LevelSet.Truck));
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        print("levelsuan" + StoredSettings.GetInt(GameKeys.TruckLevelNum));
    }
}
