/*
 * Plays mouse and Esc input against a showing interstitial, with a game canvas and a key listener
 * behind it. The constructor leaves the ad loaded, and each input helper runs the frames that make
 * a press and its release separate events. The tests then check both sides: what the advert did,
 * and what the game behind it received.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Kits.Tests.Ads;

/// <summary>What the pointer does around a showing advert: the touch that asked for it, the close button, what lies under it.</summary>
public sealed class AdOverlayInputTests : IDisposable
{
    /// <summary>
    /// Interstitials have no fill in the default settings, so the ad would never load without this
    /// change.
    /// </summary>
    private readonly AdsWorld w = new(AdsWorld.With(AdSettings.InterstitialAd, p => p.fill = true));
    private readonly AdObject ad;
    private readonly Canvas game;

    public AdOverlayInputTests()
    {
        ad = w.Place(AdSettings.InterstitialAd, AdFormat.Interstitial);
        game = Canvas.Create("Game Canvas", 10);
        w.Seconds(0.6f);
        Assert.True(ad.IsLoaded);
    }

    public void Dispose() => w.Dispose();

    private Vector2 CenterOf(GameObject go) => UiSpace.ScreenCenter(go.RectTransform, w.World.Input.ScreenSize)!.Value;

    /// <summary>
    /// Runs one frame per call, so a press and a release are seen in different frames.
    /// </summary>
    private void Mouse(Vector2 at, bool down)
    {
        w.World.Input.MousePosition = at;
        w.World.Input.SetMouseButton(0, down);
        w.Step();
    }

    private void Click(GameObject go)
    {
        // The centre is worked out again for each half of the click, in case the frame between
        // them moved the object.
        Mouse(CenterOf(go), true);
        Mouse(CenterOf(go), false);
    }

    [Fact]
    public void An_advert_asked_for_by_a_press_opens_when_it_lifts_and_the_button_still_gets_its_click()
    {
        var button = DefaultControls.Button(game.Transform, "Credits", "Credits", UiTheme.Default);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = CenterOf(button.GameObject);

        Mouse(at, true);
        ad.ShowAd();
        w.Step(3);
        // While the button is held the ad counts as showing but has no overlay; an overlay now
        // would take the release that completes the button's click.
        Assert.Null(ad.Overlay);
        Assert.True(ad.IsShowing);
        Mouse(at, false);

        Assert.Equal(1, clicks);
        Assert.NotNull(ad.Overlay);
        Assert.Contains("Interstitial Ad opening", w.Events);
    }

    [Fact]
    public void The_advert_covers_an_open_dropdown_list_and_one_click_on_close_closes_it()
    {
        var dropdown = DefaultControls.Dropdown(game.Transform, "Language", UiTheme.Default, ["English", "Persian"]);
        dropdown.Show();
        w.Step();
        Assert.True(dropdown.IsExpanded);
        ad.ShowAd();
        // Past the wait of about three seconds after which the close button is offered.
        w.Seconds(3.2f);
        var close = ad.Overlay!.closeButton!;
        // The topmost hit at that point must be the close button, not the expanded list.
        Assert.Same(close, EventSystem.For(w.World).RaycastAt(CenterOf(close)));

        Click(close);
        w.Step();

        Assert.Null(ad.Overlay);
        Assert.Contains("Interstitial Ad closed", w.Events);
        // The list is still open, so the click that closed the advert did not also count as a
        // click outside the list.
        Assert.True(dropdown.IsExpanded);
    }

    /// <summary>Someone behind the advert who also wants Esc (a pause key).</summary>
    private sealed class EscListener : Behaviour
    {
        public int heard;

        protected override void OnUpdate()
        {
            // `TakePress` claims the press, so `heard` counts only those that no earlier listener
            // has taken.
            if (GameObject.World.Input.TakePress(Key.Escape)) heard++;
        }
    }

    private void Esc()
    {
        w.World.Input.SetKey(Key.Escape, true);
        w.Step();
        // The key is let go for a frame so that the next call is a fresh press.
        w.World.Input.SetKey(Key.Escape, false);
        w.Step();
    }

    [Fact]
    public void Esc_closes_the_advert_once_its_close_button_is_there_and_never_reaches_the_game_behind()
    {
        var behind = new GameObject("Pause Keys").AddComponent<EscListener>();
        ad.ShowAd();
        w.Seconds(1f);

        // Too early to close the advert, yet the press must still be kept from the game: `heard`
        // is zero after both presses.
        Esc();
        Assert.NotNull(ad.Overlay);
        w.Seconds(2.2f);
        Esc();

        Assert.Null(ad.Overlay);
        Assert.Equal(["Interstitial Ad loaded", "Interstitial Ad opening", "Interstitial Ad closed"], w.Events);
        Assert.Equal(0, behind.heard);
        Esc();
        Assert.Equal(1, behind.heard);
    }
}
