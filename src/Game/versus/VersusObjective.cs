using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>The line under the clock that says what the race asks of the player now.</summary>
public sealed class VersusObjective : Behaviour
{
    /// <summary>The strip that carries the line; hidden while there is nothing to say.</summary>
    public GameObject? Strip;
    public Text? Line;
    public CokOyuncuHaraket? Rig;
    public multiyeLevelSec? Lobby;
    /// <summary>Panels that end the race (the win and lose panels): while one is up there is nothing to ask.</summary>
    public List<GameObject?> EndPanels = new();

    public override void Update()
    {
        if (Line == null) return;
        string now = Wording(out bool warning);
        (Strip ?? Line.GameObject).SetActive(now.Length > 0);
        Line.Content = now;
        Line.Color = warning ? Warning : Accent;
    }

    public Color Accent = Color.Hex("#F2A228"), Warning = Color.Hex("#E0563F");

    string Wording(out bool warning)
    {
        warning = false;
        if (Lobby is { once: true } || Rig is not { Racing: true } rig || EndPanels.Any(p => p is { ActiveSelf: true })) return "";
        var active = VersusMap.Active;
        string map = active?.Title ?? "";
        if (active?.Finish is { Refused: >= 0 } finish && Time.SinceStart - finish.Refused < 3f)
        {
            warning = true;
            return Texts.Get("versus.noflag", "NO FLAG, NO FINISH  ·  TAKE ONE FROM A RIVAL FIRST");
        }
        return PlayerProfile.bayrak switch
        {
            0 when rig.Flag is not { ActiveSelf: true } => Texts.Get("versus.takeflag", "FLAG RACE  ·  BUMP A RIVAL'S TRUCK TO TAKE ITS FLAG"),
            0 => Texts.Get("versus.haveflag", "FLAG TAKEN!  NOW RACE IT TO THE FINISH"),
            1 => Texts.Get("versus.first", "FIRST TO THE FINISH") + "  ·  " + map,
            _ => Texts.Get("versus.arena", "ARENA  ·  CROSS THE BOWL TO THE PODIUM"),
        };
    }
}
