using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The cover over a licence badge: it shows the locked picture of licence <see cref="sec"/> and
/// goes away once that licence is earned. Licence 0 is every driver's; the others are earned by
/// <see cref="Rules"/>, checked whenever the garage opens.
/// </summary>
public class lisansKontrol : Behaviour
{
    public int sec;
    public List<Sprite?> spi = new();

    /// <summary>What earns each licence, and the words on its badge.</summary>
    public static readonly (string Key, string Says, Func<bool> Earned)[] Rules =
    {
        ("garage.licence0", "LEARNER: every driver", () => true),
        ("garage.licence1", "HAULER: 10 career levels", () => PlayerProfile.@lock >= 10),
        ("garage.licence2", "OFF-ROADER: 20 career levels", () => PlayerProfile.@lock >= 20),
        ("garage.licence3", "MASTER: all 35 career levels", () => PlayerProfile.@lock >= 35),
        ("garage.licence4", "COLLECTOR: own all seven trucks", () => Enumerable.Range(0, Vehicle.TruckNumbering.ShowroomCount).All(t => PlayerProfile.Truck[t] == 1)),
    };

    public override void Start()
    {
        PlayerProfile.Lisans[0] = 1;
        if (sec > 0 && sec < Rules.Length && Rules[sec].Earned() && PlayerProfile.Lisans[sec] != 1)
        {
            PlayerProfile.Lisans[sec] = 1;
            Log.Info($"Licence {sec} earned");
        }
        if (GetComponent<Image>() is { } image && sec >= 0 && sec < spi.Count) image.Sprite = spi[sec];
        if (PlayerProfile.Lisans[sec] == 1) GameObject.SetActive(false);
    }
}
