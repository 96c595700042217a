namespace Dromo.Engine.Rendering;

/// <summary>Which lights win when an object is reached by more point and spot lights than the shader takes.</summary>
public enum LightRenderMode
{
    /// <summary>Ranked by how strongly it reaches the object.</summary>
    Auto,
    /// <summary>Always taken first (the player's headlights).</summary>
    Important,
    /// <summary>Taken only when there is room left.</summary>
    NotImportant,
}
