namespace Haulwild.Platform;

/// <summary>The platform games service: sign-in, the player's name and picture, the leaderboard view.</summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }
    void Authenticate(Action<bool> done);
    string PlayerName { get; }
    Texture Avatar { get; }
    void ShowLeaderboardUI();
}

/// <summary>
/// The games service on this machine: the player is the person logged in to the computer, the
/// picture is drawn from their name, and there is no online leaderboard to show.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    readonly ServicePump pump;
    Texture? avatar;

    public LocalGamesService(Engine engine)
    {
        pump = ServicePump.For(engine);
        PlayerName = ReadUserName();
    }

    public bool IsAuthenticated { get; private set; }
    public string PlayerName { get; }
    public int LeaderboardRequests { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        pump.Post(() =>
        {
            IsAuthenticated = true;
            Log.Info($"Games service: signed in as {PlayerName}");
            done(true);
        });
    }

    public void ShowLeaderboardUI()
    {
        LeaderboardRequests++;
        Log.Info("Games service: no online leaderboard on this machine; nothing to show");
    }

    public Texture Avatar => avatar ??= MakeAvatar(PlayerName);

    static string ReadUserName()
    {
        try
        {
            var name = Environment.UserName;
            return string.IsNullOrWhiteSpace(name) ? "Driver" : name;
        }
        catch (Exception) { return "Driver"; }
    }

    /// <summary>A round badge in a colour taken from the name, with a pale ring and a truck-wheel hub.</summary>
    public static Texture MakeAvatar(string name, int size = 64)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var fill = Hsv((h % 360) / 360f, 0.55f, 0.8f);
        var ring = Color.Lerp(fill, Color.White, 0.6f);
        var hub = Color.Lerp(fill, Color.Black, 0.55f);
        var t = new Texture(size, size) { Name = "avatar", Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float c = (size - 1) / 2f, r = size / 2f;
        int spokes = 5 + (int)(h >> 9) % 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float a = MathF.Atan2(dy, dx);
                Color p = d > 1 ? Color.Clear
                    : d > 0.86f ? ring
                    : d < 0.22f ? hub
                    : d < 0.5f && MathF.Abs(MathF.Sin(a * spokes / 2)) < 0.18f ? hub
                    : fill;
                t.SetPixel(x, y, p);
            }
        return t;
    }

    static Color Hsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6), f = h * 6 - i, p = v * (1 - s), q = v * (1 - f * s), u = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new(v, u, p), 1 => new(q, v, p), 2 => new(p, v, u),
            3 => new(p, q, v), 4 => new(u, p, v), _ => new(v, p, q),
        };
    }
}
