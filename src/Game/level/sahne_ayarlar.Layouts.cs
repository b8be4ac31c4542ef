/*
 * Sets up a career run from its level number: cargo, direction, light, weather and friction band,
 * and for levels 1 to 12 the start, checkpoint and finish markers. levelx has a case for each of
 * those twelve, built from helpers that copy template positions, switch objects on and store the
 * values; higher levels read a table row instead. At answers null for a missing template and Place
 * ignores null, so a short list leaves a marker where it was. The timed and free modes share
 * Place, At and SetBand, so changes there reach them too.
 */
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The career layouts: levels 1 to 12 move the markers of scene 1; 13 to 35 only record their values.</summary>
public partial class sahne_ayarlar
{
    /// <summary>
    /// Templates are picked by index 0 to 3, not by level number: level 1 uses index 2, level 3
    /// uses index 0. The timed and free modes index the same lists by route.
    /// </summary>
    public List<Transform?> Baskonum_yeniler = new(), Bitkonum_yeniler = new();
    public List<Transform?> Checkbas1_yeni = new(), Checkbas2_yeni = new(), Checkbit1_yeni = new(), Chechbit2_yeni = new();
    public List<Transform?> Bitisbas_yeniler = new(), Bitisbit_yeniler = new();
    public List<Transform?> Check_9 = new(), Chech_10 = new(), Chech_11 = new(), Chech_12 = new();
    /// <summary>
    /// The number follows the template index plus one, not the career level: level 1 lays out
    /// template 2 and switches on Level3_benzin.
    /// </summary>
    public List<GameObject?> Level1_benzin = new(), Level2_benzin = new(), Level3_benzin = new(), Level4_benzin = new();
    public List<GameObject?> Level9 = new(), Level10 = new(), Level11 = new(), Level12 = new();
    public GameObject? level1tas, level4tas, koprudemir, kopruagac, level7dusentas, level7tabela, level7tabelakaldir;
    public LedSign? levha_level3;

    public const string Level5SignText = "FINISH AREA ON RIGHT ----> ----> ---->";

    /// <summary>
    /// How Place writes the position: World copies world to world, LocalFromLocal local to local,
    /// and Local stores the template's world position as the target's local one. With Local, a
    /// template at x 10 and a target whose unrotated, unscaled parent is at x 100 give x 110.
    /// </summary>
    enum Copy { World, Local, LocalFromLocal }

