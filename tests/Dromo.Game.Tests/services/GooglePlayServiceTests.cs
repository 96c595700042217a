/*
 * Checks how GooglePlayService connects a player, either from a sign-in remembered in the database
 * or through a prompt that can be declined. Remember must run before Service, which creates the
 * component and steps the world until it has started. The resulting client is held by the static
 * SocialPlatform.Active and outlives any one service, so Dispose releases it along with the
 * fixture.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.GameServices;

namespace Dromo.Game.Tests.services;

public sealed class GooglePlayServiceTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose()
    {
        (SocialPlatform.Active as IDisposable)?.Dispose();
        f.Dispose();
    }

    private void Remember(SignInState state)
    {
        // The database is closed when this method returns, so the service can open it afterwards
        // and find the finished write.
        using var db = GameServicesDatabase.Open(f.Prefs.Store.Folder);
        db.WriteSignIn(state, "local-1", "Driver 1001");
    }

    private GooglePlayService Service()
    {
        var service = new GameObject("Game Services").AddComponent<GooglePlayService>();
        f.Step(2);
        return service;
    }

    [Fact]
    public void A_remembered_sign_in_connects_and_later_calls_return_true_at_once()
    {
        Remember(SignInState.SignedIn);
        var service = Service();

        Assert.True(service.isConnectToGooglePlayServices);
        var client = (LocalGamesClient)SocialPlatform.Active!;
        Assert.True(client.DebugLogEnabled);
        Assert.Equal(f.Prefs.Store.Folder, client.Folder);
        // Once connected, a further call answers true directly and opens no prompt.
        Assert.True(service.ConnectToGooglePlayService());
        Assert.False(client.IsAsking);
    }

    [Fact]
    public void A_player_who_declines_plays_on_and_the_result_screen_buttons_offer_sign_in_again()
    {
        // The host is in place before the service starts, so the prompt has somewhere to appear.
        var place = GameObject.CreateUI("Sign In Place", Canvas.Create("Title").Transform);
        place.AddComponent<SignInPromptHost>();
        var service = Service();
        var prompt = f.World.FindFirstOfType<SignInPrompt>()!;
        // While the prompt is still unanswered, the call reports no connection.
        Assert.False(service.ConnectToGooglePlayService());

        prompt.NotNow();
        f.Step(2);
        Assert.False(service.isConnectToGooglePlayServices);
        Assert.Equal(SignInState.Declined, ((LocalGamesClient)SocialPlatform.Active!).Database.ReadSignIn().State);
        var panel = new GameObject("Panel", active: false).AddComponent<Dromo_GameOverPanel>();
        // After a refusal, asking for achievements opens the sign-in as a dialog. The request is
        // kept meanwhile: signing in leads straight to the achievements screen without a second
        // call.
        panel.ShowAchievements();
        f.Step();

        var dialog = f.World.FindFirstOfType<SignInPrompt>()!;
        Assert.True(dialog.dialog);
        dialog.SignIn();
        f.Step(2);
        Assert.Equal(ServicesScreenKind.Achievements, f.World.FindFirstOfType<ServicesScreen>()!.kind);
    }

    [Fact]
    public void The_sign_in_outlives_the_scene_and_a_new_service_asks_nothing()
    {
        Remember(SignInState.SignedIn);
        Service();
        var client = SocialPlatform.Active;

        // Nothing is remembered again here; the second service finds the client that is already
        // signed in.
        var again = Service();

        Assert.Same(client, SocialPlatform.Active);
        Assert.True(again.isConnectToGooglePlayServices);
        Assert.Null(f.World.FindFirstOfType<SignInPrompt>());
    }
}
