namespace Dromo.Engine.UI;

/// <summary>How much of an image is drawn and how the part grows.</summary>
public readonly record struct ImageFill(ImageType Type, FillMethod Method, int Origin, float Amount, bool Clockwise)
{
    public static readonly ImageFill Whole = new(ImageType.Simple, FillMethod.Horizontal, 0, 1f, true);
}
