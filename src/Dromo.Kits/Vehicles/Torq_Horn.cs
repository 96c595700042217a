using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The car's horn: sounds while the car's horn input is held, and a tap sounds a short toot of
/// at least <see cref="minimumSeconds"/>. When the car's saved "&lt;carName&gt;SirenAttached" is
/// true the siren clip sounds instead, looping while held.
/// </summary>
public sealed class Torq_Horn : Behaviour
{
    public const string SirenAttachedSuffix = "SirenAttached";

    public AudioClip? hornClip;
    /// <summary>The siren sound, given by the game from its properties asset.</summary>
    public AudioClip? sirenClip;
    public float volume = 1f;
    /// <summary>The shortest toot, however briefly the horn was pressed (game seconds).</summary>
    public float minimumSeconds = 0.25f;

    [NotCopied] private Torq_CarController? car;
    [NotCopied] private AudioSource? source;
    [NotCopied] private bool sounding;
    [NotCopied] private float soundedFor;

    public bool IsSounding => sounding;
    public AudioSource? Source => source;

    /// <summary>Whether the siren replaces the horn for this car now.</summary>
    public bool SirenAttached
    {
        get
        {
            var store = Prefs.Current;
            return store != null && sirenClip != null && store.GetBool(GameObject.Name + SirenAttachedSuffix, false);
        }
    }

    protected override void OnCreated()
    {
        car = GetComponentInParent<Torq_CarController>();
        source = Torq_AudioSources.Create(GameObject, "Horn", 5f, 150f, volume, hornClip, loop: false, playNow: false, destroyAfterFinished: false);
    }

    protected override void OnUpdate()
    {
        if (car == null || source == null) return;
        bool want = car.hornInput && (car.canControl || car.externallyDriven);
        if (sounding) soundedFor += GameObject.World.Time.DeltaTime;
        if (want && !sounding) Begin();
        else if (!want && sounding && soundedFor >= minimumSeconds) End();
    }

    protected override void OnHidden()
    {
        if (sounding) End();
    }

    private void Begin()
    {
        sounding = true;
        soundedFor = 0f;
        bool siren = SirenAttached;
        source!.Clip = siren ? sirenClip : hornClip;
        source.Loop = true;
        source.Play();
    }

    private void End()
    {
        sounding = false;
        source?.Stop();
    }
}
