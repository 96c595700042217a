using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A line at the top of every screen while the saved state cannot be written (a read-only file, a
/// full disk): the game plays on, and the player knows that what they earn is not kept. It lives
/// outside the scenes, so it stays through every load.
/// </summary>
public sealed class SaveStateNotice : Behaviour
{
    public const string Term = "SaveState.NotSaving";

    public GameObject? Panel;
    public Text? Message;
    public Text? Detail;
    public Font? English;
    public Font? Persian;

    [NotCopied] private bool showing;
    [NotCopied] private string? shownLanguage;

    protected override void OnUpdate()
    {
        var store = Prefs.Current;
        bool notSaving = store is { IsSaving: false };
        if (notSaving != showing)
        {
            showing = notSaving;
            Panel?.SetActive(notSaving);
            shownLanguage = null;
        }
        if (!showing) return;
        var language = LanguageFont.IsEnglish ? "English" : "Persian";
        if (language == shownLanguage) return;
        shownLanguage = language;
        if (Message != null)
        {
            Message.Value = LanguageFont.Translate(Term);
            Message.Font = LanguageFont.Choose(English, Persian);
        }
        if (Detail != null) Detail.Value = store!.FilePath + ": " + store.NotSavingReason;
    }

    /// <summary>The notice on a canvas of its own above the scenes' (hidden until needed), kept across scene loads.</summary>
    public static SaveStateNotice Build(World world, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var canvas = Canvas.Create("Save State Notice", 950);
        const float width = 1100f;
        // Whole in a tall or narrow window too.
        canvas.KeepWhole(new Vector2(width + 60, 1080));
        var panel = DefaultControls.Panel(canvas.Transform, "Notice", theme.Panel with { A = 0.85f }, 14f);
        // A thin strip at the foot of the screen that lets clicks through to the buttons under it;
        // the top belongs to the notification and sign-in banners.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(width, 76), new Vector2(0.5f, 0f));
        panel.RaycastTarget = false;
        var accent = DefaultControls.Panel(panel.Transform, "Accent", theme.Warm, 4f);
        accent.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(8, 52), new Vector2(0f, 0.5f));
        accent.RaycastTarget = false;
        var message = DefaultControls.Label(panel.Transform, "Message", "", 28f, theme.TextColor, TextAnchor.MiddleCenter, Font.Exo2Bold);
        message.RectTransform.TopStretch(6, 38, 36, 20);
        var detail = DefaultControls.Label(panel.Transform, "Detail", "", 20f, theme.MutedText, TextAnchor.MiddleCenter, Font.Vazirmatn);
        detail.RectTransform.TopStretch(44, 26, 36, 20);
        foreach (var t in new[] { message, detail }) t.Wrap = false;
        panel.GameObject.SetActive(false);

        var notice = canvas.GameObject.AddComponent<SaveStateNotice>();
        notice.Panel = panel.GameObject;
        notice.Message = message;
        notice.Detail = detail;
        notice.English = Font.Exo2Bold;
        notice.Persian = Font.VazirmatnBold;
        world.Scenes.DontDestroyOnLoad(canvas.GameObject);
        return notice;
    }
}
