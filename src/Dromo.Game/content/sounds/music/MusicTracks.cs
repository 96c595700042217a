using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>The game's music: the menu theme, one level track per environment and the Urban Legend car's theme, each a seamless stereo loop.</summary>
internal static class MusicTracks
{
    public static AudioClip Menu(string name) => MenuTheme.Render(name);
    public static AudioClip Jungle(string name) => JungleTrack.Render(name);
    public static AudioClip City(string name) => CityTrack.Render(name);
    public static AudioClip Mountain(string name) => MountainTrack.Render(name);
    public static AudioClip Desert(string name) => DesertTrack.Render(name);
    public static AudioClip Legend(string name) => LegendTheme.Render(name);
}
