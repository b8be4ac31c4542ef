using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The gearbox: shift requests, the automatic thresholds, the shift routines and the wheel joint settings.</summary>
public partial class truckk_yeni
{
    // The four angular drives of an axle joint; position mode, target 0.
    public static readonly JointDrive Parked = new(1e10f, 0f, 2e9f);
    public static readonly JointDrive Released = new(0f, 0f, 2e9f);
    public static readonly JointDrive Held = new(2e9f, 1e9f, 2e9f);
    public static readonly JointDrive Slack = new(0f, 0f, 0f);

    void ShiftLogic(float dt)
    {
        GearUpValue = currentGear == 1 ? 10000f : 7000f;
        if (manuelGear)
        {
            if (currentGear == -1 && RollSign(0) > 0)
                TorqueAll(-1, RPM * GeriHiz * 32f * dt);
            else if (currentGear == 1 && RollSign(0) < 0)
                TorqueAll(1, RPM * 2f * dt);
            if (vitesArtir && currentGear <= 2)
            {
                afterGear = currentGear;
                currentGear = 0;
                StartCoroutine(VitesAt(afterGear));
                once = false;
                vitesArtir = false;
            }
            if (vitesDusur)
            {
                afterGear = currentGear;
                if (currentGear != 1) currentGear = 0;
                StartCoroutine(VitesDusur(afterGear));
                once = false;
                vitesDusur = false;
            }
            return;
        }

        // In its top gear the automatic gearbox stays there: there is no ratio above it to shift to.
        if (once && WheelRPM > GearUpValue && gas && !fren && currentGear + 2 < DisliSayisi.Length)
        {
            afterGear = currentGear;
            currentGear = 0;
            StartCoroutine(VitesAt(afterGear));
            once = false;
        }
        else if (once && WheelRPM < GearDownValue && !Reverse)
        {
            afterGear = currentGear;
            if (currentGear != 1 && !fren) currentGear = 0;
            StartCoroutine(VitesDusur(afterGear));
            once = false;
        }
    }

    void TorqueAll(float sign, float amount)
    {
        for (int i = 0; i < wheelBodies.Length; i++)
            wheelBodies[i]?.AddTorque(Wheels[i].Right * (sign * amount), ForceMode.Force);
    }

    public IEnumerator VitesAt(float after)
    {
        BackGear = false;
        Reverse = false;
        engaging = (int)after + 1;
        yield return new WaitForSeconds(0.3f);
        if (currentGear != 5)
        {
            RPM = 0f;
            currentGear = (int)after + 1;
        }
        engaging = 0;
        once = true;
    }

    // The gear an upshift is putting in while the box passes through neutral; 0 when none is.
    int engaging;

    /// <summary>
    /// The gear a driver reads: the gear in, or during an upshift's 0.3 s in neutral the gear being
    /// put in, so the read-out counts 1, 2, 3 up through the box instead of flashing 0 between them.
    /// </summary>
    public int ShownGear => currentGear == 0 && engaging != 0 ? engaging : currentGear;

    /// <summary>The highest forward gear: the ratio table holds reverse and neutral before first gear.</summary>
    public int TopGear => Math.Max(0, DisliSayisi.Length - 2);

    public IEnumerator VitesDusur(float after)
    {
        yield return new WaitForSeconds(0.1f);
        if (currentGear > 1 || manuelGear)
        {
            RPM = 14000f;
            currentGear = (int)after - 1;
        }
        if (after == -1f)
        {
            currentGear = -1;
            yield return new WaitForSeconds(0.3f);
            RPM = -1000f;
            BackGear = true;
        }
        once = true;
    }

    void SetAllJoints(JointDrive drive)
    {
        for (int i = 0; i < wheelJoints.Length; i++) SetJoint(i, drive);
    }

    void SetJoint(int i, JointDrive drive)
    {
        var j = wheelJoints[i];
        if (j != null) j.AngularXDrive = drive;
    }
}
