/*
 * Finds the concrete IBenchmark classes of this assembly by reflection, so a new one needs no
 * registration, only a parameterless constructor. The first argument picks one by exact name; the
 * rest are passed to it.
 */
namespace Barricade.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        var chosen = args.Length > 0 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
        if (chosen == null)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench -- NAME");
            foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
            // A bare call exits with 0, an unknown name with 2.
            return args.Length == 0 ? 0 : 2;
        }
        return chosen.Run(args.Skip(1).ToArray());
    }
}
