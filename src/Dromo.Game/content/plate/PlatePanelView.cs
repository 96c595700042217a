using Dromo.Engine;

namespace Dromo.Game;

/// <summary>What the plate panel builder made: the hidden root, the editor, the tappable places and the two glyph rows.</summary>
public sealed class PlatePanelView
{
    public GameObject Root = null!;
    public CarPlateManager Editor = null!;
    public GameObject[] Positions = [];
    public GameObject NumberPanel = null!;
    public GameObject LetterPanel = null!;
    public PlaqueManager[] DigitButtons = [];
    public PlaqueManager[] LetterButtons = [];
}
