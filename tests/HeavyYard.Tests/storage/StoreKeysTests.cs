/*
 * Pins the exact text of the keys StoreKeys.Of builds, since stored values are found again by that
 * text, and checks that asking for a key repeatedly returns one cached string.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

public class StoreKeysTests
{
    [Fact]
    public void Keys_join_words_and_plain_decimal_numbers()
    {
        Assert.Equal("Star4", StoreKeys.Of("Star", 4));
        Assert.Equal("TruckMinutes0", StoreKeys.Of("TruckMinutes", 0));
        Assert.Equal("Engine12", StoreKeys.Of("Engine", 12));
        Assert.Equal("TruckColor1", StoreKeys.Of("TruckColor", "1"));
        // A leading number is joined without a separator, so the digits of 10 stay whole before
        // the word.
        Assert.Equal("10Ring2", StoreKeys.Of(10, "Ring", 2));
        Assert.Equal("0Exhaust2", StoreKeys.Of(0, "Exhaust", 2));
        Assert.Equal("0ExhaustID", StoreKeys.Of(0, "ExhaustID"));
        Assert.Equal("Star-1", StoreKeys.Of("Star", -1));
    }

    [Fact]
    public void Repeated_keys_are_the_same_string_and_allocate_nothing()
    {
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(StoreKeys.Of("Star", 7), StoreKeys.Of("Star", 7));
        Assert.Same(StoreKeys.Of(3, "Horn", 1), StoreKeys.Of(3, "Horn", 1));
        long before = 0;
        // Rounds 0 to 2 warm up, and the remaining 100 are measured.
        for (int i = 0; i < 103; i++)
        {
            StoreKeys.Of("Star", 7);
            StoreKeys.Of(3, "Horn", 1);
            StoreKeys.Of(3, "HornID");
            StoreKeys.Of("TruckColor", "1");
            // The first round builds the keys and the next two warm the runtime's lookups up; from then
            // on a key must cost nothing.
            if (i == 2) before = GC.GetAllocatedBytesForCurrentThread();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
