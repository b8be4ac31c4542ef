using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The chosen level beside the career map: a large picture of its scene, where it is, its best
/// time and money earned, and what the winch rope asks of the player while it is not owned.
/// </summary>
public sealed class CareerDetail : Behaviour
{
    public const int RopeLevel = 18;

    public Image? picture;
    public Text? place, record, rope;
    public GameObject? ropeRow;
    /// <summary>Per level (index level − 1): the scene's picture and name.</summary>
    public List<Sprite> pictures = new();
    public List<string> places = new();

    public string notFinished = "Not finished yet: the first finish pays and opens the next level.";
    public string bestTime = "BEST TIME", earned = "EARNED";
    public string ropeSomewhere = "Finish level 18 to win the winch rope.";
    public string ropeHere = "The first finish of this level wins the winch rope.";

    /// <summary>The level shown last, 0 before any.</summary>
    public int Shown { get; private set; }

    public void Show(int level)
    {
        Shown = level;
        int i = level - 1;
        if (picture != null && i >= 0 && i < pictures.Count) picture.Sprite = pictures[i];
        if (place != null) place.Content = i >= 0 && i < places.Count ? places[i] : "";
        if (record != null)
        {
            float best = CareerRecords.BestTime(level);
            int money = CareerRecords.Earned(level);
            record.Content = best > 0 || money > 0
                ? $"{bestTime}  {(best > 0 ? CareerTile.Clock(best) : "-")}      {earned}  {money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)}"
                : notFinished;
        }
        if (rope != null)
        {
            bool owned = PlayerProfile.halat_satin_alindi == 1;
            (ropeRow ?? rope.GameObject).SetActive(!owned);
            rope.Content = level == RopeLevel ? ropeHere : ropeSomewhere;
        }
    }
}
