/*
 * Drives the key binding screen as a player does: open the settings, click the controls button,
 * pick a slot, then press a key or move a gamepad axis. A picked slot becomes the panel's waiting
 * slot, and the next input either binds, clears or cancels it. Each test then compares the slot's
 * label and colour with the live bindings. All of them share one settings world, made anew for
 * each test and disposed after it.
 */
using Dromo.Engine.Input;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.settings;

public sealed class ControlsPanelTests : IDisposable
{
    private readonly SettingsWorld w = new();

    public void Dispose() => w.Dispose();

    private ControlsPanel Panel => w.View.controls!;

    private Torq_Bindings Bindings => Torq_Settings.Of(w.World).bindings;

    /// <summary>
    /// A slot is found by action, device and position, where position 0 is the first binding and 1
    /// the second. Single throws if none or several match.
    /// </summary>
    private BindingSlot Slot(Torq_Action action, bool pad, int slot) => Panel.slots.Single(s => s.action == action && s.pad == pad && s.slot == slot);

    /// <summary>The settings panel open, then its controls button clicked as a player would.</summary>
    private void OpenControls()
    {
        w.Open();
        var button = w.View.GetComponentsInChildren<Button>().Single(b => b.Name == "Controls Button");
        w.Click(w.CenterOf(button));
        w.Step(20);
        Assert.True(Panel.IsOpen);
    }

    /// <summary>
    /// Press and release both happen before the frame is stepped, so the panel has to notice the
    /// press itself; a check for a key still held would miss it.
    /// </summary>
    private void Tap(Key key)
    {
        w.World.Input.SetKey(key, true);
        w.World.Input.SetKey(key, false);
        w.Step();
    }

    [Fact]
    public void Clicking_a_slot_then_pressing_a_key_binds_it_saves_it_and_shows_it()
    {
        OpenControls();
        // Horn already has H in position 0, so position 1 starts empty and shows the dash.
        var slot = Slot(Torq_Action.Horn, pad: false, 1);
        Assert.Equal("—", slot.label!.Value);
        w.Click(w.CenterOf(slot.button!));
        Assert.Same(slot, Panel.Waiting);
        Assert.Equal("Press a key…", slot.label.Value);

        Tap(Key.B);
        Assert.Null(Panel.Waiting);
        Assert.Equal(Key.B, Bindings.KeyOf(Torq_Action.Horn, 1));
        // The saved text lists both positions in order, the old H and then the new B, so binding
        // one slot leaves its neighbour alone.
        Assert.Contains("Horn:H,B:", w.Prefs.Store.GetString(Torq_Bindings.PrefsKey));
        Assert.Equal("B", slot.label.Value);
        Assert.Equal(Color.White, slot.label.Color);
        // The keys work the focus again once the slot has its key.
        Assert.True(EventSystem.For(w.World).Navigator.Enabled);
    }

    [Fact]
    public void A_key_shared_by_two_actions_shows_red_on_both_with_what_else_it_does()
    {
        OpenControls();
        w.Click(w.CenterOf(Slot(Torq_Action.Horn, false, 1).button!));
        // C already belongs to position 0 of the camera action, so giving it to the horn makes a
        // clash. The binding is kept and both labels turn red.
        Tap(Key.C);

        Assert.Equal(ControlsPanel.ConflictColor, Slot(Torq_Action.Horn, false, 1).label!.Color);
        Assert.Equal(ControlsPanel.ConflictColor, Slot(Torq_Action.Camera, false, 0).label!.Color);
        // Only the shared key is marked: the horn's H in position 0 stays white.
        Assert.Equal(Color.White, Slot(Torq_Action.Horn, false, 0).label!.Color);
        Assert.Equal("C also does Camera View", Panel.status!.Value);

        // Reset: every default back, nothing shared any more.
        var reset = Panel.GetComponentsInChildren<Button>().Single(b => b.Name == "Reset Button");
        w.Click(w.CenterOf(reset));
        Assert.Equal(Key.None, Bindings.KeyOf(Torq_Action.Horn, 1));
        Assert.Equal(Color.White, Slot(Torq_Action.Camera, false, 0).label!.Color);
        Assert.Equal("Pick a slot, then press the new key or button. Backspace clears it, Esc cancels.", Panel.status.Value);
    }

