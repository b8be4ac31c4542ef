/*
 * Finds each concrete IBenchmark in this assembly by reflection and runs them one after another in
 * name order. A new benchmark needs no registration, only a parameterless constructor. The
 * benchmarks report through the static helpers, which sort copies and leave the caller's list
 * unchanged.
 */
using System.Reflection;

namespace Haulwild.Bench;

/// <summary>A named benchmark; prints its figures as "name: value unit" lines.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run();
}

public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        // Names must match exactly; unknown ones are ignored as long as another matches.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (args.Length > 0 && chosen.Count == 0)
        {
            Console.Error.WriteLine($"No such benchmark. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in chosen) b.Run();
        return 0;
    }

    /// <summary>The median of a list of samples.</summary>
    public static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public static double Percentile(List<double> xs, double p)
    {
        var s = xs.OrderBy(x => x).ToList();
        if (s.Count == 0) return 0;
        // Nearest rank, without interpolation: ten samples at p = 95 give rank 10, so index 9, the
        // largest.
        return s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)];
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.####} {unit}"));
}
