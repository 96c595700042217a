namespace Dromo.Game;

/// <summary>The names of every clip in the <see cref="SoundBank"/>; loops say so.</summary>
public static class SoundNames
{
    /// <summary>Player car, four-cylinder at idle (loop). Play with pitch 0.6..2.2 for the revs.</summary>
    public const string EnginePlayer = "engine_player";
    /// <summary>A passing traffic car, petrol four-cylinder heard from outside (loop, pitch 0.8..1.6).</summary>
    public const string EngineTrafficCar = "engine_traffic_car";
    /// <summary>A lorry or bus, six-cylinder diesel with injector clatter (loop, pitch 0.8..1.5).</summary>
    public const string EngineTrafficHeavy = "engine_traffic_heavy";
    /// <summary>Two-tone car horn, 0.6 s.</summary>
    public const string Horn = "horn";
    /// <summary>Police wail rising and falling (loop).</summary>
    public const string SirenLoop = "siren_loop";
    /// <summary>Short siren whoop for showing the siren in the garage, 2 s.</summary>
    public const string SirenGarage = "siren_garage";
    /// <summary>Indicator relay tick-tock, one flash cycle (loop).</summary>
    public const string IndicatorTick = "indicator_tick";
    /// <summary>Hazard lights relay, both sides at once: a fuller, faster tick-tock (loop).</summary>
    public const string HazardTick = "hazard_tick";
    /// <summary>Car crash: body thump, crumpling metal and breaking glass, 2 s.</summary>
    public const string Crash = "crash";
    /// <summary>Explosion: boom, rumble and falling debris, 3.2 s.</summary>
    public const string Explosion = "explosion";
    /// <summary>Tyres squealing under braking or a slide (loop).</summary>
    public const string TyreScreech = "tyre_screech";
    /// <summary>Rain on the road and the car: hiss with drops, stereo (loop).</summary>
    public const string Rain = "rain";
    /// <summary>Jungle: insects, crickets and birds, stereo (loop).</summary>
    public const string AmbienceJungle = "ambience_jungle";
    /// <summary>City: distant traffic hum, passing cars, a far horn, stereo (loop).</summary>
    public const string AmbienceCity = "ambience_city";
    /// <summary>Mountain: gusting wind with a whistle, stereo (loop).</summary>
    public const string AmbienceMountain = "ambience_mountain";
    /// <summary>Desert: steady dry wind with blowing sand, stereo (loop).</summary>
    public const string AmbienceDesert = "ambience_desert";
    /// <summary>Whoosh of a car passed close by, 0.7 s.</summary>
    public const string NearMiss = "near_miss";
    /// <summary>Nitrous kicking in: a thump and a rushing hiss, 1.5 s.</summary>
    public const string NitroBoost = "nitro_boost";
    /// <summary>Nitrous held: the rushing hiss on its own (loop).</summary>
    public const string NitroLoop = "nitro_loop";
    /// <summary>Turbo blow-off valve venting on a gear change, 0.6 s.</summary>
    public const string TurboBlowOff = "turbo_blowoff";
    /// <summary>Button press, 60 ms.</summary>
    public const string UiClick = "ui_click";
    /// <summary>Back or close: a falling two-note blip, 0.2 s.</summary>
    public const string UiBack = "ui_back";
    /// <summary>A purchase: the cash-register ka-ching, 1 s.</summary>
    public const string Purchase = "purchase";
    /// <summary>Coins poured out for a reward, 1 s.</summary>
    public const string Coins = "coins";
    /// <summary>Something unlocked: a rising arpeggio with a sparkle, 1.5 s.</summary>
    public const string Unlock = "unlock";
    /// <summary>A countdown step ("3", "2", "1"), 0.25 s.</summary>
    public const string CountdownBeep = "countdown_beep";
    /// <summary>The countdown's "go": higher and longer, 0.7 s.</summary>
    public const string CountdownGo = "countdown_go";
    /// <summary>The run is over: a falling santur phrase ending in a roll, 2.6 s.</summary>
    public const string GameOver = "game_over";
    /// <summary>Paint applied in the garage: a spray can's rattle and hiss, 1 s.</summary>
    public const string CarPaint = "car_paint";

    /// <summary>Menu theme, A in an Esfahan colour, 100 BPM, stereo (loop).</summary>
    public const string MusicMenu = "music_menu";
    /// <summary>Jungle level, D Shur in a six-eight lilt with tonbak and tar, stereo (loop).</summary>
    public const string MusicJungle = "music_jungle";
    /// <summary>City level, E Homayoun four-on-the-floor synth-pop, stereo (loop).</summary>
    public const string MusicCity = "music_city";
    /// <summary>Mountain level, D Mahur with santur tremolo and daf, stereo (loop).</summary>
    public const string MusicMountain = "music_mountain";
    /// <summary>Desert level, C Chahargah with darbuka and tar, stereo (loop).</summary>
    public const string MusicDesert = "music_desert";

    /// <summary>The Urban Legend car's theme, B Shur night-drive synth-pop at 128 BPM, stereo (loop).</summary>
    public const string MusicLegend = "music_legend";

    /// <summary>The menu scene's music list.</summary>
    public static readonly IReadOnlyList<string> MenuMusic = [MusicMenu];

    /// <summary>Level music in environment order: jungle, city, mountain, desert.</summary>
    public static readonly IReadOnlyList<string> LevelMusic = [MusicJungle, MusicCity, MusicMountain, MusicDesert];

    /// <summary>The playlist of the challenge car, in the menu and in a level.</summary>
    public static readonly IReadOnlyList<string> LegendMusic = [MusicLegend];

    /// <summary>Ambience in environment order: jungle, city, mountain, desert.</summary>
    public static readonly IReadOnlyList<string> Ambience = [AmbienceJungle, AmbienceCity, AmbienceMountain, AmbienceDesert];
}
