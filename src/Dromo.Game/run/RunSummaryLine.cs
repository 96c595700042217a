using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The line under the result screen's title, written each time it is shown from the play
/// choice: run mode, environment and weather of an endless run, the mission's number, or the
/// challenge stage.
/// </summary>
public sealed class RunSummaryLine : Behaviour
{
    public const string Separator = "  ·  ";

    private static readonly string[] ModeTerms =
        ["UI.Mode.Endless.OneWay", "UI.Mode.Endless.TwoWay", "UI.Mode.Endless.TimeAttack", "UI.Mode.Endless.SpeedBomb"];
    private static readonly string[] EnvironmentTerms =
        ["UI.Mode.Endless.Jungle", "UI.Mode.Endless.City", "UI.Mode.Endless.Mountain", "UI.Mode.Endless.Desert"];
    private static readonly string[] WeatherTerms = ["UI.Mode.Endless.Day", "UI.Mode.Endless.Night", "UI.Mode.Endless.Rainy"];

    protected override void OnShown()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = Compose();
    }

    public static string Compose()
    {
        var parts = new List<string>();
        switch (Prefs.GetInt(PrefsKeys.GameModeIndex))
        {
            case 0:
                parts.Add(Numbered("UI.Mode.Missions.MissionNumber", Prefs.GetInt(PrefsKeys.CurrentMainMission)));
                break;
            case 2:
                parts.Add(LanguageFont.Translate("UI.Mode.UrbanLegend"));
                parts.Add(Numbered("Mode.Stage", Prefs.GetInt(PrefsKeys.CurrentULCMission)));
                break;
            default:
                Add(parts, ModeTerms, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
                break;
        }
        Add(parts, EnvironmentTerms, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        Add(parts, WeatherTerms, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        // Each part arrives in display order; a right-to-left line is read from its right end.
        if (!LanguageFont.IsEnglish) parts.Reverse();
        return string.Join(Separator, parts);
    }

    private static void Add(List<string> parts, string[] terms, int index)
    {
        if ((uint)index < (uint)terms.Length) parts.Add(LanguageFont.Translate(terms[index]));
    }

    private static string Numbered(string term, int n)
    {
        var number = LanguageFont.Number(n);
        var word = LanguageFont.Translate(term);
        return LanguageFont.IsEnglish ? word + " " + number : number + " " + word;
    }
}
