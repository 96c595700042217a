namespace Dromo.Game;

/// <summary>Run mode, stored as "SelectedModeIndex".</summary>
public enum Mode { OneWay = 0, TwoWay = 1, TimeAttack = 2, Bomb = 3 }
