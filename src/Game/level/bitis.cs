using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The versus race's catch surface: a vehicle that falls onto it has lost the race.</summary>
public sealed class bitis : Behaviour
{
    public Transform? AsilOyuncu;
    public Transform? Kaybettin;
    public bool once = true;

    /// <summary>How a fall reaches the versus player: (player, level clock). The versus race sets it.</summary>
    [field: ThreadStatic] public static event Action<Transform, float>? AsagiDustum;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!once) return;
        int layer = collision.GameObject.Layer;
        if (layer != TruckFactory.TruckLayer && layer != 10) return;
        float clock = sahne_ayarlar.sahne_ayar?.oyun_zaman ?? 0;
        if (AsilOyuncu != null) AsagiDustum?.Invoke(AsilOyuncu, clock);
        Kaybettin?.GameObject.SetActive(true);
        LevelEndLine.Lose("lose-volume");
    }
}
