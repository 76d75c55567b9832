using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Every trade against the player's money runs through here, in one order: check the price against the money
/// held, run the trade's own check, charge, make the change, save, and — when the save does not happen — put the
/// money and the change back. A trade the file does not hold was never made.
/// </summary>
public readonly struct Trade
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Taken from the player; below zero the trade pays the player (never past what an int holds).</summary>
    public long Price { get; init; }

    /// <summary>Shows why the money is not enough; when null the price is not checked (a payout).</summary>
    public Action? ShortOfMoney { get; init; }

    /// <summary>The price alone is not enough: the player must keep something over.</summary>
    public bool MustKeepSomething { get; init; }

    /// <summary>The trade's own condition, checked after the money; it shows its own refusal.</summary>
    public Func<bool>? Allowed { get; init; }

    public Action? Apply { get; init; }

    /// <summary>Takes back what <see cref="Apply"/> did; the money is put back by the trade itself.</summary>
    public Action? Undo { get; init; }

    /// <summary>Writes the change; null leaves it to the next save of the profile.</summary>
    public Func<bool>? Save { get; init; }

    /// <summary>Checks, charges, applies and saves; false when refused or not saved (then nothing changed).</summary>
    public bool Run()
    {
        var player = Player.Instance;
        if (ShortOfMoney is { } refuse && !CanPay(player.m_Money))
        {
            refuse();
            return false;
        }
        if (Allowed is { } allowed && !allowed()) return false;
        int oldMoney = player.m_Money;
        player.AddMoney(-Price);
        Apply?.Invoke();
        if (Save is not { } save || Saved(save, "The player profile")) return true;
        player.m_Money = oldMoney;
        Undo?.Invoke();
        Debug.LogWarning("Trade not saved; money and goods are left as they were");
        return false;
    }

    private bool CanPay(int money) => MustKeepSomething ? Price < money : Price <= money;

    /// <summary>Runs one save; a write that throws counts as a save that did not happen, with the message.</summary>
    public static bool Saved(Func<bool> save, string what)
    {
        try
        {
            return save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{what} could not be written: {e.Message}");
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, false);
            return false;
        }
    }
}
