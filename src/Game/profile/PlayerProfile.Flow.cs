using Haulwild.Game.Flow;

namespace Haulwild.Game.Profiles;

/// <summary>Progress, the game flow between scenes, and the state of the level in play.</summary>
public static partial class PlayerProfile
{
    // The game-mode code (GameModes); anything else reads as 0, which the flow ignores.
    static readonly IntKey oyun_moduKey = IntKey.Choice("oyun_modu", 0, GameModes.Versus, 0);
    // Career levels chosen, played and completed; 0 is legal for all three (no level yet).
    static readonly IntKey SeviyeKey = IntKey.Clamped("Seviye", 0, SceneTable.CareerLevels);
    static readonly IntKey levelKey = IntKey.Clamped("level", 0, SceneTable.CareerLevels);
    static readonly IntKey lockKey = IntKey.Clamped("lock", 0, SceneTable.CareerLevels);
    // The scene a restart reloads: the menu, a level scene or the versus scene; anything else goes back to the menu.
    static readonly IntKey SahneKey = IntKey.OneOf("Sahne", [SceneTable.Menu, .. SceneTable.LevelScenes, SceneTable.Versus, SceneTable.DriveRange], SceneTable.Menu);
    // A scene being reloaded for a restart, 20 when none is.
    static readonly IntKey suankisahneKey = IntKey.Choice("suankisahne", 0, NoRestartPending, NoRestartPending);
    // 0 never started, 1 to 6 the tutorial's steps, 7 done.
    static readonly IntKey tutorialKey = IntKey.Clamped("tutorial", 0, TutorialDone);
    static readonly IntKey teksefKey = new("teksef");
    static readonly IntKey durum_basKey = new("durum_bas");

    static readonly IntKey checkKey = new("check");
    static readonly FloatKey checkPosX = new("check_posx"), checkPosY = new("check_posy"), checkPosZ = new("check_posz");
    static readonly FloatKey checkRotX = new("check_rotx"), checkRotY = new("check_roty"), checkRotZ = new("check_rotz"), checkRotW = new("check_rotw");
    static readonly IntKey kazanilanKey = IntKey.Clamped("kazanilan", 0, int.MaxValue);
    static readonly IntKey kazan_goldKey = IntKey.Clamped("kazan_gold", 0, int.MaxValue);
    static readonly FloatKey reklam_timeKey = new("reklam_time");
    // Camera views tried in the tutorial: 1 to 4, then 5 when it moves on.
    static readonly IntKey kameraKey = IntKey.Clamped("kamera", 0, 5);

    /// <summary>"suankisahne" when no restart is pending.</summary>
    public const int NoRestartPending = 20;
    /// <summary>"tutorial" once the tutorial is done or skipped.</summary>
    public const int TutorialDone = 7;

    /// <summary>"oyun_modu": the game-mode code (<see cref="GameModes"/>).</summary>
    public static int oyun_modu { get => oyun_moduKey.Get(); set => oyun_moduKey.Set(value); }
    /// <summary>"Seviye": the career level chosen in the menu, 1 to 35 (0: none, the level start lays out level 1).</summary>
    public static int Seviye { get => SeviyeKey.Get(); set => SeviyeKey.Set(value); }
    /// <summary>"level": the career level being played.</summary>
    public static int level { get => levelKey.Get(); set => levelKey.Set(value); }
    /// <summary>"lock": career levels completed for the first time; level n is open when n ≤ lock + 1.</summary>
    public static int @lock { get => lockKey.Get(); set => lockKey.Set(value); }
    /// <summary>"Sahne": build index of the scene of the level in play; a restart reloads it.</summary>
    public static int Sahne { get => SahneKey.Get(); set => SahneKey.Set(value); }
    /// <summary>"suankisahne": the scene being reloaded for a restart, <see cref="NoRestartPending"/> when none is.</summary>
    public static int suankisahne { get => suankisahneKey.Get(); set => suankisahneKey.Set(value); }
    /// <summary>"tutorial": 0 never started, 1 to 6 its steps, <see cref="TutorialDone"/> done or skipped.</summary>
    public static int tutorial { get => tutorialKey.Get(); set => tutorialKey.Set(value); }
    /// <summary>"teksef": 1 once the first menu visit after the first launch closed the tutorial.</summary>
    public static int teksef { get => teksefKey.Get(); set => teksefKey.Set(value); }
    /// <summary>"durum_bas": 1 once the first-run defaults were written.</summary>
    public static int durum_bas { get => durum_basKey.Get(); set => durum_basKey.Set(value); }

    /// <summary>"check": 1 while a checkpoint of the current level is stored.</summary>
    public static int check { get => checkKey.Get(); set => checkKey.Set(value); }
    /// <summary>"check_posx", "check_posy", "check_posz": where the last checkpoint passed stands.</summary>
    public static System.Numerics.Vector3 CheckPosition
    {
        get => new(checkPosX.Get(), checkPosY.Get(), checkPosZ.Get());
        set { checkPosX.Set(value.X); checkPosY.Set(value.Y); checkPosZ.Set(value.Z); }
    }
    /// <summary>"check_rotx", "check_roty", "check_rotz", "check_rotw": how the last checkpoint passed is turned.</summary>
    public static System.Numerics.Quaternion CheckRotation
    {
        get => new(checkRotX.Get(), checkRotY.Get(), checkRotZ.Get(), checkRotW.Get());
        set { checkRotX.Set(value.X); checkRotY.Set(value.Y); checkRotZ.Set(value.Z); checkRotW.Set(value.W); }
    }
    /// <summary>"kazanilan": money earned by the last finished level before any fuel bonus.</summary>
    public static int kazanilan { get => kazanilanKey.Get(); set => kazanilanKey.Set(value); }
    /// <summary>"kazan_gold": gold award of the most recent gold level.</summary>
    public static int kazan_gold { get => kazan_goldKey.Get(); set => kazan_goldKey.Set(value); }
    /// <summary>"reklam_time": game time of the last interstitial advert stamp.</summary>
    public static float reklam_time { get => reklam_timeKey.Get(); set => reklam_timeKey.Set(value); }
    /// <summary>"kamera": camera views tried in the tutorial.</summary>
    public static int kamera { get => kameraKey.Get(); set => kameraKey.Set(value); }
}
