using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>What the result screen builder made: its root (the game-over canvas's child 1) and the buttons the level wires.</summary>
public sealed record ResultScreenParts(GameObject Root, Button BonusButton, Button AchievementsButton, Button LeaderboardsButton,
    IReadOnlyList<Button> RestartButtons, IReadOnlyList<Button> MenuButtons, Button ContinueButton);
