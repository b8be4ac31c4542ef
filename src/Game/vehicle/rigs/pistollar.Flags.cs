/*
 * Gives each cell of the shared stage array a readable and writable name, one row per test and one
 * column per stage. The properties hold no state of their own: Begin raises a row's first cell,
 * and Update moves the pistons for each raised cell, clears it when its end height is passed and
 * raises the next. Writing true therefore starts a sequence from that stage without locking the
 * buttons, and writing false to the only raised flag of a row stops that test where it stands.
 */
namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>The stage flags of the four tests, by their names: test t, stage s is <c>stage[t - 1, s - 1]</c>.</summary>
public sealed partial class pistollar
{
    /// <summary>
    /// Raises piston group A towards -0.12 and ends once its height is above -0.15; the next flag
    /// then lowers it towards -0.239 until it is below -0.238.
    /// </summary>
    public bool test1_Basla1 { get => stage[0, 0]; set => stage[0, 0] = value; }
    public bool test1_hareket1 { get => stage[0, 1]; set => stage[0, 1] = value; }
    public bool test1_Basla2 { get => stage[0, 2]; set => stage[0, 2] = value; }
    public bool test1_hareket2 { get => stage[0, 3]; set => stage[0, 3] = value; }
    /// <summary>
    /// The x stages hold columns 4 to 7, so they run after test1_hareket2 and before test1_Basla3;
    /// the column, not the name, sets the order.
    /// </summary>
    public bool test1_Basla1x { get => stage[0, 4]; set => stage[0, 4] = value; }
    public bool test1_hareket1x { get => stage[0, 5]; set => stage[0, 5] = value; }
    public bool test1_Basla2x { get => stage[0, 6]; set => stage[0, 6] = value; }
    public bool test1_hareket2x { get => stage[0, 7]; set => stage[0, 7] = value; }
    public bool test1_Basla3 { get => stage[0, 8]; set => stage[0, 8] = value; }
    public bool test1_hareket3 { get => stage[0, 9]; set => stage[0, 9] = value; }
    public bool test1_Basla4 { get => stage[0, 10]; set => stage[0, 10] = value; }
    /// <summary>
    /// Column 11 has no successor: when it clears, the row is all false and RunningStage returns
    /// -1.
    /// </summary>
    public bool test1_hareket4 { get => stage[0, 11]; set => stage[0, 11] = value; }

    /// <summary>
    /// Same targets and rates as test 1, but group B is the left rear piston instead of the left
    /// front.
    /// </summary>
    public bool test2_Basla1 { get => stage[1, 0]; set => stage[1, 0] = value; }
    public bool test2_hareket1 { get => stage[1, 1]; set => stage[1, 1] = value; }
    public bool test2_Basla2 { get => stage[1, 2]; set => stage[1, 2] = value; }
    public bool test2_hareket2 { get => stage[1, 3]; set => stage[1, 3] = value; }
    public bool test2_Basla1x { get => stage[1, 4]; set => stage[1, 4] = value; }
    public bool test2_hareket1x { get => stage[1, 5]; set => stage[1, 5] = value; }
    public bool test2_Basla2x { get => stage[1, 6]; set => stage[1, 6] = value; }
    public bool test2_hareket2x { get => stage[1, 7]; set => stage[1, 7] = value; }
    public bool test2_Basla3 { get => stage[1, 8]; set => stage[1, 8] = value; }
    public bool test2_hareket3 { get => stage[1, 9]; set => stage[1, 9] = value; }
    public bool test2_Basla4 { get => stage[1, 10]; set => stage[1, 10] = value; }
    public bool test2_hareket4 { get => stage[1, 11]; set => stage[1, 11] = value; }

    /// <summary>
    /// Here each group is a pair, and only its first piston's height ends the stage: left rear for
    /// group B.
    /// </summary>
    public bool test3_Basla1 { get => stage[2, 0]; set => stage[2, 0] = value; }
    public bool test3_hareket1 { get => stage[2, 1]; set => stage[2, 1] = value; }
    public bool test3_Basla2 { get => stage[2, 2]; set => stage[2, 2] = value; }
    public bool test3_hareket2 { get => stage[2, 3]; set => stage[2, 3] = value; }
    public bool test3_Basla1x { get => stage[2, 4]; set => stage[2, 4] = value; }
    public bool test3_hareket1x { get => stage[2, 5]; set => stage[2, 5] = value; }
    public bool test3_Basla2x { get => stage[2, 6]; set => stage[2, 6] = value; }
    public bool test3_hareket2x { get => stage[2, 7]; set => stage[2, 7] = value; }
    public bool test3_Basla3 { get => stage[2, 8]; set => stage[2, 8] = value; }
    public bool test3_hareket3 { get => stage[2, 9]; set => stage[2, 9] = value; }
    public bool test3_Basla4 { get => stage[2, 10]; set => stage[2, 10] = value; }
    public bool test3_hareket4 { get => stage[2, 11]; set => stage[2, 11] = value; }

    public bool test4_Basla1 { get => stage[3, 0]; set => stage[3, 0] = value; }
    /// <summary>
    /// Test 4 has its own table, where the names don't tell the direction: this stage raises the
    /// right rear piston, and test4_Basla2 lowers the left front.
    /// </summary>
    public bool test4_hareket1 { get => stage[3, 1]; set => stage[3, 1] = value; }
    public bool test4_Basla2 { get => stage[3, 2]; set => stage[3, 2] = value; }
    public bool test4_hareket2 { get => stage[3, 3]; set => stage[3, 3] = value; }
    public bool test4_Basla1x { get => stage[3, 4]; set => stage[3, 4] = value; }
    public bool test4_hareket1x { get => stage[3, 5]; set => stage[3, 5] = value; }
    public bool test4_Basla2x { get => stage[3, 6]; set => stage[3, 6] = value; }
    public bool test4_hareket2x { get => stage[3, 7]; set => stage[3, 7] = value; }
    public bool test4_Basla3 { get => stage[3, 8]; set => stage[3, 8] = value; }
    public bool test4_hareket3 { get => stage[3, 9]; set => stage[3, 9] = value; }
    public bool test4_Basla4 { get => stage[3, 10]; set => stage[3, 10] = value; }
    public bool test4_hareket4 { get => stage[3, 11]; set => stage[3, 11] = value; }
}
