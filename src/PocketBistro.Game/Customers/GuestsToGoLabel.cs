using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Customers;

/// <summary>
/// Says beside the clock how many guests the day still waits for ("3 guests to go"), so it reads
/// that the day ends with its last guest or with the clock, whichever comes first.
/// </summary>
public sealed class GuestsToGoLabel : Component
{
    public const string LastGuestText = "Last guest!";
    public const string DoneText = "All done!";
    public const string TimeUpText = "Time's up!";
    private const int TimeUpCount = -2;

    public TextLabel? label;

    // The count changes a few dozen times a day: keep the texts instead of making new ones.
    private static readonly KeptTexts Texts = new(static guests => string.Format(CultureInfo.InvariantCulture, "{0} guests to go", guests));
    private int shown = -1;

    /// <summary>The text for <paramref name="guests"/> still to go.</summary>
    public static string TextFor(int guests)
    {
        if (guests <= 0) return DoneText;
        if (guests == 1) return LastGuestText;
        return Texts.Of(guests);
    }

    /// <summary>Makes the texts of up to <paramref name="guests"/> still to go, as a day is set up.</summary>
    public static void PrepareTexts(int guests) => Texts.Prepare(2, guests);

    protected override void OnUpdate()
    {
        if (label == null || CustomerManager.Instance is not { } customers) return;
        var guests = customers.GuestsToGo;
        // The clock, not the last guest, ended the day.
        if (customers.IsDayOver && GameManager.Instance is { IsTimeUp: true }) guests = TimeUpCount;
        if (guests == shown) return;
        shown = guests;
        label.Text = guests == TimeUpCount ? TimeUpText : TextFor(guests);
    }
}
