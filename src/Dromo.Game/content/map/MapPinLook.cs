using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Shows a pin's place in the player's progress at a glance each time the map shows: a tick
/// over a completed mission, a beacon on the next one to play (the lock of a locked one is the
/// pin record's own), and its number in the colour of its state.
/// </summary>
public sealed class MapPinLook : Behaviour
{
    public enum PinState { Locked, Next, Done }

    public MissionPins? record;
    public GameObject? done;
    public GameObject? next;
    /// <summary>The pin's number on the map's labels, in the colour of its state.</summary>
    public Image? badge;

    public static readonly Color LockedBadge = new(0.08f, 0.09f, 0.13f, 0.85f);
    public static readonly Color DoneBadge = Color.FromHex("#2E9E5BEE");
    public static Color NextBadge => LevelWidgets.Warm;

    /// <summary>Where mission <paramref name="mission"/> stands with <paramref name="completed"/> missions completed.</summary>
    public static PinState StateOf(int mission, int completed) =>
        completed >= mission ? PinState.Done : completed + 1 == mission ? PinState.Next : PinState.Locked;

    public PinState State => StateOf(record?.missionLevel ?? 0, Prefs.GetInt(PrefsKeys.CompletedLevel));

    protected override void OnShown()
    {
        var state = State;
        done?.SetActive(state == PinState.Done);
        next?.SetActive(state == PinState.Next);
        if (badge != null) badge.Color = state switch { PinState.Done => DoneBadge, PinState.Next => NextBadge, _ => LockedBadge };
    }
}
