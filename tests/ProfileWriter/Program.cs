using System.Globalization;
using Haulwild.Platform;

// Writes profile keys as fast as it can until it is killed, for the crash test: after each write
// has returned it prints "wrote <n>;" so the test knows which writes must survive. Key <prefix><n>
// holds n * 7 (int), n * 0.5 (float) or "v<n>" (string) by n % 3; <prefix>last holds the last n.
// Usage: Haulwild.ProfileWriter <folder> <prefix>
//
// Two more uses, as a second process on a profile:
//   Haulwild.ProfileWriter hold <folder>   opens the profile, prints "holding", keeps it open until
//                                          its standard input closes
//   Haulwild.ProfileWriter read <folder>   opens the profile as the game does, prints how it is
//                                          saved and what it holds, writes Money = 1 and closes
if (args.Length == 2 && args[0] is "hold" or "read") return Visit(args[0], args[1]);
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Haulwild.ProfileWriter <folder> <prefix>");
    return 2;
}
string prefix = args[1];
var log = new LogSink { ToStandardError = false };
using var engine = new Engine(log: log);
var store = new SqliteProfileStore(args[0]);
var stdout = Console.Out;
for (int n = 0; ; n++)
{
    string key = prefix + n.ToString(CultureInfo.InvariantCulture);
    switch (n % 3)
    {
        case 0: store.SetInt(key, n * 7); break;
        case 1: store.SetFloat(key, n * 0.5f); break;
        default: store.SetString(key, "v" + n.ToString(CultureInfo.InvariantCulture)); break;
    }
    store.SetInt(prefix + "last", n);
    // Checkpoints now and then, as scene loads do, and closes and reopens the store, as a restart
    // of the game does, so some kills land inside those.
    if (n % 500 == 499) store.Checkpoint();
    if (n % 300 == 299)
    {
        store.Dispose();
        store = new SqliteProfileStore(args[0]);
    }
    stdout.Write("wrote " + n.ToString(CultureInfo.InvariantCulture) + ";\n");
    stdout.Flush();
}

static int Visit(string what, string folder)
{
    var log = new LogSink { ToStandardError = false };
    using var engine = new Engine(log: log);
    IProfileStore store;
    try
    {
        store = ProfileStores.Open(folder);
    }
    catch (ProfileInUseException)
    {
        Console.WriteLine("in use");
        return 3;
    }
    if (what == "hold")
    {
        Console.WriteLine("holding");
        Console.Out.Flush();
        Console.In.ReadToEnd();
    }
    else
    {
        Console.WriteLine(FormattableString.Invariant($"saving={store.Saving} Money={store.GetInt("Money")} lock={store.GetInt("lock")} isim={store.GetString("isim")}"));
        store.SetInt("Money", 1);
        Console.WriteLine(FormattableString.Invariant($"after={store.GetInt("Money")}"));
        foreach (var line in log.Lines) Console.WriteLine($"log {line.Level}: {line.Text}");
    }
    (store as IDisposable)?.Dispose();
    return 0;
}
