using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>The drivable truck, on each truck's root object.</summary>
public partial class truckk_yeni : Behaviour
{
    /// <summary>The on-screen steering wheel control.</summary>
    public Transform? Direk;
    /// <summary>The wheel transforms: right-hand wheels first, then the left-hand ones.</summary>
    public Transform[] Wheels = Array.Empty<Transform>();
}
