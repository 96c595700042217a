using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The boxes the map's pin numbers take on the screen in one frame, so that two numbers never
/// cover each other where pins crowd in the distance: the first asked (the lower mission) keeps
/// its place, the other hides.
/// </summary>
public sealed class MapBadgeSpace
{
    private readonly List<Rect> taken = new();
    private int frame = -1;

    /// <summary>Takes the box for this frame, unless a number placed earlier in the frame covers part of it.</summary>
    public bool TryTake(Rect box, int frameCount)
    {
        if (frame != frameCount)
        {
            taken.Clear();
            frame = frameCount;
        }
        foreach (var other in taken)
            if (other.Overlaps(box)) return false;
        taken.Add(box);
        return true;
    }
}
