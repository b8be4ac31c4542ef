using System.Globalization;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

public partial class bolum_sonu
{
    /// <summary>What reached the finish on the bed: shown on the panel and in the log; it pays nothing either way.</summary>
    public static (int Delivered, int Loaded)? CargoOf(Transform? truckRoot) =>
        truckRoot?.GameObject.GetComponentInChildren<CargoBed>() is { Total: > 0 } bed ? (bed.Delivered, bed.Total) : null;

    void ShowCargo()
    {
        var line = CargoOf(C?.TruckRoot);
        var label = Item(ChildSlots.EndPanel.CargoLabel);
        var count = Item(ChildSlots.EndPanel.CargoCount);
        label?.GameObject.SetActive(line != null);
        count?.GameObject.SetActive(line != null);
        if (line is not var (delivered, loaded)) return;
        if (count?.GameObject.GetComponent<Text>() is { } text)
            text.Content = string.Create(CultureInfo.InvariantCulture, $"{delivered} / {loaded}");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"cargo delivered={delivered} loaded={loaded}"));
    }
}
