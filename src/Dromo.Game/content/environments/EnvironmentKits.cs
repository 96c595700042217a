using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>Makes the kit of an environment number.</summary>
public static class EnvironmentKits
{
    public const int Jungle = 0;
    public const int City = 1;
    public const int Snow = 2;
    public const int Desert = 3;
    public const int Count = 4;

    /// <param name="rainClip">Gives the rain loop for the rain object (by default the sound bank's rain).</param>
    public static IEnvironmentKit Create(int environment, Func<AudioClip?>? rainClip = null) => environment switch
    {
        Jungle => new JungleKit(rainClip),
        City => new CityKit(rainClip),
        Snow => new MountainKit(rainClip),
        Desert => new DesertKit(rainClip),
        _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, "environments are 0 jungle, 1 city, 2 snow (mountain), 3 desert"),
    };
}