    [Fact]
    public void Escape_leaves_a_waiting_slot_as_it_was_and_backspace_empties_it()
    {
        OpenControls();
        // Pause is bound to Escape itself, which makes it the hard case: the key must cancel the
        // wait although it is also the slot's current value.
        var slot = Slot(Torq_Action.Pause, false, 0);
        w.Click(w.CenterOf(slot.button!));
        Tap(Key.Escape);
        Assert.Null(Panel.Waiting);
        Assert.Equal(Key.Escape, Bindings.KeyOf(Torq_Action.Pause, 0));
        // Escape went to the slot, not to the panel's close button.
        Assert.True(Panel.IsOpen);

        w.Click(w.CenterOf(slot.button!));
        Tap(Key.Backspace);
        // Pause has lost Escape by now, yet the Escape below still closes the panel, so closing
        // does not depend on that binding.
        Assert.Equal(Key.None, Bindings.KeyOf(Torq_Action.Pause, 0));
        Assert.Equal("—", slot.label!.Value);

        // With nothing waiting, Escape closes the controls screen and leaves the settings open.
        Tap(Key.Escape);
        Assert.False(Panel.IsOpen);
        Assert.True(w.View.IsOpen);
    }

    [Fact]
    public void A_gamepad_slot_takes_the_next_gamepad_control_and_walks_by_keys_alone()
    {
        OpenControls();
        var pad = w.World.Input.Gamepad;
        pad.Connected = true;
        // Keys alone: the focus starts on the first slot; Enter starts the wait on the focused slot.
        Tap(Key.Down);
        var navigator = EventSystem.For(w.World).Navigator;
        Assert.IsType<Button>(navigator.Focused);
        // The walk stops as soon as the wanted slot has the focus, and after six presses at the
        // latest, so a broken focus order fails the next check instead of looping forever.
        for (int i = 0; i < 6 && navigator.Focused != Slot(Torq_Action.Throttle, true, 1).button; i++) Tap(Key.Right);
        Assert.Same(Slot(Torq_Action.Throttle, true, 1).button, navigator.Focused);
        Tap(Key.Enter);
        Assert.Same(Slot(Torq_Action.Throttle, true, 1), Panel.Waiting);

        // The slot waits for a gamepad control, and a stick pushed to 0.9 counts as one: positive
        // RightY is bound as the right stick's down direction.
        pad.SetAxis(GamepadAxis.RightY, 0.9f);
        w.Step();
        Assert.Equal(GamepadControl.RightStickDown, Bindings.PadOf(Torq_Action.Throttle, 1));
        Assert.Equal("RS Down", Slot(Torq_Action.Throttle, true, 1).label!.Value);
    }

    [Fact]
    public void In_Persian_the_rows_read_from_the_right_with_Persian_names()
    {
        // The language is set before the panel opens, so the rows are built or refreshed in
        // Persian from the start.
        LocalizationManager.CurrentLanguage = "Persian";
        OpenControls();
        var name = Panel.actionNames[(int)Torq_Action.Horn];
        var key = Slot(Torq_Action.Horn, false, 0);
        Assert.Equal(TextAnchor.MiddleRight, name.Alignment);
        Assert.True(w.CenterOf(name).X > w.CenterOf(key.button!).X);
        Assert.Equal(LanguageFont.Translate("Controls.Action.Horn"), name.Value);
        Assert.Equal(LanguageFont.Translate("Keys.Space"), Slot(Torq_Action.Handbrake, false, 0).label!.Value);
        // Guards against a missing translation that would fall back to the English word on both
        // sides of the check above.
        Assert.NotEqual("Space", Slot(Torq_Action.Handbrake, false, 0).label!.Value);
    }
}
