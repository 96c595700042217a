namespace Dromo.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (drawing and pointer hits), e.g. a scroll view's viewport.</summary>
public sealed class RectMask : Behaviour
{
}
