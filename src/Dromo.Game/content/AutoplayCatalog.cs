/*
 * Keeps a factory per driver name, so Add builds nothing and Create runs the factory with that
 * run's options.
 */
using Dromo.Engine.Hosting;

namespace Dromo.Game;

/// <summary>The bot drivers by name, for headless runs and scripted play.</summary>
public static class AutoplayCatalog
{
    private static readonly Dictionary<string, Func<AutoplayOptions, IAutoplayDriver>> drivers = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Adding a name again, in any letter case, replaces its earlier factory.
    /// </summary>
    public static void Add(string name, Func<AutoplayOptions, IAutoplayDriver> create) => drivers[name] = create;

    public static IEnumerable<string> Names => drivers.Keys;

    public static IAutoplayDriver? Create(AutoplayOptions options) =>
        drivers.TryGetValue(options.Name, out var create) ? create(options) : null;
}
