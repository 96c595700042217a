using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;

namespace Dromo.Kits.GameServices;

/// <summary>
/// "Achievement unlocked!" with the achievement's title: slides down from the top, stays a few
/// real seconds and slides back; unlocks that come together are shown one after another.
/// </summary>
public sealed class AchievementToast : Behaviour
{
    public const float HoldSeconds = 3f;
    /// <summary>How far above its place in view the card waits.</summary>
    public const float HiddenOffset = 260f;

    public RectTransform? card;
    public Text? title;

    [NotCopied] private readonly Queue<AchievementInfo> queue = new();
    [NotCopied] private AchievementInfo? current;
    [NotCopied] private double shownFor;
    [NotCopied] private Vector2 place;
    [NotCopied] private bool placed;

    /// <summary>How many unlocks it has shown or is showing.</summary>
    public int ShownCount { get; private set; }
    public AchievementInfo? Current => current;
    public int Waiting => queue.Count;

    /// <summary>Queues an unlock on the toast of the current world, building it the first time.</summary>
    public static AchievementToast Show(AchievementInfo info)
    {
        var world = World.Current;
        var toast = world.FindFirstOfType<AchievementToast>() ?? GameServicesScreens.BuildToast();
        toast.Enqueue(info);
        return toast;
    }

    public void Enqueue(AchievementInfo info)
    {
        queue.Enqueue(info);
        if (current == null) Next();
    }

    private void Next()
    {
        if (card == null || !queue.TryDequeue(out var info))
        {
            current = null;
            return;
        }
        if (!placed)
        {
            // The card waits out of view: its place in view is below where it waits.
            placed = true;
            place = card.AnchoredPosition - new Vector2(0, HiddenOffset);
        }
        current = info;
        shownFor = 0;
        ShownCount++;
        if (title != null) title.Value = ServicesTexts.Get(info.TitleTerm);
        TweenRunner.Of(GameObject.World).Slide(this, card, place + new Vector2(0, HiddenOffset), place, 0.3f, Ease.OutBack, TimeMode.Unscaled);
    }

    protected override void OnUpdate()
    {
        if (current == null || card == null) return;
        shownFor += GameObject.World.Time.UnscaledDeltaTime;
        if (shownFor < HoldSeconds) return;
        current = null;
        TweenRunner.Of(GameObject.World).Slide(this, card, place + new Vector2(0, HiddenOffset), 0.25f, Ease.InCubic, TimeMode.Unscaled)
            .OnComplete(Next);
    }
}