    /// <summary>Lays out career level <paramref name="level"/>; anything outside 1 to 35 does nothing.</summary>
    public void levelx(int level)
    {
        // Also keeps the table index in range: level 36 would ask for row 23, and the last row is
        // 22.
        if (level < 1 || level > 35) return;
        arac = PlayerProfile.arac_no;
        // Cleared on each call, and level 23 sets it again; ek_dorses is not cleared and keeps its
        // earlier value unless the level assigns it.
        ek_dorse = false;
        switch (level)
        {
            case 1:
                Markers(2, 2); AllChecks(2); Finishes(2, 2);
                On(Level3_benzin); Later(level1tas);
                Record(4, 0, day: true, Weather.Normal, 0);
                break;
            case 2:
                Markers(1, 1);
                Place(check_bas1, At(Checkbas1_yeni, 1)); Place(check_bas2, At(Checkbas2_yeni, 1));
                Place(check_bit1, At(Checkbit1_yeni, 1), Copy.Local); Place(check_bit2, At(Chechbit2_yeni, 1), Copy.Local);
                Finishes(1, 1, Copy.Local);
                On(Level2_benzin);
                Record(0, 0, day: true, Weather.Normal, 0);
                break;
            case 3:
                Markers(0, 0); AllChecks(0); Finishes(0, 0);
                On(Level1_benzin);
                Record(24, 0, day: true, Weather.Snow, 0);
                break;
            case 4:
                Markers(3, 3); AllChecks(3); Finishes(3, 3);
                On(Level4_benzin); Later(level4tas);
                Record(1, 0, day: false, Weather.Rain, 0);
                break;
            case 5:
                Markers(3, 3); AllChecks(3); Finishes(3, 3);
                On(Level4_benzin);
                if (levha_level3 != null) levha_level3.Message = Level5SignText;
                // Among levels 1 to 12, those with direction 1 (5, 6, 9, 10 and 12) aim hedef at
                // the bas finish; the others leave it as it was.
                hedef = Oyun_bitis_bas?.Transform;
                Record(5, 1, day: true, Weather.Rain, 0);
                break;
            case 6:
                Markers(2, 2); AllChecks(2); Finishes(2, 2);
                On(Level3_benzin);
                hedef = Oyun_bitis_bas?.Transform;
                Record(2, 1, day: false, Weather.Fog, 0);
                break;
            case 7:
                Markers(0, 2); AllChecks(1); Finishes(0, 2);
                On(Level2_benzin);
                foreach (var o in new[] { koprudemir, kopruagac, level7dusentas, level7tabela }) o?.SetActive(true);
                level7tabelakaldir?.SetActive(false);
                Record(24, 0, day: true, Weather.Normal, 0);
                break;
            case 8:
                Markers(1, 3);
                // Four checkpoints share two templates: bas1 and bit2 stand at index 2, bas2 and
                // bit1 at index 3, all taken from Checkbas1_yeni.
                Place(check_bas1, At(Checkbas1_yeni, 2)); Place(check_bit2, At(Checkbas1_yeni, 2));
                Place(check_bas2, At(Checkbas1_yeni, 3)); Place(check_bit1, At(Checkbas1_yeni, 3));
                Finishes(3, 3);
                On(Level1_benzin);
                ek_dorses = 6;
                Record(1, 0, day: false, Weather.Rain, 0);
                break;
            case 9:
                Markers(1, 3);
                Place(check_bit2, At(Check_9, 0)); Place(check_bit1, At(Check_9, 1));
                Finishes(1, 3);
                On(Level9);
                ek_dorses = 0;
                hedef = Oyun_bitis_bas?.Transform;
                Record(1, 1, day: true, Weather.Fog, 0);
                break;
            case 10:
                Markers(0, 2);
                Place(check_bit2, At(Chech_10, 0)); Place(check_bit1, At(Chech_10, 1));
                Finishes(0, 2);
                On(Level10);
                hedef = Oyun_bitis_bas?.Transform;
                Record(14, 1, day: true, Weather.Snow, 0);
                break;
            case 11:
                Markers(0, 3);
                Place(check_bas1, At(Chech_11, 0), Copy.LocalFromLocal); Place(check_bas2, At(Chech_11, 1), Copy.LocalFromLocal);
                Finishes(0, 3);
                On(Level11);
                Record(5, 0, day: true, Weather.Snow, 0);
                break;
            case 12:
                Markers(0, 3);
                Place(check_bit2, At(Chech_12, 0)); Place(check_bit1, At(Chech_12, 1));
                Finishes(0, 3);
                On(Level12);
                hedef = Oyun_bitis_bas?.Transform;
                Record(5, 1, day: true, Weather.Snow, 0);
                break;
            default:
                LaterLevel(level);
                break;
        }
    }

    /// <summary>Levels 13 to 35: cargo, direction, extra body, weather and band; the markers stay where their scene has them.</summary>
    void LaterLevel(int level)
    {
        // Level 13 reads row 0, level 20 row 7 and level 35 row 22, so the rows must stay in level
        // order with none left out.
        var row = LaterLevels[level - 13];
        if (row.EkDorses is int extra) ek_dorses = extra;
        if (level == 23) ek_dorse = true;
        // Level 21 picks the truck from the profile's number: 0 to 4 become zulli_tomruklar, 9 to
        // 14 draw a number from 9 to 13 because the upper bound is left out, and others stay. The
        // profile itself is not changed.
        if (level == 21)
        {
            int v = PlayerProfile.arac_no;
            if (v is >= 0 and <= 4) arac = (int)Araclar.zulli_tomruklar;
            else if (v is >= 9 and <= 14) arac = Rng.Range(9, 14);
            else arac = v;
        }
        Record(row.Dorse, row.Dir, row.Day, row.Weather, row.Band);
    }

    public enum Weather { Normal, Rain, Snow, Fog }

    public readonly record struct LaterRow(int Dorse, int Dir, int? EkDorses, bool Day, Weather Weather, int Band);

