using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// One level's card on the career map: a picture of the scene it is played in, its number, and
/// once it is finished its best time and the money it has paid. A level not yet open is greyed.
/// </summary>
public sealed class CareerTile : Behaviour
{
    public enum State { Locked, Next, Done }

    public int level;
    public Image? picture;
    public Text? number, time, money;
    public GameObject? coin;
    /// <summary>The finished level's record (the card's child 0).</summary>
    public GameObject? record;
    public string doneText = "DONE";

    static readonly Color LockedPicture = new(0.32f, 0.33f, 0.36f, 0.9f);
    static readonly Color NextNumber = new(0.08f, 0.05f, 0.02f);

    public void Show(State state)
    {
        if (picture != null) picture.Color = state == State.Locked ? LockedPicture : Color.White;
        if (number != null)
        {
            number.Color = state switch { State.Locked => new Color(0.6f, 0.6f, 0.6f), State.Next => NextNumber, _ => new Color(0.96f, 0.95f, 0.92f) };
            number.Shadow = state != State.Next;
        }
        bool done = state == State.Done;
        record?.SetActive(done);
        if (!done) return;
        float best = CareerRecords.BestTime(level);
        int earned = CareerRecords.Earned(level);
        // A level finished before records were kept says so without figures.
        if (time != null) time.Content = best > 0 ? Clock(best) : doneText;
        if (money != null) money.Content = earned > 0 ? Short(earned) : "";
        coin?.SetActive(earned > 0);
    }

    /// <summary>Minutes and seconds, "1:42"; an hour or more as "1:02:03".</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return s >= 3600 ? $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }

    /// <summary>Money in the width of a card: 950, 12.5k, 30k, 250k, 1.2M.</summary>
    public static string Short(int amount) => amount switch
    {
        >= 1_000_000 => (amount / 1_000_000f).ToString(amount >= 10_000_000 ? "0" : "0.#", System.Globalization.CultureInfo.InvariantCulture) + "M",
        >= 100_000 => (amount / 1000) + "k",
        >= 1000 => (amount / 1000f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "k",
        _ => amount.ToString(),
    };
}
