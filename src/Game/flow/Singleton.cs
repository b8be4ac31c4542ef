using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Flow;

/// <summary>
/// The truck holder: carries every truck across scene loads and runs the level start of each
/// level scene for them. Child 0 holds one child per truck; a truck's mount point is child 0
/// of its child 0 (the truck body).
/// </summary>
public sealed class Singleton : Behaviour
{
    public int zelvan;
    public bool calisti = true;

    public const string HolderTag = "silinmicek";

    public override void Start()
    {
        if (Scenes.ActiveBuildIndex == SceneTable.Untimed || zelvan != 0) return;
        zelvan = 1;
        GameObject.DontDestroyOnLoad(GameObject);
        Log.Info("geri dondu");
    }

    public override void Update()
    {
        int scene = Scenes.ActiveBuildIndex;
        if (scene == SceneTable.Untimed) return;
        // The versus scene races trucks of its own and its controller runs its own start; a
        // restart of the race is the scene loading again, with nothing left for the holder to do.
        if (scene == SceneTable.Versus)
        {
            if (PlayerProfile.suankisahne == scene) PlayerProfile.suankisahne = PlayerProfile.NoRestartPending;
            return;
        }

        if (scene != SceneTable.Menu && scene != SceneTable.Loading && calisti)
        {
            Log.Info("single");
            var controller = Camera.Main?.GetComponent<sahne_ayarlar>();
            if (controller == null)
            {
                // The drive range and the workshop have no level to start; a level scene without one is a fault.
                if (Array.IndexOf(SceneTable.LevelScenes, scene) >= 0)
                    Log.Warning("No level controller on the main camera; level start skipped");
            }
            else
            {
                var canvas = GameObject.Find("Canvas-1");
                var wheel = ChildSlots.SteeringWheel(canvas?.Transform);
                for (int i = 0; i < TruckCount; i++)
                {
                    var truck = Truck(i);
                    while (controller.arac_noktalar.Count <= i) controller.arac_noktalar.Add(null);
                    controller.arac_noktalar[i] = ChildSlots.MountPoint(truck);
                    var drive = truck.GameObject.GetComponent<truckk_yeni>();
                    if (drive != null) drive.Direk = wheel;
                }
                controller.Start1();
            }
            calisti = false;
        }

        if (scene == SceneTable.Menu) calisti = true;

        if (PlayerProfile.suankisahne == scene)
        {
            calisti = true;
            PlayerProfile.suankisahne = PlayerProfile.NoRestartPending;
        }
    }

    public int TruckCount => ChildSlots.HolderTrucks(Transform)?.ChildCount ?? 0;
    public Transform Truck(int i) => ChildSlots.HolderTruck(Transform, i)!;
}
