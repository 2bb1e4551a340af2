using System.Globalization;

namespace HeavyYard.Game.Garage;

/// <summary>How the garage writes a coin balance: "50 $", "1,234 $".</summary>
public static class CoinText
{
    /// <summary>
    /// Below 51 the balance is a plain number; from 51 on its digits are grouped by three. The group
    /// pattern would write 0 as nothing at all, which is why small balances take the plain form.
    /// </summary>
    public static string Format(int balance) =>
        (balance < 51 ? balance.ToString(CultureInfo.InvariantCulture) : balance.ToString("###,###,###,###", CultureInfo.InvariantCulture)) + " $";
}
