namespace Dromo.Engine;

/// <summary>Draws the world at the draw point of the frame; the desktop backend provides one.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
