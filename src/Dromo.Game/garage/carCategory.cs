namespace Dromo.Game;

/// <summary>The car's make, shown as a logo in the showroom.</summary>
public enum carCategory
{
    Ikco = 0, Saipa = 1, Renault = 2, Peugeot = 3, Citroen = 4, Mazda = 5, Hyundai = 6, KIA = 7,
    Nissan = 8, Toyota = 9, BMW = 10, Maserati = 11, MercedesBenz = 12, Chevrolet = 13, FordMustang = 14,
}
