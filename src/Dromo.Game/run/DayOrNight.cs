namespace Dromo.Game;

/// <summary>Light condition of a level, from the weather choice.</summary>
public enum DayOrNight { Day = 0, Night = 1, Rainy = 2, Snowy = 3 }
