using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Kits.GameServices;

/// <summary>
/// The first sign-in question: a card at the top of the screen that leaves the game playable
/// around it. Its buttons answer; left unanswered for the client's prompt time (real seconds) it
/// slides away and the sign-in fails for this start only.
/// </summary>
public sealed class SignInPrompt : Behaviour
{
    public RectTransform? card;

    [NotCopied] private LocalGamesClient? client;
    [NotCopied] private double waited;
    [NotCopied] private bool answered;

    public float Waited => (float)waited;

    internal void Begin(LocalGamesClient owner) => client = owner;

    protected override void OnStart()
    {
        if (card == null) return;
        var place = card.AnchoredPosition;
        TweenRunner.Of(GameObject.World).Slide(this, card, place + new Vector2(0, 320), place, 0.35f, Ease.OutBack, TimeMode.Unscaled);
    }

    protected override void OnUpdate()
    {
        if (answered || client == null) return;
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

    private void Answer(bool signIn)
    {
        if (answered) return;
        answered = true;
        client?.AnswerSignIn(signIn);
        GameObject.Destroy(GameObject);
    }
}
