using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The showroom's make logo (on "Car Selection"); its two fonts also serve the captions of every
/// shop item.
/// </summary>
public sealed class CarLogoManager : Behaviour
{
    public Font? English;
    public Font? Persian;
    public Image? carLogoImage;
    public Sprite? logoIkco, logoSaipa, logoRenault, logoPeugeot, logoCitroen, logoMazda, logoHyundai, logoKIA,
        logoNissan, logoToyota, logoBMW, logoMaserati, logoMercedesBenz, logoChevrolet, logoFordMustang;
    public Dromo_ModApplier? applier;

    protected override void OnStart() => setLogo();

    /// <summary>The logos in the order of the make enumeration.</summary>
    public Sprite?[] Logos =>
    [
        logoIkco, logoSaipa, logoRenault, logoPeugeot, logoCitroen, logoMazda, logoHyundai, logoKIA,
        logoNissan, logoToyota, logoBMW, logoMaserati, logoMercedesBenz, logoChevrolet, logoFordMustang,
    ];

    /// <summary>Shows the make of the first active car; a make outside the list leaves the image as it is.</summary>
    public void setLogo()
    {
        applier = GameObject.FindFirstObjectOfType<Dromo_ModApplier>();
        if (applier == null || carLogoImage == null) return;
        int make = (int)applier.carLogo;
        var logos = Logos;
        if (make >= 0 && make < logos.Length) carLogoImage.Sprite = logos[make];
    }
}
