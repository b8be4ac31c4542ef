using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>On the lose panel's advert button: once the advert paid, the level reloads from the last checkpoint.</summary>
public sealed class odul_goster : Behaviour
{
    public int ulva;
    public GameObject? reklam;

    public void Ulva(int a) => ulva = a;

    public void OdulGoster()
    {
        var c = sahne_ayarlar.sahne_ayar;
        if (c?.Truck is { } truck)
        {
            if (truck.Basla) truck.cal = true;
            truck.GameObject.SetActive(false);
        }
        PlayerProfile.suankisahne = Scenes.ActiveBuildIndex;
        Scenes.LoadScene(PlayerProfile.Sahne);
    }
}
