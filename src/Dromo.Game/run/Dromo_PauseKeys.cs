using Dromo.Engine;
using Dromo.Kits.Ads;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The vehicle kit's pause keys (Esc, P, the pad's Start) pause and resume the run. It lives on
/// the gameplay canvas, so it goes quiet with it when the run has ended, and it waits while an
/// advert (the continue offer's) covers the screen.
/// </summary>
public sealed class Dromo_PauseKeys : Behaviour
{
    protected override void OnUpdate()
    {
        var world = GameObject.World;
        if (AdsSdk.Of(world).IsShowingAd) return;
        if (Torq_KeyboardInput.PausePressed(world.Input, Torq_Settings.Of(world)))
            Dromo_GamePlayHandler.Instance?.Paused();
    }
}
