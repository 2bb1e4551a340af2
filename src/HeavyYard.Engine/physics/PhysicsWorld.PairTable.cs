using System.Reflection;
using Jitter2.Collision;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Slots the broad phase's pair table starts with (it doubles on its own past half full).</summary>
    internal const int SmallPairTable = 1024;

    /// <summary>
    /// Jitter sizes the table of potential pairs for big worlds (16,384 slots at least) and its narrow
    /// phase walks every slot on every step, found or not. Our scenes hold a few dozen pairs, so that
    /// walk alone cost more than the rest of the step, sleeping or driving. While the table is still
    /// empty it is swapped for a small one; Jitter's own growth takes over from there. If a later
    /// Jitter lays the table out differently, the world keeps the large table and says so once.
    /// </summary>
    static void ShrinkPairTable(DynamicTree tree)
    {
        try
        {
            var set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
            var slots = set?.GetType().GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
            if (set is null || slots?.GetValue(set) is not Array current || current.GetType().GetElementType() is not { } pair
                || tree.HashSetInfo.Count != 0)
            {
                LogLargePairTable("its pair table was not found");
                return;
            }
            if (current.Length <= SmallPairTable) return;
            slots.SetValue(set, Array.CreateInstance(pair, SmallPairTable));
        }
        catch (Exception e) when (e is MemberAccessException or ArgumentException or TargetException)
        {
            LogLargePairTable($"{e.GetType().Name}: {e.Message}");
        }
    }

    static bool _pairTableLogged;

    static void LogLargePairTable(string why)
    {
        if (_pairTableLogged) return;
        _pairTableLogged = true;
        Log.Line($"physics keeps Jitter's large pair table ({why}); steps cost more but behave the same");
    }
}
