using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// Builds on the other cores, from the start, what the first scene asks for first (the bodies of
/// its cars, its sounds, its music), then the rest, so that a scene finds them made or waits only
/// for what is still in the making. Every maker shares what it built, so nothing is made twice;
/// a maker that fails fails again, with its message, where the scene asks for it.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts warming for the scene of <paramref name="firstScene"/> (a build index).</summary>
    public static void Start(int firstScene)
    {
        var cars = Dromo_PlayerCars.Instance.cars;
        int chosen = Math.Clamp(Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex), 0, Math.Max(0, cars.Length - 1));
        var playerBodies = cars.Select(c => c.playerCarName).Where(CarBodySpecs.Has).Select(CarBodySpecs.Get).Distinct().ToList();
        // The chosen car is the first one the menu shows and the one a level drives.
        if (cars.Length > 0 && CarBodySpecs.Has(cars[chosen].playerCarName))
        {
            var spec = CarBodySpecs.Get(cars[chosen].playerCarName);
            playerBodies.Remove(spec);
            playerBodies.Insert(0, spec);
        }
        var sounds = SoundBank.Names.Where(n => !IsMusic(n)).ToList();
        var traffic = Enum.GetValues<TrafficKind>();

        var first = new List<Action>();
        var later = new List<Action>();
        if (LevelScene.IsLevel(firstScene))
        {
            int environment = firstScene - 1;
            if (playerBodies.Count > 0) first.Add(Body(playerBodies[0]));
            first.AddRange(traffic.Select(Traffic));
            if (environment < SoundNames.LevelMusic.Count) first.Add(Sound(SoundNames.LevelMusic[environment]));
            first.AddRange(sounds.Select(Sound));
            later.AddRange(playerBodies.Skip(1).Select(Body));
        }
        else
        {
            first.AddRange(SoundNames.MenuMusic.Select(Sound));
            first.AddRange(playerBodies.Select(Body));
            first.AddRange(sounds.Select(Sound));
            later.AddRange(traffic.Select(Traffic));
        }
        var music = SoundNames.MenuMusic.Concat(SoundNames.LegendMusic).Concat(SoundNames.LevelMusic)
            .Concat(Dromo_DromoProperties.Instance.gameplayClipNames).Distinct().Where(SoundBank.Contains);
        later.AddRange(music.Select(Sound));

        var worker = new Thread(() => { Run(first); Run(later); }) { IsBackground = true, Name = "Content warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static bool IsMusic(string name) => name.StartsWith("music_", StringComparison.Ordinal);

    private static Action Body(CarBodySpec spec) => () => CarGeometry.For(spec);
    private static Action Traffic(TrafficKind kind) => () => TrafficModelBuilder.Geometry(kind);
    private static Action Sound(string name) => () => SoundBank.Get(name);

    private static void Run(List<Action> work) =>
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, item =>
        {
            // The scene that needs it meets the same failure and reports it.
            try { item(); }
            catch (Exception) { }
        });
}
