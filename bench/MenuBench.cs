using System.Diagnostics;
using Haulwild.App;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// Start-up to the interactive menu: a fresh process, headless, from its start to the end of the
/// first frame (the menu component has run its start, the buttons answer). Also the same inside a
/// warm process: building the menu scene and its first frame.
/// </summary>
public sealed class MenuBench : IBenchmark
{
    public string Name => "menu";

    public void Run()
    {
        var app = typeof(GameApp).Assembly.Location;
        var cold = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "haulwild-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { app, "--headless", "--frames", "2", "--profile", dir }) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                p.StandardError.ReadToEndAsync();
                var output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("first_frame_ms:"));
                if (line != null && double.TryParse(line.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture, out var ms)) cold.Add(ms);
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        if (cold.Count > 0) Program.Print("menu_start_ms", Program.Median(cold), "ms");
        else Console.Error.WriteLine("menu_start_ms: the game process printed no first-frame time");

        var warm = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "haulwild-bench-" + Guid.NewGuid().ToString("N"));
            var sw = Stopwatch.StartNew();
            using (var engine = GameApp.Create(new Options { Headless = true, ProfileDir = dir, Seed = 1 }, new HeadlessBackend(), new LogSink { ToStandardError = false }))
            {
                engine.RunFrame(1f / 60f);
                sw.Stop();
                if (i >= 2) warm.Add(sw.Elapsed.TotalMilliseconds);
            }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Program.Print("menu_start_warm_ms", Program.Median(warm), "ms");
    }
}
