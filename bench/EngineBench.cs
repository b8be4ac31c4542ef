/*
 * Measures two costs: DispatchBench steps an engine in this process with 2,000 rotating objects,
 * and StartupBench launches the app five times as a child process and takes the time that process
 * reports about itself. Each gathers its samples in a list and hands them to Program for the
 * median and the printed line. The two share no state.
 */
using System.Diagnostics;
using Haulwild.App;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>Frame dispatch: 2,000 objects with a behaviour each, headless.</summary>
public sealed class DispatchBench : IBenchmark
{
    public string Name => "dispatch_frame_ms";

    sealed class Spinner : Behaviour
    {
        float angle;
        public override void Update() { angle += Time.DeltaTime * 90f; Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, angle * MathX.Deg2Rad); }
    }

    public void Run()
    {
        using var e = new Engine();
        e.Log.ToStandardError = false;
        e.Scenes.Register(0, "bench", _ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var parent = new GameObject($"o{i}");
                parent.AddComponent<Spinner>();
            }
        });
        e.Scenes.LoadSceneImmediate(0);
        // These frames run untimed, so scene start and JIT cost stay out of the 2,000 samples.
        for (int i = 0; i < 300; i++) e.RunFrame(1f / 60f);
        var samples = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            e.RunFrame(1f / 60f);
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Program.Print(Name, Program.Median(samples), "ms");
    }
}

/// <summary>Start-up: a fresh process to the first drawn frame of scene 0 (in a window when there is a display).</summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup_ms";

    public void Run()
    {
        var app = Path.Combine(AppContext.BaseDirectory, "haulwild.dll");
        bool window = DisplayCheck.Problem() == null;
        var samples = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var dir = Directory.CreateTempSubdirectory("haulwild-bench-").FullName;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { app, "--frames", "1", "--profile", dir }) psi.ArgumentList.Add(a);
            if (!window) psi.ArgumentList.Add("--headless");
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            // Standard error is drained in the background; otherwise a child that filled that pipe
            // would block, never close standard output, and leave ReadToEnd waiting.
            p.BeginErrorReadLine();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // A launch without a parsable line adds no sample, and if all five give none the
            // median prints as 0.
            foreach (var line in output.Split('\n'))
                if (line.StartsWith("first_frame_ms:") && double.TryParse(line.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture, out var ms))
                    samples.Add(ms);
            Directory.Delete(dir, true);
        }
        Program.Print(Name, Program.Median(samples), window ? "ms" : "ms (headless)");
    }
}
