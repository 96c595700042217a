namespace Dromo.Engine.UI;

/// <summary>The outline a sprite is drawn in.</summary>
public enum SpriteShape { Rectangle, RoundedRectangle, Circle }
