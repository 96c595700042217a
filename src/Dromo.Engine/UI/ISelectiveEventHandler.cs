namespace Dromo.Engine.UI;

/// <summary>
/// A component that implements many handler interfaces but takes only some events, so the others
/// go on up the hierarchy (an event trigger with only a click entry lets drags reach its scroll view).
/// </summary>
public interface ISelectiveEventHandler
{
    bool Handles(Type handlerInterface);
}
