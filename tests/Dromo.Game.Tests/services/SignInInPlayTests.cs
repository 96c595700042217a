/*
 * Plays the sign-in question through the real menu and a real level, using clicks and frame steps
 * instead of direct calls. The menu tests wait three seconds for the prompt, then either measure
 * its card on screen or answer it and follow the garage buttons. The level test proves that
 * nothing asks there. Language and social platform are static state, so the constructor loads the
 * texts and Dispose clears both for the next test.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;
using Dromo.Game.Tests.run;
using Dromo.Kits.GameServices;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.services;

/// <summary>The game-services sign-in as a player meets it in the real menu and level.</summary>
[Collection(RunControlsCollection.Name)]
public sealed class SignInInPlayTests : IDisposable
{
    public SignInInPlayTests() => LocalizationManager.Use(Localizer.LoadFolder(AssetPaths.Localization));

    /// <summary>
    /// The active platform is disposed only if it is disposable; a null or other platform is
    /// skipped. Unloading the texts undoes the constructor's load.
    /// </summary>
    public void Dispose()
    {
        (SocialPlatform.Active as IDisposable)?.Dispose();
        LocalizationManager.Unload();
    }

    /// <summary>
    /// Throws when the object has no screen rectangle, so a widget without a layout fails the test
    /// rather than passing as empty.
    /// </summary>
    private static (float X, float Y, float W, float H) Rect(GameObject go, World world) =>
        UiSpace.ScreenRect(go.RectTransform, world.Input.ScreenSize)!.Value;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with a.X 0, a.W 10
    /// and b.X 10, the test 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static SignInPrompt? Prompt(World world) => world.FindFirstOfType<SignInPrompt>();

    [Theory]
    [InlineData("English", 1920, 1080)]
    [InlineData("Persian", 1920, 1080)]
    [InlineData("English", 1280, 1024)]
    [InlineData("Persian", 1280, 1024)]
    [InlineData("English", 2560, 1080)]
    public void At_the_first_start_the_menu_asks_in_a_corner_of_the_title_that_covers_none_of_its_widgets(string language, int w, int h)
    {
        LocalizationManager.CurrentLanguage = language;
        using var m = new MenuSceneWorld();
        var world = m.F.World;
        world.Input.ScreenSize = new Vector2(w, h);
        m.F.Step();
        // An inactive prompt is turned into null here, so the check passes when the prompt is
        // missing or merely not showing yet.
        Assert.Null(Prompt(world) is { IsActiveAndEnabled: true } ? Prompt(world) : null);
        m.F.Seconds(3f);

        var prompt = Prompt(world)!;
        Assert.True(prompt.IsActiveAndEnabled, "no sign-in question on the title screen");
        Assert.True(prompt.Transform.IsChildOf(m.Handler.titleScreen!.Transform));
        var card = Rect(prompt.card!.GameObject, world);
        Assert.True(card.X >= 0 && card.Y >= 0 && card.X + card.W <= w && card.Y + card.H <= h, "the card leaves the window");
        var title = m.Handler.titleScreen.Transform;
        foreach (var name in new[] { "Logo", "Start Button", "Credits Button", "Quit Button" })
        {
            var other = title.Find(name)!.GameObject;
            Assert.False(Overlap(card, Rect(other, world)), $"the sign-in card covers '{name}'");
        }
        // Its own words fit their places.
        foreach (var text in prompt.GetComponentsInChildren<Text>())
        {
            // The text is laid out again in its own rectangle with the world's measurer; one unit
            // of slack absorbs rounding.
            var room = text.RectTransform.LocalRect;
            var laid = TextLayout.Build(text.Value, text.Settings, room.W, room.H, UiSystem.For(world).Measurer);
            Assert.True(laid.Width <= room.W + 1 && laid.Height <= room.H + 1, $"'{text.Value}' is cut");
            // The pattern always matches and only names the rectangle. Only the left and right
            // edges are held to the card, with half a unit of slack.
            Assert.True(Rect(text.GameObject, world) is var r && r.X >= card.X - 0.5f && r.X + r.W <= card.X + card.W + 0.5f);
        }
    }

    [Fact]
    public void A_level_never_asks_even_when_the_menu_has_not_had_an_answer_yet()
    {
        using var level = new RealLevel();
        level.F.Seconds(2f);

        Assert.Null(Prompt(level.World));
        Assert.False(SocialPlatform.LocalUser.Authenticated);
        // Unknown shows that the level did not record an answer on the player's behalf, which
        // would keep the menu from asking later.
        Assert.Equal(SignInState.Unknown, ((LocalGamesClient)SocialPlatform.Active!).Database.ReadSignIn().State);
    }

    [Theory]
    [InlineData("Leaderboards", ServicesScreenKind.Leaderboards)]
    [InlineData("Achievements", ServicesScreenKind.Achievements)]
    public void After_not_now_the_garage_buttons_offer_sign_in_again_and_open_their_screen_once_signed_in(string button, ServicesScreenKind kind)
    {
        LocalizationManager.CurrentLanguage = "English";
        using var m = new MenuSceneWorld();
        var world = m.F.World;
        m.F.Seconds(3f);
        // Single fails the test if the prompt has no such button or two of them.
        m.F.Click(Prompt(world)!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Not Now Button").GameObject);
        m.F.Step(2);
        Assert.Null(Prompt(world));
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step();

        // The name alone may match hidden buttons too, so the search also asks for an active one.
        m.F.Click(world.FindAllOfType<Button>().Single(b => b.GameObject.Name == button && b.IsActiveAndEnabled).GameObject);
        m.F.Step();
        var dialog = Prompt(world)!;
        // The prompt is back, this time with its dialog flag set, because a button asked for it.
        Assert.True(dialog.dialog, "the button did nothing");
        m.F.Click(dialog.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Sign In Button").GameObject);
        m.F.Step(2);

        Assert.True(SocialPlatform.LocalUser.Authenticated);
        // The screen that was asked for opens by itself after sign-in, without a second click on
        // the garage button.
        Assert.Equal(kind, world.FindFirstOfType<ServicesScreen>()!.kind);
    }
}
