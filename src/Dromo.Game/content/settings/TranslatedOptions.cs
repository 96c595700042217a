using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>A dropdown with the terms of its options, in option order.</summary>
[Serializable]
public sealed class TranslatedOptions
{
    public Dropdown? dropdown;
    public string[] terms = [];
}
