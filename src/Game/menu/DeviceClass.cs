namespace Haulwild.Game.Menu;

/// <summary>The first-run engine quality level for a machine, from its processors and memory.</summary>
public static class DeviceClass
{
    /// <param name="graphicsMemoryMb">null when the machine does not say; a desktop is then taken to have enough.</param>
    public static int Quality(int processors, int frequencyMhz, long systemMemoryMb, long? graphicsMemoryMb = null)
    {
        if (processors <= 1) return 0;
        if (processors == 2) return systemMemoryMb > 1700 && frequencyMhz > 1300 ? 1 : 0;
        if (systemMemoryMb <= 1700) return 0;
        return (graphicsMemoryMb ?? long.MaxValue) > 100 && frequencyMhz > 1800 ? 2 : 1;
    }
}
