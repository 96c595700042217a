using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Kits.GameServices;

/// <summary>
/// A sign-in question. The first one sits in the scene's prompt host and, left unanswered for the
/// client's prompt time (real seconds it is on screen), slides away and fails for this start only.
/// The one the player asks for (a leaderboard or achievements button) is a dialog that waits for
/// its answer; its "not now" is the screen's back button, so Esc answers it.
/// </summary>
public sealed class SignInPrompt : Behaviour
{
    public RectTransform? card;
    /// <summary>The dialog the player asked for, rather than the first question.</summary>
    public bool dialog;

    [NotCopied] private LocalGamesClient? client;
    [NotCopied] private double waited;
    [NotCopied] private bool answered;

    public float Waited => (float)waited;

    internal void Begin(LocalGamesClient owner) => client = owner;

    protected override void OnStart()
    {
        if (card == null) return;
        var place = card.AnchoredPosition;
        var from = dialog ? place + new Vector2(0, -60) : place + new Vector2(0, -320);
        TweenRunner.Of(GameObject.World).Slide(this, card, from, place, 0.35f, Ease.OutBack, TimeMode.Unscaled);
    }

    protected override void OnUpdate()
    {
        if (answered || client == null || dialog) return;
        waited += GameObject.World.Time.UnscaledDeltaTime;
        if (waited >= client.PromptSeconds)
        {
            answered = true;
            client.PromptGaveUp(this);
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene before an answer: the question lapses.
        if (!answered) client?.PromptGaveUp(this);
    }

    public void SignIn() => Answer(true);

    public void NotNow() => Answer(false);

    /// <summary>Taken away unanswered because another question replaces it.</summary>
    internal void Withdraw()
    {
        answered = true;
        GameObject.Destroy(GameObject);
    }

    private void Answer(bool signIn)
    {
        if (answered) return;
        answered = true;
        client?.AnswerSignIn(signIn);
        GameObject.Destroy(GameObject);
    }
}
