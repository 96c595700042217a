namespace Dromo.Engine.UI;

/// <summary>Marks the control on the same object as where the keyboard focus starts on its screen (its main action).</summary>
public sealed class DefaultFocus : Behaviour
{
}