    /// <summary>Levels 13 to 35 in order.</summary>
    public static readonly LaterRow[] LaterLevels =
    {
        new(24, 0, 5, false, Weather.Normal, 2), // 13
        new(13, 0, null, false, Weather.Snow, 1),
        new(6, 0, null, true, Weather.Fog, 0),
        new(18, 1, null, true, Weather.Normal, 3),
        new(5, 0, 1, true, Weather.Rain, 0),
        new(8, 0, null, true, Weather.Normal, 2),
        new(3, 1, null, false, Weather.Snow, 2),
        new(1, 1, null, false, Weather.Normal, 3), // 20
        new(23, 1, null, true, Weather.Fog, 3),
        new(16, 0, null, false, Weather.Snow, 0),
        new(5, 0, 4, true, Weather.Rain, 2),
        new(12, 1, null, false, Weather.Rain, 0),
        new(14, 0, null, false, Weather.Rain, 3),
        new(7, 0, null, true, Weather.Fog, 0),
        new(19, 0, null, true, Weather.Rain, 0),
        new(16, 1, null, false, Weather.Normal, 0),
        new(18, 1, null, true, Weather.Snow, 3),
        new(20, 0, null, true, Weather.Fog, 0), // 30
        new(9, 1, null, false, Weather.Rain, 3),
        new(10, 0, null, false, Weather.Rain, 0),
        new(9, 0, null, true, Weather.Fog, 0),
        new(11, 0, null, false, Weather.Rain, 4),
        new(10, 1, null, false, Weather.Snow, 4), // 35
    };

    /// <summary>
    /// Day and night are opposites, and one weather flag is set while the other three are cleared,
    /// so no flag from an earlier layout stays on.
    /// </summary>
    void Record(int cargo, int direction, bool day, Weather weather, int band)
    {
        dorse = cargo;
        bas_deger = direction;
        gunduz = day;
        gece = !day;
        normal_hava = weather == Weather.Normal;
        yagmurlu_hava = weather == Weather.Rain;
        karli_hava = weather == Weather.Snow;
        sisli_hava = weather == Weather.Fog;
        SetBand(band);
    }

    /// <summary>
    /// Without a DinamikFriction on this object the band is dropped silently. seviye is written
    /// before baslangic() so that the call runs with the new band.
    /// </summary>
    void SetBand(int band)
    {
        var friction = GetComponent<DinamikFriction>();
        if (friction == null) return;
        friction.seviye = band;
        friction.baslangic();
    }

    /// <summary>
    /// Bas_konum is indexed directly, so unlike the template lists it must hold at least two
    /// entries.
    /// </summary>
    void Markers(int start, int end)
    {
        Place(Bas_konum[0], At(Baskonum_yeniler, start));
        Place(Bas_konum[1], At(Bitkonum_yeniler, end));
    }

    void AllChecks(int t)
    {
        Place(check_bas1, At(Checkbas1_yeni, t)); Place(check_bas2, At(Checkbas2_yeni, t));
        Place(check_bit1, At(Checkbit1_yeni, t)); Place(check_bit2, At(Chechbit2_yeni, t));
    }

    void Finishes(int bas, int bit, Copy how = Copy.World)
    {
        Place(Oyun_bitis_bas, At(Bitisbas_yeniler, bas), how);
        Place(Oyun_bitis_bit, At(Bitisbit_yeniler, bit), how);
    }

    static Transform? At(List<Transform?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    static void Place(GameObject? target, Transform? template, Copy how = Copy.World) => Place(target?.Transform, template, how);

    static void Place(Transform? target, Transform? template, Copy how = Copy.World)
    {
        if (target == null || template == null) return;
        switch (how)
        {
            case Copy.World: target.Position = template.Position; break;
            case Copy.Local: target.LocalPosition = template.Position; break;
            case Copy.LocalFromLocal: target.LocalPosition = template.LocalPosition; break;
        }
        // World rotation is copied in every mode, even when the position was written locally.
        target.Rotation = template.Rotation;
    }

    /// <summary>
    /// Switches on the first two entries at most and skips nulls; it does not switch another
    /// level's pair off.
    /// </summary>
    static void On(List<GameObject?> pair)
    {
        for (int i = 0; i < 2 && i < pair.Count; i++) pair[i]?.SetActive(true);
    }

    /// <summary>A falling rock: switched on 5 s of game time after the layout.</summary>
    void Later(GameObject? rock)
    {
        if (rock == null) return;
        StartCoroutine(SwitchOnLater(rock));
        static System.Collections.IEnumerator SwitchOnLater(GameObject go)
        {
            // Counts scaled time: at the play speed of 0.9 the 5 s last about 5.6 real seconds,
            // and a time scale of 0 holds the rock back.
            yield return new WaitForSeconds(5f);
            go.SetActive(true);
        }
    }
}
