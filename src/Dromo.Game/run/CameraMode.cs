namespace Dromo.Game;

/// <summary>The run camera's views: high chase view, third-person view, hood view.</summary>
public enum CameraMode { Top = 0, TPS = 1, FPS = 2 }
