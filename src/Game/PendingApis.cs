using Haulwild.Platform;

namespace Haulwild.Game;

// Stand-ins for the truck fields the level reads and writes, until the drivetrain lands.
public partial class truckk_yeni
{
    public bool gas, fren, sag, sol, cal, vitesArtir, vitesDusur;
    public float Power, FrenSertligi, DireksiyonSertligi;
    public float Benzin = 320f;
    public bool benzinbit = true;
    public Transform? Benzin_gst;
    public bool Basla;
    public int currentGear;
}

public partial class DinamikFriction : Behaviour
{
    public float seviye;
    public float GripBonus;
    public int StartedCycles;
    public void baslangic() => StartedCycles++;
}
