using Haulwild.Platform;

namespace Haulwild.App;

/// <summary>Opens the player's profile store in the data folder.</summary>
public static class ProfileFactory
{
    public static IProfileStore Open(string folder) => ProfileStores.Open(folder);
}
