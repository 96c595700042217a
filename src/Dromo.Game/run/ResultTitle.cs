using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The result screen's title, written each time the screen comes up: a won mission or challenge
/// stage gets its own, every other run is simply over.
/// </summary>
public sealed class ResultTitle : Behaviour
{
    public const string OverTerm = "Results.Title";
    public const string CompleteTerm = "Results.TitleComplete";

    /// <summary>The result screen, which knows whether the run's task was achieved.</summary>
    public Dromo_GameOverPanel? panel;

    protected override void OnShown()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = LanguageFont.Translate(Won ? CompleteTerm : OverTerm);
    }

    private bool Won => Prefs.GetInt(PrefsKeys.GameModeIndex) != 1 && panel?.PlayerUI is { MissionSucceded: true };
}
